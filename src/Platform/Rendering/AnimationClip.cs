namespace Oarline.Platform;

/// <summary>
/// Poses the clip's targets at <paramref name="time"/> seconds into one cycle (0..length). Write
/// poses through <paramref name="pose"/>, whose indices follow the clip's target list; a target the
/// function leaves alone stays in its rest pose. Keep these functions static: they run every frame.
/// </summary>
public delegate void AnimationClipFunction(float time, Animator animator, AnimationPose pose);

/// <summary>
/// A procedural animation: a named function of time that poses child transforms of the animator
/// (the rower's torso and paddle, the cheering arms), with events at normalized times.
/// </summary>
public sealed class AnimationClip
{
    public readonly string name;
    /// <summary>Seconds of one cycle.</summary>
    public readonly float length;
    /// <summary>Paths of the posed children relative to the animator, "/"-separated; "" is the animator's own object.</summary>
    public readonly string[] targets;
    public readonly AnimationClipFunction function;
    readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, string[] targets, AnimationClipFunction function)
    {
        this.name = name;
        this.length = float.IsFinite(length) && length > 1e-3f ? length : 1e-3f;
        this.targets = targets ?? Array.Empty<string>();
        this.function = function;
    }

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>
    /// Calls <paramref name="callback"/> each time playback passes <paramref name="normalizedTime"/>
    /// (0 start of the cycle, 1 its end). Returns the clip, so events can be chained.
    /// </summary>
    public AnimationClip AddEvent(float normalizedTime, Action<Animator> callback)
    {
        var e = new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), callback);
        int i = events.Count;
        while (i > 0 && events[i - 1].normalizedTime > e.normalizedTime) i--;
        events.Insert(i, e);
        return this;
    }

    public override string ToString() => name;
}

/// <summary>A callback at a normalized time of a clip.</summary>
public readonly struct AnimationEvent
{
    public readonly float normalizedTime;
    public readonly Action<Animator> callback;

    public AnimationEvent(float normalizedTime, Action<Animator> callback)
    {
        this.normalizedTime = normalizedTime; this.callback = callback;
    }
}
