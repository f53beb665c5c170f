namespace Oarline.Platform.Haptics;

/// <summary>Keeps every pulse with the engine's real time at which it came, in order (headless runs and tests).</summary>
public sealed class RecordingHaptics : IHapticsDevice
{
    public readonly record struct Pulse(HapticStrength Strength, double RealTime);

    readonly Engine engine;
    public readonly List<Pulse> Pulses = new();

    /// <summary>Times come from the given engine, or from the running one when none is given.</summary>
    public RecordingHaptics(Engine engine = null) => this.engine = engine;

    public void Impact(HapticStrength strength)
    {
        var e = engine ?? Engine.Current;
        Pulses.Add(new Pulse(strength, e?.Time.realtimeSinceStartup ?? 0));
    }

    public int Count => Pulses.Count;
    public void Clear() => Pulses.Clear();
}
