namespace Oarline.Platform.Host;

/// <summary>A clock that advances the same step every frame (the headless host's).</summary>
public sealed class FixedClock : IClock
{
    internal readonly double Step;
    public FixedClock(double step) => Step = step;
    public double NextDelta() => Step;
}
