using Raylib_cs;

namespace Oarline.Devices.Window;

/// <summary>
/// The program's window: opened at the size asked for, then placed by <see cref="Place"/> (the
/// player's last place, monitor and fullscreen, else 9:16 at nine tenths of the monitor's usable
/// height), resizable, high-DPI aware, paced by vsync at the refresh rate of the monitor it is on
/// (capped there too, where the driver gives no vsync). Multisampling is asked for and dropped if
/// the display refuses it. Each frame it works out the game viewport (the letterboxed rectangle,
/// in framebuffer pixels) that input and drawing share, and toggles fullscreen on F11 or Alt+Enter.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Oarline";

    /// <summary>This frame's framebuffer, viewport and cursor scale.</summary>
    public WindowMetrics Metrics { get; private set; }
    /// <summary>The game viewport in framebuffer pixels (origin top left).</summary>
    public PixelRect Viewport => Metrics.Viewport;
    public int FramebufferWidth => Metrics.FramebufferWidth;
    public int FramebufferHeight => Metrics.FramebufferHeight;
    public bool Multisampled { get; private set; }

    // Keys pressed since the last frame, from raylib's queue: a press and its release that both
    // fall between two frames (a quick tap, or a tool's key event) leave no trace in the key
    // states raylib compares, but stay in the queue.
    readonly bool[] pressed = new bool[512];
    readonly List<int> pressedList = new(16);

    readonly Log log;
    bool vsync;
    int frameRate, framesToRateCheck;
    bool altEnter;
    // Where the window comes back to from fullscreen, and is kept as while it is fullscreen.
    WindowRect? windowed;

    /// <summary>Frames between two looks at which monitor the window is on (its refresh rate sets the cap).</summary>
    const int RateCheckFrames = 60;
    const int FallbackRate = 60;

    GameWindow(Log log) => this.log = log;

    /// <summary>Opens the window, or returns null with the reason when the system cannot give one.</summary>
    public static GameWindow Open(int width, int height, Log log, bool vsync, out string problem)
    {
        problem = null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        var w = new GameWindow(log) { vsync = vsync };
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
        w.FollowMonitorRate();
        w.Refresh();
        return w;
    }

    /// <summary>
    /// Moves and sizes the window to the player's last place on the monitor it was on (the primary
    /// one if that monitor is gone), or the default for the monitor, and makes it fullscreen again
    /// if it was.
    /// </summary>
    public void Place(WindowRect? saved)
    {
        int monitor = saved == null ? Raylib.GetCurrentMonitor() : WindowPlacement.PickMonitor(saved, MonitorNames());
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return; // no monitor to measure: keep the size asked for
        var origin = Raylib.GetMonitorPosition(monitor);
        var r = WindowPlacement.Choose(saved, mw, mh);
        Raylib.SetWindowSize(r.Width, r.Height);
        Raylib.SetWindowPosition((int)origin.X + r.X, (int)origin.Y + r.Y);
        windowed = r with { Fullscreen = false };
        Refresh();
        if (saved?.Fullscreen == true && !IsFullscreen) ToggleFullscreen();
        FollowMonitorRate();
    }

    static string[] MonitorNames()
    {
        var names = new string[Math.Max(0, Raylib.GetMonitorCount())];
        for (int i = 0; i < names.Length; i++) names[i] = Raylib.GetMonitorName_(i) ?? "";
        return names;
    }

    static bool IsFullscreen => Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// What to keep of the window now: its place on its monitor, whether it is fullscreen (then the
    /// place it comes back to) and the monitor; null while it is maximised or minimised (nothing to keep).
    /// </summary>
    public WindowRect? CurrentPlace()
    {
        if (Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized()) return null;
        int monitor = Raylib.GetCurrentMonitor();
        string name = Raylib.GetMonitorName_(monitor);
        if (IsFullscreen) return windowed is { } w0 ? w0 with { Fullscreen = true, Monitor = monitor, MonitorName = name } : null;
        var origin = Raylib.GetMonitorPosition(monitor);
        var p = Raylib.GetWindowPosition();
        var (w, h) = Metrics.WindowSize;
        return new WindowRect((int)(p.X - origin.X), (int)(p.Y - origin.Y), w, h, false, monitor, name);
    }

    /// <summary>Paces the frames at the refresh rate of the monitor the window is on (none with --uncapped).</summary>
    void FollowMonitorRate()
    {
        framesToRateCheck = RateCheckFrames;
        if (!vsync) { if (frameRate != 0) Raylib.SetTargetFPS(0); frameRate = 0; return; }
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (rate <= 0 || rate > 1000) rate = FallbackRate;
        if (rate == frameRate) return;
        frameRate = rate;
        Raylib.SetTargetFPS(rate);
        log?.Info($"Frame rate follows the monitor: {rate} Hz");
    }

    /// <summary>The frame rate the window is paced at (0: uncapped).</summary>
    public int FrameRate => frameRate;

    /// <summary>Start of a frame: this frame's key presses, the fullscreen toggle and the window's size now.</summary>
    public void BeginFrame()
    {
        for (int i = 0; i < pressedList.Count; i++) pressed[pressedList[i]] = false;
        pressedList.Clear();
        for (int k = Raylib.GetKeyPressed(); k > 0; k = Raylib.GetKeyPressed())
            if (k < pressed.Length && !pressed[k]) { pressed[k] = true; pressedList.Add(k); }
        altEnter = false;
        // Held now, or pressed since the last frame (a chord typed quicker than a frame).
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
            || WasPressed(KeyboardKey.LeftAlt) || WasPressed(KeyboardKey.RightAlt);
        if (alt && (WasPressed(KeyboardKey.Enter) || WasPressed(KeyboardKey.KpEnter))) altEnter = true;
        if (altEnter || WasPressed(KeyboardKey.F11)) ToggleFullscreen();
        if (--framesToRateCheck <= 0) FollowMonitorRate();
        Refresh();
    }

    // Borderless over the whole monitor rather than a video-mode switch: it leaves the desktop's
    // resolution alone and comes back in one press with or without a window manager.
    void ToggleFullscreen()
    {
        if (!IsFullscreen && CurrentPlace() is { } place) windowed = place;
        Raylib.ToggleBorderlessWindowed();
        framesToRateCheck = 1;
    }

    /// <summary>
    /// Whether the key went down since the last frame (held down over frames or tapped between
    /// two). The Enter of an Alt+Enter belongs to the window, not to the game.
    /// </summary>
    public bool WasPressed(KeyboardKey key)
    {
        if (altEnter && key is KeyboardKey.Enter or KeyboardKey.KpEnter) return false;
        return ((int)key < pressed.Length && pressed[(int)key]) || Raylib.IsKeyPressed(key);
    }

    void Refresh()
    {
        // raylib scales the mouse by its own start-up guess of the DPI; the cursor scale is ours.
        Raylib.SetMouseScale(1f, 1f);
        Raylib.SetMouseOffset(0, 0);
        Metrics = WindowMetrics.Measure(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(),
            Raylib.GetWindowScaleDPI(), WindowMetrics.CursorInPoints);
    }

    public bool ShouldClose => Raylib.WindowShouldClose();

    public bool Minimised => Raylib.IsWindowMinimized();
    public bool Focused => Raylib.IsWindowFocused();

    public void Dispose()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
