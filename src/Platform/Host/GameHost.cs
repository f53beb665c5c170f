using System.Diagnostics;

namespace Oarline.Platform.Host;

/// <summary>
/// Steps an engine one frame at a time in the fixed order: input, first-frame work, fixed steps
/// (updates, then triggers), updates, routines, tweens, late updates, drawing, end-of-frame
/// routines, destruction and a pending scene load.
/// </summary>
public class GameHost
{
    public readonly Engine Engine;
    public IClock Clock;
    public IRenderer Renderer = new NullRenderer();

    /// <summary>
    /// While set, frames only draw: no input, no game work, and time stands still (the clock's
    /// time is let go, so nothing jumps on the way back). A window host sets it while the window
    /// is away, the way a phone pauses an app in the background.
    /// </summary>
    public bool Paused;

    /// <summary>Ticks of the last frame's work without drawing (for the profile line).</summary>
    public long LastUpdateTicks { get; private set; }

    public GameHost(Engine engine, IClock clock)
    {
        Engine = engine;
        Clock = clock;
    }

    public void RunFrame()
    {
        var e = Engine;
        Engine.Current = e;
        long t0 = Stopwatch.GetTimestamp();
        var time = e.Time;
        if (Paused)
        {
            Clock.NextDelta();
            Renderer.Render(e);
            LastUpdateTicks = 0;
            return;
        }
        time.BeginFrame(Clock.NextDelta());
        e.InputDevice.Poll(e.InputFrame);

        e.Scenes.RunStarts();

        time.fixedAccumulator += time.deltaTime;
        int steps = 0;
        while (time.fixedAccumulator >= GameTime.FixedStep - 1e-6f && steps < 8)
        {
            time.fixedAccumulator -= GameTime.FixedStep;
            time.inFixedStep = true;
            try
            {
                e.Scenes.RunFixedUpdate();
                long began = AllocationWatch.Now();
                e.Physics.Step();
                e.AllocationWatch?.Charge(began, "trigger world");
            }
            finally { time.inFixedStep = false; }
            time.fixedTime += GameTime.FixedStep;
            steps++;
        }
        if (steps == 8) time.fixedAccumulator = 0f;

        e.Scenes.RunUpdate();
        var watch = e.AllocationWatch;
        long at = AllocationWatch.Now();
        // Held game time holds the routines' real-time waits too: they count the game's moments, not a menu's.
        e.Routines.Tick(time.deltaTime, time.holdGameTime ? 0f : time.unscaledDeltaTime);
        watch?.Charge(at, "routines");
        at = AllocationWatch.Now();
        e.Delays.Tick(time.unscaledDeltaTime, e.Log);
        watch?.Charge(at, "delayed actions");
        at = AllocationWatch.Now();
        e.Tweens.Tick(time.deltaTime, time.unscaledDeltaTime);
        watch?.Charge(at, "tweens");
        e.Scenes.RunLateUpdate();
        at = AllocationWatch.Now();
        e.Audio.Tick(time.unscaledDeltaTime);
        watch?.Charge(at, "audio");
        long t1 = Stopwatch.GetTimestamp();

        Renderer.Render(e);

        long t2 = Stopwatch.GetTimestamp();
        at = AllocationWatch.Now();
        e.Routines.EndOfFrame();
        watch?.Charge(at, "end-of-frame routines");
        e.Scenes.TickDelayedDestroys(time.deltaTime);
        e.Scenes.ProcessDestroyQueue();
        e.Scenes.ProcessPendingLoad();
        long t3 = Stopwatch.GetTimestamp();
        LastUpdateTicks = (t1 - t0) + (t3 - t2);
    }

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) RunFrame();
    }

    /// <summary>Runs frames until the condition holds; false if it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }
}
