namespace Oarline.Platform;

/// <summary>
/// The states of an animator and the rules between them, declared as data: each state plays a clip
/// (looping or once), transitions fire on a trigger, a bool, a float threshold or the end of a
/// state, optionally cross-fading. One controller can be shared by many animators.
/// </summary>
public sealed class AnimatorController
{
    public readonly string name;
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> transitions = new();

    /// <summary>The state every animator starts in (the first state added unless set).</summary>
    public string defaultState;

    /// <summary>Bumped on every change; animators bind again when it moves.</summary>
    public int Version { get; private set; }

    public AnimatorController(string name) => this.name = name;

    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorState AddState(string stateName, AnimationClip clip, bool loop = true, float speed = 1f, string cycleOffsetParameter = null)
    {
        if (FindState(stateName) != null) throw new ArgumentException($"Animator controller '{name}' already has a state '{stateName}'");
        var s = new AnimatorState { name = stateName, clip = clip, loop = loop, speed = speed, cycleOffsetParameter = cycleOffsetParameter };
        states.Add(s);
        defaultState ??= stateName;
        Version++;
        return s;
    }

    /// <summary>A transition from <paramref name="from"/> (null: from any state) to <paramref name="to"/>.</summary>
    public AnimatorTransition AddTransition(string from, string to, AnimatorConditionMode mode, string parameter = null, float threshold = 0f, float duration = 0f)
    {
        var t = new AnimatorTransition { from = from, to = to, mode = mode, parameter = parameter, threshold = threshold, duration = duration };
        transitions.Add(t);
        Version++;
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to, AnimatorConditionMode mode, string parameter = null, float threshold = 0f, float duration = 0f) =>
        AddTransition(null, to, mode, parameter, threshold, duration);

    public AnimatorState FindState(string stateName)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].name == stateName) return states[i];
        return null;
    }
}

/// <summary>One state: a clip played looping or once, at a speed, with an optional phase-offset parameter.</summary>
public sealed class AnimatorState
{
    public string name;
    public AnimationClip clip;
    public bool loop = true;
    public float speed = 1f;
    /// <summary>A float parameter added to the state's normalized phase, so copies move out of step ("Offset").</summary>
    public string cycleOffsetParameter;
    /// <summary>An optional float parameter that multiplies the state's speed.</summary>
    public string speedParameter;

    public override string ToString() => name;
}

public enum AnimatorConditionMode
{
    /// <summary>The trigger <c>parameter</c> is set; taking the transition consumes it.</summary>
    Trigger,
    /// <summary>The bool <c>parameter</c> is true.</summary>
    If,
    /// <summary>The bool <c>parameter</c> is false.</summary>
    IfNot,
    /// <summary>The float <c>parameter</c> is above <c>threshold</c>.</summary>
    Greater,
    /// <summary>The float <c>parameter</c> is below <c>threshold</c>.</summary>
    Less,
    /// <summary>The state has played to <c>threshold</c> in normalized time (1 = the end of one cycle).</summary>
    ExitTime,
}

/// <summary>A rule that moves an animator from one state (or any) to another.</summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves, or null for any state.</summary>
    public string from;
    public string to;
    public AnimatorConditionMode mode;
    public string parameter;
    public float threshold;
    /// <summary>Seconds of cross-fade; 0 cuts.</summary>
    public float duration;
    /// <summary>For transitions from any state: may it restart the state it leads to?</summary>
    public bool canTransitionToSelf;
}
