using System.Numerics;

namespace Oarline.Platform.Splines;

/// <summary>What a follower does at the ends of an open spline.</summary>
public enum FollowerWrapMode
{
    /// <summary>Stops at the end (or the start, moving back) and reports it once.</summary>
    Default,
    /// <summary>Runs on from the other end; reports each lap with <see cref="SplineFollower.Looped"/>.</summary>
    Loop,
}
