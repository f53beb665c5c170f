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

    internal bool IsActive => handle.IsActive;
    internal float Duration => handle.Duration;

    /// <summary>Adds a fresh tween after everything so far.</summary>
    public Sequence Append(Tween tween) => Add(tween, float.NaN, false);

    /// <summary>Runs a fresh tween alongside the step appended or inserted last.</summary>
    internal Sequence Join(Tween tween) => Add(tween, 0f, true);

    internal Sequence AppendInterval(float seconds)
    {
        if (Live is { } c) TweenService.AddInterval(c, seconds);
        return this;
    }

    internal Sequence AppendCallback(Action callback) => InsertCallbackAt(float.NaN, callback);

    internal Sequence InsertCallback(float atSeconds, Action callback) => InsertCallbackAt(atSeconds, callback);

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

    internal Sequence SetDelay(float seconds) { handle.SetDelay(seconds); return this; }
    internal Sequence SetRealTime() { handle.SetUpdate(true); return this; }
    public Sequence SetTarget(Object target) { handle.SetTarget(target); return this; }
    public Sequence OnComplete(Action callback) { handle.OnComplete(callback); return this; }
    public Sequence OnUpdate(Action callback) { handle.OnUpdate(callback); return this; }
    internal void Complete() => handle.Kill(true);
    public static implicit operator Tween(Sequence s) => s.handle;
}
