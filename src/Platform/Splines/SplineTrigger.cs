namespace Oarline.Platform;

/// <summary>
/// A named mark at a fraction of a spline. Courses name the race's "Start" and "End" with them;
/// a follower that moves across one raises <see cref="Crossed"/>.
/// </summary>
public sealed class SplineTrigger
{
    public string name;
    /// <summary>Fraction along the spline's length, 0..1.</summary>
    public double position;
    public bool enabled = true;

    /// <summary>Raised when a follower moves across the trigger (not when it is placed with SetPercent).</summary>
    public event Action<SplineFollower> Crossed;

    public SplineTrigger(string name, double position)
    {
        this.name = name;
        this.position = position;
    }

    internal void RaiseCrossed(SplineFollower follower) => Crossed?.Invoke(follower);

    public override string ToString() => $"{name} @ {position}";
}

/// <summary>A named list of triggers on one spline.</summary>
public sealed class TriggerGroup
{
    public string name;
    public readonly List<SplineTrigger> triggers = new();

    public TriggerGroup(string name = "Default") => this.name = name;

    public SplineTrigger AddTrigger(string triggerName, double position)
    {
        var t = new SplineTrigger(triggerName, position);
        triggers.Add(t);
        return t;
    }

    /// <summary>The first trigger with that name, or null.</summary>
    public SplineTrigger Find(string triggerName)
    {
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i] != null && triggers[i].name == triggerName) return triggers[i];
        return null;
    }
}
