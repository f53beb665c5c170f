namespace Oarline.Platform.Host;

/// <summary>Where a host gets its frame deltas: the real clock, or a fixed step.</summary>
public interface IClock
{
    /// <summary>Seconds since the previous call (the first call returns the first frame's delta).</summary>
    double NextDelta();
}
