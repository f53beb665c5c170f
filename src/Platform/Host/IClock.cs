namespace Oarline.Platform;

/// <summary>Where a host gets its frame deltas: the real clock, or a fixed step.</summary>
public interface IClock
{
    /// <summary>Seconds since the previous call (the first call returns the first frame's delta).</summary>
    double NextDelta();
}

public sealed class FixedClock : IClock
{
    public readonly double Step;
    public FixedClock(double step) => Step = step;
    public double NextDelta() => Step;
}

public sealed class RealClock : IClock
{
    readonly System.Diagnostics.Stopwatch sw = System.Diagnostics.Stopwatch.StartNew();
    double last;
    public double NextDelta()
    {
        double t = sw.Elapsed.TotalSeconds;
        double d = t - last;
        last = t;
        return d;
    }
}
