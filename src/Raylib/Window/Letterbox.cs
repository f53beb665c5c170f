namespace Oarline.Devices.Window;

/// <summary>A rectangle of window pixels, origin at the top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>
/// Where the game's portrait viewport sits in the window. A window close to 9:16 is used whole;
/// one whose shape is far from it gets the largest 9:16 rectangle, centred, with bars beside or
/// above and below it.
/// </summary>
public static class Letterbox
{
    public const float PortraitAspect = 9f / 16f;
    /// <summary>How far (relative) the window's aspect may stray from 9:16 before bars appear.</summary>
    public const float Tolerance = 0.04f;

    public static PixelRect Fit(int windowWidth, int windowHeight, float aspect = PortraitAspect, float tolerance = Tolerance)
    {
        // A minimised window reports 0×0: keep a one-pixel viewport rather than dividing by zero.
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        float windowAspect = (float)w / h;
        if (MathF.Abs(windowAspect / aspect - 1f) <= tolerance) return new PixelRect(0, 0, w, h);
        if (windowAspect > aspect)
        {
            // Too wide: bars at the sides.
            int vw = Math.Clamp((int)MathF.Round(h * aspect), 1, w);
            return new PixelRect((w - vw) / 2, 0, vw, h);
        }
        int vh = Math.Clamp((int)MathF.Round(w / aspect), 1, h);
        return new PixelRect(0, (h - vh) / 2, w, vh);
    }

    /// <summary>
    /// A window point (pixels, origin top left) as a point of the game viewport (pixels, origin
    /// bottom left). Points in the bars are clamped to the viewport's edge.
    /// </summary>
    public static System.Numerics.Vector2 WindowToViewport(float x, float y, PixelRect viewport)
    {
        float vx = Math.Clamp(x - viewport.X, 0f, viewport.Width);
        float vy = Math.Clamp(y - viewport.Y, 0f, viewport.Height);
        return new System.Numerics.Vector2(vx, viewport.Height - vy);
    }
}
