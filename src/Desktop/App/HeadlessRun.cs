using System.Diagnostics;

namespace Oarline.Desktop;

/// <summary>The same game on the headless host: no window, sound or haptics, a fixed 1/60 s step, scripted input.</summary>
public static class HeadlessRun
{
    /// <param name="session">The bot, recording or replay of the run; by default the one the options ask for.</param>
    public static int Run(DesktopOptions o, ProofSession session = null)
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.Log.AddSink(ConsoleLog.Sink);
        if (o.Script != null) host.Script.AddRange(o.Script);
        // Keys and a scripted pad play through the game's controls, as in a window.
        var controls = new PlayControls(host.Script);
        engine.InputDevice = controls;
        using var playerData = DesktopStartup.Claim(o, engine.Log, out string fault);
        session ??= ProofSession.For(o);
        fault ??= session != null ? session.Start(engine, controls, playerData, realClock: false) : DesktopStartup.Start(engine, o, playerData);
        if (fault != null)
        {
            Console.Error.WriteLine("oarline: " + fault);
            return 1;
        }
        if (session != null) host.Clock = session.Clock(host.Clock, engine);
        CrashRecording.Attach(host, o);
        int? limit = session?.FrameLimit ?? o.Frames;
        if (limit == null && o.Games == null) engine.Log.Info("Running headless until stopped (--frames N stops after N frames).");

        var profiler = o.Profile ? new FrameProfiler() : null;
        if (profiler != null) TapWatch.Attach(engine, profiler);
        using var levelWatch = LevelFileWatch.For(o, engine.Log);
        long began = Stopwatch.GetTimestamp();
        var pace = o.PaceClaim ? new ClaimPace() : null;
        var stop = new StopFlag();
        Console.CancelKeyPress += stop.OnCancel;
        // A system shutting down asks the same way: the run ends after its frame, and a save that failed gets its last try.
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, stop.OnSignal);
        int frames = 0;
        while (!stop.Stopped && (limit == null || frames < limit) && session?.Done != true)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            if (o.SaveEachFrame) SaveEachFrame.Step();
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            frames++;
            profiler?.Add(host.LastUpdateTicks, a1 - a0, Stopwatch.GetElapsedTime(began).TotalSeconds, System.Runtime.JitInfo.GetCompiledMethodCount());
            session?.AfterFrame(engine);
            pace?.AfterFrame(engine);
            levelWatch?.Apply(engine);
        }
        Console.CancelKeyPress -= stop.OnCancel;
        if (profiler != null) Console.WriteLine(profiler.Line());
        return session != null ? session.Finish(engine, frames, Console.Out, Console.Error) : 0;
    }
}

/// <summary>Ctrl+C (or SIGTERM) ends the loop after the current frame instead of killing the process mid-save.</summary>
sealed class StopFlag
{
    public volatile bool Stopped;

    public void OnCancel(object sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        Stopped = true;
    }

    public void OnSignal(System.Runtime.InteropServices.PosixSignalContext context)
    {
        context.Cancel = true;
        Stopped = true;
    }
}
