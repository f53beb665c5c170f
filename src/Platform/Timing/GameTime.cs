namespace Oarline.Platform.Timing;

/// <summary>
/// Frame time of one engine: scaled and real deltas, the global time scale and the fixed step.
/// The host feeds it; game code reads it through <see cref="Time"/>.
/// </summary>
public sealed class GameTime
{
    internal const float FixedStep = 0.02f;

    /// <summary>Longest real delta one frame may advance: a dragged window or a debugger stop never jumps the race.</summary>
    internal float MaxFrameDelta = 0.1f;

    public float timeScale = 1f;
    /// <summary>
    /// While set, the game's time stands still whatever the time scale: the scaled delta is 0 and
    /// no fixed step runs, so the world, its tweens and its timed routines wait (their real-time
    /// waits too). Real time goes on, and so does everything that runs on it (a pause menu, its
    /// real-time tweens, its sounds).
    /// </summary>
    public bool holdGameTime;
    internal float deltaTime { get; set; }
    public float unscaledDeltaTime { get; internal set; }
    public float time { get; internal set; }
    public float unscaledTime { get; internal set; }
    public double realtimeSinceStartup { get; internal set; }
    public int frameCount { get; internal set; }
    internal float fixedDeltaTime => FixedStep;
    internal float fixedTime { get; set; }
    internal bool inFixedStep { get; set; }

    internal float fixedAccumulator;

    internal void BeginFrame(double realDelta)
    {
        float d = (float)Math.Clamp(realDelta, 0, MaxFrameDelta);
        realtimeSinceStartup += realDelta;
        unscaledDeltaTime = d;
        unscaledTime += d;
        deltaTime = holdGameTime ? 0f : d * Math.Max(0f, timeScale);
        time += deltaTime;
        frameCount++;
    }
}
