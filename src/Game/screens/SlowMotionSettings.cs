/// <summary>The tutorial's slow motion; the values are chosen in Tuning.</summary>
public sealed class SlowMotionSettings
{
    /// <summary>The time scale while the prompt waits.</summary>
    public float slowScale = 0.1f;
    /// <summary>Seconds of scaled time of each ramp (down and back up).</summary>
    public float rampTime = 0.25f;
    /// <summary>Real seconds after the slow-down before the game lets go for the player.</summary>
    public float forceReleaseSeconds = 1f;
}
