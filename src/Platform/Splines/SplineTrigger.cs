namespace Oarline.Platform.Splines;

/// <summary>
/// A named mark at a fraction of a spline. Courses name the race's "Start" and "End" with them;
/// a follower that moves across one raises <see cref="Crossed"/>.
/// </summary>
public sealed class SplineTrigger
{
    public string name;
    /// <summary>Fraction along the spline's length, 0..1.</summary>
    public double position;
    internal bool enabled = true;

    /// <summary>Raised when a follower moves across the trigger (not when it is placed with SetPercent).</summary>
    internal event Action<SplineFollower> Crossed;

    public SplineTrigger(string name, double position)
    {
        this.name = name;
        this.position = position;
    }

    internal void RaiseCrossed(SplineFollower follower) => Crossed?.Invoke(follower);

    public override string ToString() => $"{name} @ {position}";
}
