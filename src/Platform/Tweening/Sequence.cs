namespace Oarline.Platform.Tweening;

/// <summary>
/// A handle to a timeline of tweens and callbacks. Build it right after creating it (before the
/// next tween update); then it plays like one tween. Steps run on the sequence's clock (scaled or
/// real), each with its own ease; a step whose target is destroyed stops the whole sequence silently.
/// </summary>
public readonly struct Sequence
{
    readonly Tween handle;

    internal Sequence(Tween handle) => this.handle = handle;

    TweenCore Live => handle.IsActive ? handle.Core : null;

    public bool IsActive => handle.IsActive;
    public float Duration => handle.Duration;

    /// <summary>Adds a fresh tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Add(tween, float.NaN, false);

    /// <summary>Runs a fresh tween alongside the step appended or inserted last.</summary>
    public Sequence Join(Tween tween) => Add(tween, 0f, true);

    /// <summary>Places a fresh tween at a time on the sequence's timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Add(tween, atSeconds, false);

    public Sequence AppendInterval(float seconds)
    {
        if (Live is { } c) TweenService.AddInterval(c, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallbackAt(float.NaN, callback);

    public Sequence InsertCallback(float atSeconds, Action callback) => InsertCallbackAt(atSeconds, callback);

    Sequence InsertCallbackAt(float at, Action callback)
    {
        if (Live is { } c) c.service.AddStep(c, c.service.NewCallbackStep(callback), at, false);
        return this;
    }

    Sequence Add(Tween tween, float at, bool join)
    {
        if (Live is { } c)
        {
            var step = tween.Core;
            if (step == null || !tween.IsActive) throw new InvalidOperationException("Only a fresh tween can become a step of a sequence");
            c.service.AddStep(c, step, at, join);
        }
        return this;
    }

    public Sequence SetDelay(float seconds) { handle.SetDelay(seconds); return this; }
    public Sequence SetUpdate(bool realTime) { handle.SetUpdate(realTime); return this; }
    public Sequence SetRealTime() { handle.SetUpdate(true); return this; }
    public Sequence SetTarget(Object target) { handle.SetTarget(target); return this; }
    public Sequence OnComplete(Action callback) { handle.OnComplete(callback); return this; }
    public Sequence OnComplete(Action<Object> callback) { handle.OnComplete(callback); return this; }
    public Sequence OnUpdate(Action callback) { handle.OnUpdate(callback); return this; }
    public void Kill(bool complete = false) => handle.Kill(complete);
    public void Complete() => handle.Kill(true);

    public Tween AsTween() => handle;
    public static implicit operator Tween(Sequence s) => s.handle;
}
