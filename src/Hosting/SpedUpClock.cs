namespace Oarline.Hosting;

/// <summary>A clock whose seconds run a whole number of times faster than its source's (window tests that must reach a lost race).</summary>
public sealed class SpedUpClock : IClock
{
    readonly IClock source;
    readonly int factor;

    public SpedUpClock(IClock source, int factor)
    {
        this.source = source;
        this.factor = factor;
    }

    public double NextDelta() => source.NextDelta() * factor;
}
