namespace Oarline.Platform.Rendering;

/// <summary>
/// The states of an animator and the rules between them, declared as data: each state plays a clip
/// (looping or once), transitions fire on a trigger, a bool, a float threshold or the end of a
/// state, optionally cross-fading. One controller can be shared by many animators.
/// </summary>
public sealed class AnimatorController
{
    internal readonly string name;
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> transitions = new();

    /// <summary>The state every animator starts in (the first state added unless set).</summary>
    internal string defaultState;

    /// <summary>Bumped on every change; animators bind again when it moves.</summary>
    internal int Version { get; private set; }

    public AnimatorController(string name) => this.name = name;

    internal IReadOnlyList<AnimatorState> States => states;
    internal IReadOnlyList<AnimatorTransition> Transitions => transitions;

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
    internal AnimatorTransition AddTransition(string from, string to, AnimatorConditionMode mode, string parameter = null, float threshold = 0f, float duration = 0f)
    {
        var t = new AnimatorTransition { from = from, to = to, mode = mode, parameter = parameter, threshold = threshold, duration = duration };
        transitions.Add(t);
        Version++;
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to, AnimatorConditionMode mode, string parameter = null, float threshold = 0f, float duration = 0f) =>
        AddTransition(null, to, mode, parameter, threshold, duration);

    internal AnimatorState FindState(string stateName)
    {
        for (int i = 0; i < states.Count; i++) if (states[i].name == stateName) return states[i];
        return null;
    }
}
