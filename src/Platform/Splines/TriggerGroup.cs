namespace Oarline.Platform.Splines;

/// <summary>A named list of triggers on one spline.</summary>
public sealed class TriggerGroup
{
    internal string name;
    public readonly List<SplineTrigger> triggers = new();

    public TriggerGroup(string name = "Default") => this.name = name;

    internal SplineTrigger AddTrigger(string triggerName, double position)
    {
        var t = new SplineTrigger(triggerName, position);
        triggers.Add(t);
        return t;
    }

    /// <summary>The first trigger with that name, or null.</summary>
    internal SplineTrigger Find(string triggerName)
    {
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i] != null && triggers[i].name == triggerName) return triggers[i];
        return null;
    }
}
