using System.Numerics;
using Oarline.Platform;
using Raylib_cs;

namespace Oarline.Desktop;

/// <summary>
/// The program's window: opened at the size asked for, then placed by <see cref="Place"/> (the
/// player's last place, else 9:16 at nine tenths of the monitor's usable height), resizable,
/// high-DPI aware, 60 fps with
/// vsync where the driver gives it. Multisampling is asked for and dropped if the display refuses
/// it. Each frame it works out the game viewport (the letterboxed rectangle, in framebuffer
/// pixels) that input and drawing share, and toggles fullscreen on F11.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Oarline";

    /// <summary>The game viewport in framebuffer pixels (origin top left).</summary>
    public PixelRect Viewport { get; private set; }
    public int FramebufferWidth { get; private set; }
    public int FramebufferHeight { get; private set; }
    /// <summary>Framebuffer pixels per unit of raylib's window coordinates (mouse positions).</summary>
    public Vector2 PointerScale { get; private set; } = Vector2.One;
    public bool Multisampled { get; private set; }

    readonly Log log;

    GameWindow(Log log) => this.log = log;

    /// <summary>Opens the window, or returns null with the reason when the system cannot give one.</summary>
    public static GameWindow Open(int width, int height, Log log, bool vsync, out string problem)
    {
        problem = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        var w = new GameWindow(log);
        // A virtual X server may refuse a multisampled visual: then open a plain window.
        Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, Title);
        w.Multisampled = Raylib.IsWindowReady();
        if (!Raylib.IsWindowReady())
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, Title);
        }
        if (!Raylib.IsWindowReady())
        {
            problem = "could not open a window (is a display available? --headless runs without one)";
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to closing the window
        Raylib.SetWindowMinSize(90, 160);
        WindowIcon.Set();
        Raylib.SetTargetFPS(vsync ? 60 : 0);
        w.Refresh();
        return w;
    }

    /// <summary>Moves and sizes the window to the player's last place or the default for this monitor.</summary>
    public void Place(WindowRect? saved)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return; // no monitor to measure: keep the size asked for
        var origin = Raylib.GetMonitorPosition(monitor);
        var r = WindowPlacement.Choose(saved, mw, mh);
        Raylib.SetWindowSize(r.Width, r.Height);
        Raylib.SetWindowPosition((int)origin.X + r.X, (int)origin.Y + r.Y);
        Refresh();
    }

    /// <summary>The window's place on its monitor now, or null while it is fullscreen, maximised or minimised (nothing to keep).</summary>
    public WindowRect? CurrentPlace()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized())
            return null;
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var p = Raylib.GetWindowPosition();
        return new WindowRect((int)(p.X - origin.X), (int)(p.Y - origin.Y), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Start of a frame: fullscreen toggle and the viewport for this frame's size.</summary>
    public void BeginFrame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        Refresh();
    }

    void Refresh()
    {
        int fw = Raylib.GetRenderWidth(), fh = Raylib.GetRenderHeight();
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (fw <= 0 || fh <= 0)
        {
            var dpi = Raylib.GetWindowScaleDPI();
            fw = (int)(sw * dpi.X); fh = (int)(sh * dpi.Y);
        }
        FramebufferWidth = Math.Max(1, fw);
        FramebufferHeight = Math.Max(1, fh);
        PointerScale = new Vector2(sw > 0 ? (float)FramebufferWidth / sw : 1f, sh > 0 ? (float)FramebufferHeight / sh : 1f);
        Viewport = Letterbox.Fit(FramebufferWidth, FramebufferHeight);
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    bool hadFocus;

    /// <summary>
    /// Minimised, or focus gone to another window after the window once had it (a display with
    /// no window manager may never give focus; the game must not wait for it there).
    /// </summary>
    public bool Away
    {
        get
        {
            if (Raylib.IsWindowMinimized()) return true;
            bool focused = Raylib.IsWindowFocused();
            if (focused) hadFocus = true;
            return hadFocus && !focused;
        }
    }

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
