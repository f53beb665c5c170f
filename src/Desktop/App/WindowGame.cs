using System.Diagnostics;
using System.Globalization;

namespace Oarline.Desktop;

/// <summary>
/// One game in an open window: its devices and host composed once, then run frame by frame
/// (pausing while the window is away), then reported on. Disposing saves the window's place and
/// closes the devices.
/// </summary>
sealed class WindowGame : IDisposable
{
    readonly DesktopOptions o;
    readonly Engine engine;
    readonly GameWindow window;
    readonly PlayerDataClaim playerData;
    readonly StartupPhases phases;
    readonly long startedTimestamp;
    readonly string dataFolder;
    readonly Stopwatch realTime;
    DesktopRenderer renderer;
    RaylibAudioDevice audio;
    ProofSession session;
    GameHost host;
    EndedSceneRelease release;
    WindowPause pause;
    FrameProfiler profiler;
    LevelFileWatch levelWatch;
    ShowRequest showRequests;
    int? limit;
    int frames;
    double firstFrameMs = -1, mainFirstFrameMs = -1;

    public WindowGame(DesktopOptions o, Engine engine, GameWindow window, PlayerDataClaim playerData, StartupPhases phases, long startedTimestamp)
    {
        this.o = o;
        this.engine = engine;
        this.window = window;
        this.playerData = playerData;
        this.phases = phases;
        this.startedTimestamp = startedTimestamp;
        // The window opens where the player left it (unless a size was asked for on the command line).
        dataFolder = DataFolder.Resolve(o.DataDir);
        if (!o.WindowSizeGiven) window.Place(WindowPlacement.Load(dataFolder, engine.Log));
        realTime = Stopwatch.StartNew();
    }

    /// <summary>Opens the devices and starts the game (or the tool's scene); null, or one line naming what failed.</summary>
    public string Compose(ContentWarmUp warmUp, Func<Engine, string> start)
    {
        Func<double> clock = () => realTime.Elapsed.TotalSeconds;
        var nudge = new ScreenNudge(clock);
        // The sound device opens on a worker while the drawing is set up.
        RaylibAudioDevice.OpenAhead();
        var raylibInput = new RaylibInput(window);
        // Keys and a pad play through the game's controls, over the mouse (or a script's pointer).
        engine.InputDevice = new PlayControls(o.Script == null ? raylibInput : new WindowScriptInput(raylibInput, o.Script, () => engine.Time.frameCount));
        engine.Haptics.Device = nudge;
        renderer = new DesktopRenderer(window, nudge, clock, engine.Log);
        phases.Mark("renderer");
        audio = new RaylibAudioDevice(engine.Log);
        engine.Audio.Device = audio;
        if (!audio.Ready) PlayerNotices.Post(PlayerNotices.SoundTopic, PlayerNotices.NoSound);
        phases.Mark("audio");
        renderer.Ui.SignInk = UiWidgets.Ink;
        renderer.Ui.SignFill = UiWidgets.White;
        if (o.ButtonMap) renderer.Ui.Buttons = new ButtonMap(Console.Out, ScreenName);
        if (o.ScreenshotPath != null) { renderer.ScreenshotFrame = o.Frames.Value; renderer.ScreenshotPath = o.ScreenshotPath; }

        session = start == null ? ProofSession.For(o) : null;
        warmUp?.Join(engine.Log);
        phases.Mark("warmup");
        string fault = start != null ? start(engine)
            : session != null ? session.Start(engine, engine.InputDevice, playerData, realClock: true)
            : warmUp?.StartedScene == true ? warmUp.SceneFault
            : DesktopStartup.Start(engine, o, playerData);
        phases.Mark("content");
        if (fault != null) return fault;
        // The scene built while the window opened put the notices on the board before the sound device was tried.
        if (warmUp?.StartedScene == true) PlayerNotices.ShowOn(engine.Notices, more: true);

        IClock hostClock = o.GameSpeed is int speed and > 1 ? new SpedUpClock(new RealClock(), speed) : new RealClock();
        host = new GameHost(engine, session?.Clock(hostClock, engine) ?? hostClock) { Renderer = renderer };
        release = new EndedSceneRelease(engine, renderer, audio);
        if (start == null) CrashRecording.Attach(host, o);
        pause = new WindowPause(host, engine.Log, InRace, audio.Hold);
        limit = session?.FrameLimit ?? o.Frames;
        profiler = o.Profile ? new FrameProfiler() : null;
        if (profiler != null && start == null) TapWatch.Attach(engine, profiler);
        levelWatch = start == null ? LevelFileWatch.For(o, engine.Log) : null;
        showRequests = playerData?.HoldsFolder == true ? new ShowRequest(playerData.Folder) : null;
        return null;
    }

    /// <summary>Runs frames until the window closes or the run is done; null, or one line naming what failed.</summary>
    public string Loop()
    {
        while (!window.ShouldClose && (limit == null || frames < limit) && session?.Done != true)
        {
            if (Frame() && renderer.ScreenshotProblem != null) return renderer.ScreenshotProblem;
        }
        if (o.ScreenshotPath != null && !renderer.ScreenshotSaved) return $"the window closed before frame {o.Frames}; no screenshot was saved";
        return null;
    }

    /// <summary>One frame; false when the game stood paused.</summary>
    bool Frame()
    {
        long f0 = Stopwatch.GetTimestamp();
        window.BeginFrame();
        if (showRequests?.Asked() == true) ShowRequest.BringToFront(engine.Log);
        pause.Update(window.Minimised, window.Focused, realTime.Elapsed.TotalSeconds);
        renderer.Sign = pause.Sign(realTime.Elapsed.TotalSeconds);
        if (host.Paused)
        {
            // Drawn still with its sign (a window that is shown again must not show garbage); slowly while away.
            host.RunFrame();
            if (pause.Away) Thread.Sleep(50);
            return false;
        }
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrame();
        release.AfterFrame();
        UploadAhead();
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        frames++;
        profiler?.Add(host.LastUpdateTicks, a1 - a0, realTime.Elapsed.TotalSeconds, System.Runtime.JitInfo.GetCompiledMethodCount(), Stopwatch.GetTimestamp() - f0);
        if (firstFrameMs < 0) FirstFrameShown();
        pause.AfterFrame();
        session?.AfterFrame(engine);
        levelWatch?.Apply(engine);
        return true;
    }

    /// <summary>Notes when the player first saw the game: in the log of every run (a player's launch has no --profile).</summary>
    void FirstFrameShown()
    {
        // Merges made ahead that the first frame did not take are for meshes it did not draw.
        MergedAhead.Clear();
        phases.Mark("first_frame");
        firstFrameMs = SinceProcessStartMs();
        mainFirstFrameMs = Stopwatch.GetElapsedTime(startedTimestamp).TotalMilliseconds;
        engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "First frame shown {0:0} ms after the process started ({1})", firstFrameMs, phases.Line()));
    }

    /// <summary>A few meshes of the river made ahead a frame, into video memory before the restart draws them.</summary>
    void UploadAhead()
    {
        for (int i = 0; i < MeshesAheadPerFrame && LevelAssets.NextToUpload() is { } mesh; i++) renderer.Scene.Meshes.Get(mesh);
    }

    const int MeshesAheadPerFrame = 2;

    /// <summary>Prints the profile (with --profile) and the recording's end; returns the exit code.</summary>
    public int Report()
    {
        if (profiler != null)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "window: first_frame_ms={0:0} main_first_frame_ms={6:0} frame_ms_mean={1} draw_calls={2} drawn={3} particles={4} vsync={5}",
                firstFrameMs, FrameMsMean(profiler), renderer.Scene.DrawCalls,
                renderer.Scene.Drawn, renderer.Scene.Particles, o.Uncapped ? "off" : "on", mainFirstFrameMs));
            // A frame past one and a half refreshes at 60 Hz certainly missed one.
            var (longestOneOff, over) = profiler.LongFrames(1.5 * 1000.0 / 60.0);
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "window: longest_oneoff_frame_ms={0:0.0} frames_over_25ms={1} of {2}", longestOneOff, over, profiler.Count));
            Console.WriteLine(phases.Line());
            Console.WriteLine(profiler.Line());
        }
        return session != null ? session.Finish(engine, frames, Console.Out, Console.Error) : 0;
    }

    public void Dispose()
    {
        levelWatch?.Dispose();
        if (!o.WindowSizeGiven && playerData?.MayWrite != false && window.CurrentPlace() is { } place) WindowPlacement.Save(dataFolder, place, engine.Log);
        engine.Audio.Device = null;
        audio?.Dispose();
        renderer?.Dispose();
        window.Dispose();
    }

    /// <summary>The steady frames' mean of the whole frame, drawing included; "unsettled" when the run had none.</summary>
    static string FrameMsMean(FrameProfiler profiler)
    {
        var s = profiler.Summarise();
        return s.Settled ? s.FrameMsMean.ToString("0.00", CultureInfo.InvariantCulture) : "unsettled";
    }

    static bool InRace() => Orvane.Bootstrap.fsm?.State != null && Orvane.Bootstrap.GetCurrentGamestate() == Orvane.EGamestate.Game;

    /// <summary>The game's state, as the button map names the screen ("none" before the first scene).</summary>
    static string ScreenName() => Orvane.Bootstrap.fsm?.State != null ? Orvane.Bootstrap.GetCurrentGamestate().ToString() : "none";

    /// <summary>Wall-clock milliseconds since the operating system started this process (runtime start-up included).</summary>
    static double SinceProcessStartMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
