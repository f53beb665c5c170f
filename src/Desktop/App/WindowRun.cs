using System.Diagnostics;
using Oarline.Platform;
using Raylib_cs;

namespace Oarline.Desktop;

/// <summary>
/// The game in a real window: raylib input (or a script), sound through raylib's audio device,
/// haptics as a nudge of the picture, real time. Runs until the window closes or --frames is done.
/// </summary>
public static class WindowRun
{
    /// <summary>Runs the game, or with <paramref name="start"/> another first scene (developer tools).</summary>
    public static int Run(DesktopOptions o, long startedTimestamp, Func<Engine, string> start = null)
    {
        var engine = new Engine();
        Engine.Current = engine;
        engine.Log.AddSink(ConsoleLog.Sink);
        var phases = new StartupPhases(startedTimestamp);
        // Checked first: without a display the window library crashes the process instead of failing.
        string fault = DisplayCheck.Problem();
        using var playerData = fault == null && start == null ? PlayerDataClaim.Take(o, engine.Log, out fault) : null;
        if (fault != null)
        {
            Console.Error.WriteLine("oarline: " + fault);
            return 1;
        }
        phases.Mark("checks");
        // The pictures and sounds are made while the window opens; the scene waits for them below.
        var warmUp = start == null ? ContentWarmUp.Start() : null;
        FontImages.PrepareAhead();
        var window = GameWindow.Open(o.WindowWidth, o.WindowHeight, engine.Log, vsync: !o.Uncapped, out var problem);
        phases.Mark("window");
        if (window == null)
        {
            Console.Error.WriteLine("oarline: " + problem);
            return 1;
        }
        // The window opens where the player left it (unless a size was asked for on the command line).
        string dataFolder = DataFolder.Resolve(o.DataDir);
        if (!o.WindowSizeGiven) window.Place(WindowPlacement.Load(dataFolder, engine.Log));
        var realTime = Stopwatch.StartNew();
        Func<double> clock = () => realTime.Elapsed.TotalSeconds;
        var nudge = new ScreenNudge(clock);
        DesktopRenderer renderer = null;
        RaylibAudioDevice audio = null;
        try
        {
            audio = new RaylibAudioDevice(engine.Log);
            engine.Audio.Device = audio;
            phases.Mark("audio");
            var raylibInput = new RaylibInput(window);
            engine.InputDevice = o.Script == null ? raylibInput : new WindowScriptInput(raylibInput, o.Script, () => engine.Time.frameCount);
            engine.Haptics.Device = nudge;
            renderer = new DesktopRenderer(window, nudge, clock, engine.Log);
            phases.Mark("renderer");
            if (o.ButtonMap) renderer.Ui.Buttons = new ButtonMap(Console.Out);
            if (o.ScreenshotPath != null) { renderer.ScreenshotFrame = o.Frames.Value; renderer.ScreenshotPath = o.ScreenshotPath; }

            var session = start == null ? ProofSession.For(o) : null;
            warmUp?.Join(engine.Log);
            phases.Mark("warmup");
            fault = start != null ? start(engine) : session != null ? session.Start(engine, engine.InputDevice, playerData, realClock: true) : GameStartup.Start(engine, o, playerData);
            phases.Mark("content");
            if (fault != null)
            {
                Console.Error.WriteLine("oarline: " + fault);
                return 1;
            }

            IClock hostClock = o.GameSpeed is int speed and > 1 ? new SpedUpClock(new RealClock(), speed) : new RealClock();
            var host = new GameHost(engine, session?.Clock(hostClock, engine) ?? hostClock) { Renderer = renderer };
            var release = new EndedSceneRelease(engine, renderer, audio);
            if (start == null) CrashRecording.Attach(host, o);
            var pause = new WindowPause(host, engine.Log, InRace, audio.Hold);
            int? limit = session?.FrameLimit ?? o.Frames;
            var profiler = o.Profile ? new FrameProfiler() : null;
            if (profiler != null && start == null) TapWatch.Attach(engine, profiler);
            using var levelWatch = start == null ? LevelFileWatch.For(o, engine.Log) : null;
            var showRequests = playerData?.HoldsFolder == true ? new ShowRequest(playerData.Folder) : null;
            int frames = 0;
            double firstFrameMs = -1, mainFirstFrameMs = -1;
            while (!window.ShouldClose && (limit == null || frames < limit) && session?.Done != true)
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
                    if (pause.Away) System.Threading.Thread.Sleep(50);
                    continue;
                }
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                host.RunFrame();
                release.AfterFrame();
                long a1 = GC.GetAllocatedBytesForCurrentThread();
                frames++;
                profiler?.Add(host.LastUpdateTicks, a1 - a0, realTime.Elapsed.TotalSeconds, System.Runtime.JitInfo.GetCompiledMethodCount(), Stopwatch.GetTimestamp() - f0);
                if (firstFrameMs < 0) { phases.Mark("first_frame"); firstFrameMs = SinceProcessStartMs(); mainFirstFrameMs = Stopwatch.GetElapsedTime(startedTimestamp).TotalMilliseconds; }
                pause.AfterFrame();
                session?.AfterFrame(engine);
                levelWatch?.Apply(engine);
                if (renderer.ScreenshotProblem != null)
                {
                    Console.Error.WriteLine("oarline: " + renderer.ScreenshotProblem);
                    return 1;
                }
            }
            if (o.ScreenshotPath != null && !renderer.ScreenshotSaved)
            {
                Console.Error.WriteLine($"oarline: the window closed before frame {o.Frames}; no screenshot was saved");
                return 1;
            }
            if (profiler != null)
            {
                Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "window: first_frame_ms={0:0} main_first_frame_ms={6:0} frame_ms_mean={1} draw_calls={2} drawn={3} particles={4} vsync={5}",
                    firstFrameMs, FrameMsMean(profiler), renderer.Scene.DrawCalls,
                    renderer.Scene.Drawn, renderer.Scene.Particles, o.Uncapped ? "off" : "on", mainFirstFrameMs));
                // A frame past one and a half refreshes at 60 Hz certainly missed one.
                var (longestOneOff, over) = profiler.LongFrames(1.5 * 1000.0 / 60.0);
                Console.WriteLine(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "window: longest_oneoff_frame_ms={0:0.0} frames_over_25ms={1} of {2}", longestOneOff, over, profiler.Count));
                Console.WriteLine(phases.Line());
                Console.WriteLine(profiler.Line());
            }
            return session != null ? session.Finish(engine, frames, Console.Out, Console.Error) : 0;
        }
        finally
        {
            if (!o.WindowSizeGiven && playerData?.MayWrite != false && window.CurrentPlace() is { } place) WindowPlacement.Save(dataFolder, place, engine.Log);
            engine.Audio.Device = null;
            audio?.Dispose();
            renderer?.Dispose();
            window.Dispose();
        }
    }

    /// <summary>The steady frames' mean of the whole frame, drawing included; "unsettled" when the run had none.</summary>
    static string FrameMsMean(FrameProfiler profiler)
    {
        var s = profiler.Summarise();
        return s.Settled ? s.FrameMsMean.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) : "unsettled";
    }

    static bool InRace() => Orvane.Bootstrap.fsm?.State != null && Orvane.Bootstrap.GetCurrentGamestate() == Orvane.EGamestate.Game;

    /// <summary>Wall-clock milliseconds since the operating system started this process (runtime start-up included).</summary>
    static double SinceProcessStartMs()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }
}
