namespace Oarline.Platform.Tweening;

/// <summary>
/// A handle to a running tween. Cheap to copy; once the tween has ended (completed or killed) the
/// handle goes inactive and every call on it does nothing, even after the tween's body is reused.
/// The default value is an inactive handle.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    readonly TweenCore core;
    readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.version;
    }

    internal TweenCore Core => core != null && core.version == version ? core : null;

    TweenCore Live => core != null && core.version == version && core.IsLive ? core : null;

    /// <summary>Still running or waiting out its delay.</summary>
    internal bool IsActive => Live != null;
    internal float Duration => Live?.duration ?? 0f;

    public Tween SetEase(Ease ease)
    {
        if (Live is { } c) c.ease = ease;
        return this;
    }

    /// <summary>Waits this long before starting (start values are read after the wait). Set it before appending to a sequence.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c) c.service.SetDelay(c, seconds);
        return this;
    }

    /// <summary>true: runs on real time, ignoring the time scale. Steps of a sequence follow their sequence.</summary>
    internal Tween SetUpdate(bool realTime)
    {
        if (Live is { } c) c.realTime = realTime;
        return this;
    }

    public Tween SetRealTime() => SetUpdate(true);

    /// <summary>Ties a tween (typically a sequence or a DelayedCall) to an object: kill-by-target and destruction apply.</summary>
    internal Tween SetTarget(Object target)
    {
        if (Live is { } c) { c.target = target; c.hasTarget = target is not null; }
        return this;
    }

    /// <summary>Called once when the tween reaches its end, after the final value is set. Never after a kill.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } c) c.onComplete = callback;
        return this;
    }

    /// <summary>As OnComplete, handing back the target, so a static lambda can do the work without a closure.</summary>
    public Tween OnComplete(Action<Object> callback)
    {
        if (Live is { } c) c.onCompleteTarget = callback;
        return this;
    }

    /// <summary>Called after every step's value is set.</summary>
    internal Tween OnUpdate(Action callback)
    {
        if (Live is { } c) c.onUpdate = callback;
        return this;
    }

    internal Tween OnUpdate(Action<Object> callback)
    {
        if (Live is { } c) c.onUpdateTarget = callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with `complete` it jumps to its end and calls back first. A step of a sequence is skipped from then on.</summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c) c.service.Kill(c, complete);
    }

    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && version == other.version;
    public override bool Equals(object obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(core, version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
