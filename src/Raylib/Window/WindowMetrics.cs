using System.Numerics;

namespace Oarline.Devices.Window;

/// <summary>
/// The window's size this frame as drawing and input must use it: the framebuffer in pixels, the
/// game viewport inside it, and how a cursor position (in the window system's coordinates) becomes
/// a framebuffer pixel.
///
/// The cursor scale is not taken from the window library's idea of the window's size. raylib keeps
/// the size it was asked for until the window system reports another, and guesses a DPI factor at
/// start-up from the asked size against the framebuffer it got: a window manager that shrinks a
/// window too tall for the screen (960 asked, 743 given on a 768-pixel laptop) or a desktop scaled
/// by 1.5 made every press land 1.3 or 0.67 times its distance from the corner. On X11 and Windows
/// the cursor and the framebuffer are both in pixels, always; only where the system counts the
/// window in points (macOS) are they apart, by the content scale.
/// </summary>
public readonly record struct WindowMetrics(int FramebufferWidth, int FramebufferHeight, Vector2 CursorScale, PixelRect Viewport)
{
    /// <summary>Whether this system reports the cursor in points rather than framebuffer pixels.</summary>
    public static bool CursorInPoints => OperatingSystem.IsMacOS();

    /// <param name="renderWidth">The framebuffer as the window library reports it (0 while it has none).</param>
    /// <param name="screenWidth">The window's size in the system's coordinates, only for a framebuffer of 0.</param>
    /// <param name="contentScale">The window's content scale (DPI factor).</param>
    /// <param name="cursorInPoints">See <see cref="CursorInPoints"/>.</param>
    public static WindowMetrics Measure(int renderWidth, int renderHeight, int screenWidth, int screenHeight, Vector2 contentScale, bool cursorInPoints)
    {
        var scale = cursorInPoints ? Sane(contentScale) : Vector2.One;
        int fw = renderWidth, fh = renderHeight;
        if (fw <= 0 || fh <= 0) { fw = (int)(screenWidth * scale.X); fh = (int)(screenHeight * scale.Y); }
        fw = Math.Max(1, fw);
        fh = Math.Max(1, fh);
        return new WindowMetrics(fw, fh, scale, Letterbox.Fit(fw, fh));
    }

    /// <summary>A cursor position (origin top left, the system's coordinates) as a viewport pixel (origin bottom left).</summary>
    public Vector2 CursorToViewport(Vector2 cursor) => Letterbox.WindowToViewport(cursor.X * CursorScale.X, cursor.Y * CursorScale.Y, Viewport);

    /// <summary>The window's size in the system's coordinates (what a saved window size means).</summary>
    public (int width, int height) WindowSize => ((int)MathF.Round(FramebufferWidth / CursorScale.X), (int)MathF.Round(FramebufferHeight / CursorScale.Y));

    static Vector2 Sane(Vector2 s) => new(s.X is > 0.1f and < 16f ? s.X : 1f, s.Y is > 0.1f and < 16f ? s.Y : 1f);
}
