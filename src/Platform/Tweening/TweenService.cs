using System.Numerics;

namespace Oarline.Platform.Tweening;

/// <summary>
/// Animates values over time: floats and vectors through setters, transform poses, punches, jumps
/// and sequences. Tweens run after the timed routines each frame, on scaled time unless asked for
/// real time. Bodies are pooled and handles carry a version, so nothing allocates once warmed up
/// and a stale handle is harmless. A tween whose target is destroyed stops without calling back.
/// </summary>
public sealed class TweenService
{
    const float Eps = 1e-5f;

    readonly Engine engine;
    readonly List<TweenCore> active = new(256);
    readonly Stack<TweenCore> pool = new(256);

    internal TweenService(Engine engine)
    {
        this.engine = engine;
        // Made up front: a new most-tweens-at-once in the middle of a race (a knock-out's roll, slide
        // and sink over the paddles' bounce and the screen's texts; a ten-seat boat's paddles knock out
        // a pack at once) allocates nothing.
        for (int i = 0; i < 256; i++) pool.Push(new TweenCore { service = this });
    }

    // ---------- values through setters ----------

    /// <summary>Animates a float from → to, handing each value to the setter (pass a static lambda).</summary>
    internal Tween To(Object target, float from, float to, float duration, Action<Object, float> setter)
        => Value(TweenKind.Float, target, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration, setter, null);

    /// <summary>Animates a float from its value when the tween begins (read through the getter) to `to`.</summary>
    internal Tween To(Object target, Func<Object, float> getter, Action<Object, float> setter, float to, float duration)
        => Value(TweenKind.Float, target, default, new Vector4(to, 0, 0, 0), duration, setter, getter);

    internal Tween To(Object target, Vector2 from, Vector2 to, float duration, Action<Object, Vector2> setter)
        => Value(TweenKind.Vector2, target, new Vector4(from, 0, 0), new Vector4(to, 0, 0), duration, setter, null);

    internal Tween To(Object target, Func<Object, Vector2> getter, Action<Object, Vector2> setter, Vector2 to, float duration)
        => Value(TweenKind.Vector2, target, default, new Vector4(to, 0, 0), duration, setter, getter);

    internal Tween To(Object target, Func<Object, Vector4> getter, Action<Object, Vector4> setter, Vector4 to, float duration)
        => Value(TweenKind.Vector4, target, default, to, duration, setter, getter);

    Tween Value(TweenKind kind, Object target, Vector4 from, Vector4 to, float duration, Delegate setter, Delegate getter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var c = Rent(kind, target, duration);
        c.from = from; c.to = to;
        c.fromGiven = getter == null;
        c.setter = setter; c.getter = getter;
        return new Tween(c);
    }

    // ---------- transforms (start values are read when the tween begins) ----------

    internal Tween Move(Transform t, Vector3 to, float duration) => Pose(TweenKind.Position, t, to, duration);
    internal Tween MoveLocal(Transform t, Vector3 to, float duration) => Pose(TweenKind.LocalPosition, t, to, duration);
    internal Tween MoveLocalX(Transform t, float to, float duration) => Axis(t, 0, to, duration);
    internal Tween MoveLocalY(Transform t, float to, float duration) => Axis(t, 1, to, duration);
    internal Tween Scale(Transform t, Vector3 to, float duration) => Pose(TweenKind.Scale, t, to, duration);
    internal Tween Scale(Transform t, float to, float duration) => Pose(TweenKind.Scale, t, new Vector3(to), duration);

    /// <summary>Turns the local rotation to Euler degrees; by the short way round on each axis unless told otherwise.</summary>
    internal Tween RotateLocal(Transform t, Vector3 eulerTo, float duration, bool shortestPath = true)
    {
        var tw = Pose(TweenKind.LocalEuler, t, eulerTo, duration);
        tw.Core.shortestPath = shortestPath;
        return tw;
    }

    /// <summary>Kicks the local scale by `punch` and lets it spring back; it ends exactly where it began.</summary>
    internal Tween PunchScale(Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(TweenKind.PunchScale, t, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local rotation by Euler degrees and lets it spring back to where it began.</summary>
    internal Tween PunchRotation(Transform t, Vector3 punchEuler, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(TweenKind.PunchRotation, t, punchEuler, duration, vibrato, elasticity);

    /// <summary>Moves to a local position while hopping up along Y: `numJumps` arcs of `jumpPower` height.</summary>
    internal Tween JumpLocal(Transform t, Vector3 to, float jumpPower, int numJumps, float duration)
    {
        var tw = Pose(TweenKind.JumpLocal, t, to, duration);
        var c = tw.Core;
        c.jumpPower = jumpPower;
        c.jumps = Math.Max(0, numJumps);
        return tw;
    }

    Tween Pose(TweenKind kind, Transform t, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var c = Rent(kind, t, duration);
        c.to = new Vector4(to, 0);
        return new Tween(c);
    }

    Tween Axis(Transform t, int axis, float to, float duration)
    {
        var tw = Pose(TweenKind.LocalAxis, t, new Vector3(to, 0, 0), duration);
        tw.Core.axis = axis;
        return tw;
    }

    Tween Punch(TweenKind kind, Transform t, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tw = Pose(kind, t, punch, duration);
        var c = tw.Core;
        c.vibrato = vibrato;
        c.elasticity = elasticity;
        return tw;
    }

    // ---------- timing ----------

    /// <summary>Calls back after `seconds` (scaled time unless set to real time). Targetless: survives scene loads.</summary>
    internal Tween DelayedCall(float seconds, Action callback)
    {
        var c = Rent(TweenKind.Wait, null, seconds);
        c.onComplete = callback;
        return new Tween(c);
    }

    /// <summary>An empty sequence; append steps to it before the next tween update.</summary>
    internal Sequence Sequence() => new(new Tween(Rent(TweenKind.Sequence, null, 0f)));

    // ---------- queries and kills ----------

    /// <summary>Whether any running (or delayed) tween animates the target, inside sequences included.</summary>
    internal bool IsTweening(Object target)
    {
        if (target is null) return false;
        for (int i = 0; i < active.Count; i++)
        {
            var c = active[i];
            if (c.owner == null && c.IsLive && c.Targets(target)) return true;
        }
        return false;
    }

    /// <summary>
    /// Kills every tween animating the target (a sequence with a step on it goes as a whole);
    /// with `complete` they jump to their end values and call back first. Returns how many.
    /// </summary>
    internal int Kill(Object target, bool complete = false)
    {
        if (target is null) return 0;
        int n = active.Count, killed = 0;
        for (int i = 0; i < n; i++)
        {
            var c = active[i];
            if (c.owner != null || !c.IsLive || !c.Targets(target)) continue;
            Kill(c, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Running top-level tweens and sequences.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++) if (active[i].owner == null && active[i].IsLive) n++;
            return n;
        }
    }

    // ---------- the per-frame step ----------

    internal void Tick(float scaledDt, float realDt)
    {
        Compact();
        // Tweens started from callbacks during this pass are appended past n and begin next frame;
        // killed ones stay in place, marked dead, until the compaction below.
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = active[i];
            if (c.owner != null || !c.IsLive) continue;
            Step(c, c.realTime ? realDt : scaledDt);
        }
        Compact();
    }

    void Step(TweenCore c, float dt)
    {
        if (c.TargetLost()) { c.state = TweenState.Dead; return; }
        if (c.state == TweenState.Waiting)
        {
            c.delayLeft -= dt;
            if (c.delayLeft > Eps) return;
            dt = Math.Max(0f, -c.delayLeft);
            c.state = TweenState.Playing;
        }
        c.elapsed += dt;
        if (c.elapsed >= c.duration - Eps) c.elapsed = c.duration; // rounding never leaves the end value a hair short
        Render(c, c.elapsed);
        if (c.state == TweenState.Playing && c.elapsed >= c.duration) Finish(c);
    }

    /// <summary>Shows the tween at local time t (its delay excluded) and calls its per-step callback.</summary>
    void Render(TweenCore c, float t)
    {
        if (!c.started)
        {
            c.started = true;
            try { TweenEvaluation.Capture(c); }
            catch (Exception e) { engine.Log.Exception(e); c.state = TweenState.Dead; return; }
        }
        if (c.kind == TweenKind.Sequence) RenderSteps(c, t);
        else if (c.kind != TweenKind.Wait && c.kind != TweenKind.Callback)
        {
            float p = c.duration <= 0f ? 1f : Math.Clamp(t / c.duration, 0f, 1f);
            try { TweenEvaluation.Apply(c, p); }
            catch (Exception e) { engine.Log.Exception(e); c.state = TweenState.Dead; return; }
        }
        if (c.state != TweenState.Dead)
        {
            Call(c.onUpdate);
            Call(c.onUpdateTarget, c.target);
        }
    }

    void RenderSteps(TweenCore seq, float t)
    {
        var steps = seq.steps;
        for (int i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            if (s.state == TweenState.Dead) continue;
            // Steps are kept in start order; the same slack as for completion keeps a step that
            // starts where another ends from slipping a frame on rounding.
            float local = t - s.at;
            if (local < -Eps) break;
            local -= s.delay;
            if (local < -Eps) continue;
            if (local < 0f) local = 0f;
            if (local >= s.duration - Eps) local = s.duration;
            if (s.kind != TweenKind.Callback) Render(s, local);
            if (seq.state == TweenState.Dead) return;
            if (s.state != TweenState.Dead && local >= s.duration) Finish(s);
            if (seq.state == TweenState.Dead) return;
        }
    }

    void Finish(TweenCore c)
    {
        c.finished = true;
        c.state = TweenState.Dead;
        Call(c.onComplete);
        Call(c.onCompleteTarget, c.target);
    }

    internal void Kill(TweenCore c, bool complete)
    {
        if (!c.IsLive) return;
        if (!complete || (c.owner == null && c.TargetLost())) { c.state = TweenState.Dead; return; }
        c.state = TweenState.Playing;
        if (c.kind != TweenKind.Callback) Render(c, c.duration);
        if (c.state != TweenState.Dead) Finish(c);
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var c = active[r];
            if (c.owner != null || c.state == TweenState.Pooled) continue; // a sequence step, or recycled with its sequence
            if (c.state == TweenState.Dead) { Recycle(c); continue; }
            active[w++] = c;
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }

    void Recycle(TweenCore c)
    {
        var steps = c.steps;
        for (int i = 0; i < steps.Count; i++) Recycle(steps[i]);
        c.Reset();
        pool.Push(c);
    }

    // ---------- building ----------

    TweenCore Rent(TweenKind kind, Object target, float duration)
    {
        var c = pool.Count > 0 ? pool.Pop() : new TweenCore { service = this };
        c.kind = kind;
        c.target = target;
        c.hasTarget = target is not null;
        c.duration = duration > 0f ? duration : 0f;
        c.state = TweenState.Playing;
        active.Add(c);
        return c;
    }

    internal void SetDelay(TweenCore c, float seconds)
    {
        if (c.started || c.owner != null) return; // a step's place on its timeline is fixed when it is added
        c.delay = seconds > 0f ? seconds : 0f;
        c.delayLeft = c.delay;
        c.state = c.delay > 0f ? TweenState.Waiting : TweenState.Playing;
    }

    internal void AddStep(TweenCore seq, TweenCore step, float at, bool join)
    {
        if (seq.started) throw new InvalidOperationException("A sequence cannot take new steps once it has begun");
        if (step == null || step == seq || step.owner != null || step.started || !step.IsLive)
            throw new InvalidOperationException("Only a fresh tween can become a step of a sequence");
        if (join) at = seq.lastStart;
        else if (float.IsNaN(at)) at = seq.duration;
        at = Math.Max(0f, at);
        step.owner = seq;
        step.at = at;
        step.state = TweenState.Playing; // its delay now counts on the sequence's timeline
        step.delayLeft = 0f;
        int i = seq.steps.Count;
        while (i > 0 && seq.steps[i - 1].at > at) i--;
        seq.steps.Insert(i, step);
        seq.lastStart = at;
        seq.duration = Math.Max(seq.duration, at + step.Span);
    }

    internal TweenCore NewCallbackStep(Action callback)
    {
        var c = Rent(TweenKind.Callback, null, 0f);
        c.onComplete = callback;
        return c;
    }

    internal static void AddInterval(TweenCore seq, float seconds)
    {
        if (seq.started) throw new InvalidOperationException("A sequence cannot take new steps once it has begun");
        if (seconds > 0f) seq.duration += seconds;
    }

    void Call(Action a)
    {
        if (a == null) return;
        try { a(); } catch (Exception e) { engine.Log.Exception(e); }
    }

    void Call(Action<Object> a, Object target)
    {
        if (a == null) return;
        try { a(target); } catch (Exception e) { engine.Log.Exception(e); }
    }
}
