namespace Oarline.Platform.Rendering;

/// <summary>
/// A procedural animation: a named function of time that poses child transforms of the animator
/// (the rower's torso and paddle, the cheering arms), with events at normalized times.
/// </summary>
public sealed class AnimationClip
{
    internal readonly string name;
    /// <summary>Seconds of one cycle.</summary>
    internal readonly float length;
    /// <summary>Paths of the posed children relative to the animator, "/"-separated; "" is the animator's own object.</summary>
    internal readonly string[] targets;
    internal readonly AnimationClipFunction function;
    readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, string[] targets, AnimationClipFunction function)
    {
        this.name = name;
        this.length = float.IsFinite(length) && length > 1e-3f ? length : 1e-3f;
        this.targets = targets ?? Array.Empty<string>();
        this.function = function;
    }

    internal IReadOnlyList<AnimationEvent> Events => events;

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
