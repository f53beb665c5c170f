namespace Oarline.Platform;

/// <summary>
/// Drives procedural animation from named float, bool and trigger parameters at a playback speed.
/// What the parameters do is up to the clips and the listeners the content attaches.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, bool> bools = new();
    readonly HashSet<string> triggers = new();

    /// <summary>Playback speed multiplier of the clips.</summary>
    public float speed = 1f;

    /// <summary>Raised when a bool or trigger parameter changes (name, new value).</summary>
    public event Action<string, bool> ParameterChanged;

    public void SetFloat(string name, float v) => floats[name] = v;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetBool(string name, bool v)
    {
        bool had = bools.TryGetValue(name, out var old);
        bools[name] = v;
        if (!had || old != v) ParameterChanged?.Invoke(name, v);
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        triggers.Add(name);
        ParameterChanged?.Invoke(name, true);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>True once if the trigger was set since the last call.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);
}
