namespace Oarline.Platform.Timing;

/// <summary>Game-code view of the current engine's time.</summary>
public static class Time
{
    static GameTime T => Engine.Current.Time;
    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public static float deltaTime => T.inFixedStep ? T.fixedDeltaTime : T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float timeScale { get => T.timeScale; set => T.timeScale = value; }
    /// <summary>Game time stands still while set (see <see cref="GameTime.holdGameTime"/>).</summary>
    public static bool holdGameTime { get => T.holdGameTime; set => T.holdGameTime = value; }
    public static float time => T.time;
    public static int frameCount => T.frameCount;
    public static float fixedDeltaTime => T.fixedDeltaTime;
}
