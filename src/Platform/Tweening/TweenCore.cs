using System.Numerics;

namespace Oarline.Platform.Tweening;

/// <summary>
/// The pooled body behind a <see cref="Tween"/> handle. Recycling bumps <see cref="version"/>, so a
/// handle kept past its tween's end can never reach the tween that reuses the body.
/// </summary>
internal sealed class TweenCore
{
    internal TweenService service;
    internal int version;
    internal TweenState state;
    internal TweenKind kind;
    internal Object target;
    internal bool hasTarget;

    internal float duration, delay, delayLeft, elapsed;
    internal Ease ease;
    internal bool realTime, started, finished;

    // Values: floats and vectors all travel as Vector4.
    internal Vector4 from, to;
    internal bool fromGiven;
    internal Quaternion startRotation;
    internal int axis, vibrato, jumps;
    internal float elasticity, jumpPower;
    internal bool shortestPath;

    internal Delegate setter, getter;
    internal Action onComplete, onUpdate;
    internal Action<Object> onCompleteTarget, onUpdateTarget;

    // Sequences: the owner, where the step starts on its owner's timeline, and the steps in start order.
    internal TweenCore owner;
    internal float at;
    internal readonly List<TweenCore> steps = new();
    internal float cursor, lastStart;

    internal bool IsLive => state == TweenState.Waiting || state == TweenState.Playing;

    /// <summary>Whether this tween or any of its steps animates the target.</summary>
    internal bool Targets(Object o)
    {
        if (hasTarget && ReferenceEquals(target, o)) return true;
        for (int i = 0; i < steps.Count; i++) if (steps[i].Targets(o)) return true;
        return false;
    }

    /// <summary>Whether a target this tween animates has been destroyed; such a tween stops silently.</summary>
    internal bool TargetLost()
    {
        if (hasTarget && !Object.Alive(target)) return true;
        for (int i = 0; i < steps.Count; i++)
            if (!steps[i].finished && steps[i].state != TweenState.Dead && steps[i].TargetLost()) return true;
        return false;
    }

    /// <summary>Full length including the step's own delay, as its owner sees it.</summary>
    internal float Span => delay + duration;

    internal void Reset()
    {
        version++;
        state = TweenState.Pooled;
        kind = TweenKind.Float;
        target = null; hasTarget = false;
        duration = delay = delayLeft = elapsed = 0f;
        ease = Ease.OutQuad;
        realTime = started = finished = false;
        from = to = default; fromGiven = false;
        startRotation = Quaternion.Identity;
        axis = vibrato = jumps = 0;
        elasticity = jumpPower = 0f;
        shortestPath = true;
        setter = getter = null;
        onComplete = onUpdate = null;
        onCompleteTarget = onUpdateTarget = null;
        owner = null;
        at = cursor = lastStart = 0f;
        steps.Clear();
    }
}
