using System.Collections;

namespace Oarline.Platform.Routines;

/// <summary>
/// Runs the routines of the components: waits in scaled seconds, real seconds, one frame, or to
/// the end of the frame; nested routines; abandoned when the owner goes inactive or is destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    readonly Engine engine;
    readonly List<Routine> active = new(128);
    readonly List<Routine> endOfFrame = new(16);
    readonly List<Routine> scratch = new(128);

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    public int Count => active.Count + endOfFrame.Count;

    internal Routine Start(Component owner, IEnumerator body) => Restart(null, owner, body);

    /// <summary>
    /// Starts a routine in the handle the caller kept from an earlier start on the same owner (or a
    /// blank <c>new Routine()</c> made ahead), stopping that one if it still runs, so a routine
    /// started again and again (a boost, a flash) allocates no new handle. Another owner's handle,
    /// or none, gets a new one.
    /// </summary>
    internal Routine Restart(Routine previous, Component owner, IEnumerator body)
    {
        if (owner == null) throw new ArgumentNullException(nameof(owner));
        if (body == null) throw new ArgumentNullException(nameof(body));
        if (!owner.isActiveAndEnabled && !owner.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"Routine cannot start on inactive object '{owner.name}'");
        Routine r;
        // A routine that restarts itself from inside its own step gets a new handle: its old body is still on the way out.
        if (previous != null && (previous.owner == owner || previous.owner == null) && !previous.stepping)
        {
            Finish(previous);
            r = previous;
            r.owner = owner;
            r.scaledLeft = r.realLeft = 0f;
            r.endOfFrame = false;
            r.until = null;
            r.running = true;
        }
        else r = new Routine { owner = owner, running = true };
        r.stack.Push(body);
        owner.routineCount++;
        Step(r);
        if (r.running) Park(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r == null || !r.running) return;
        Finish(r);
    }

    internal void StopAll(Component owner)
    {
        for (int i = active.Count - 1; i >= 0; i--) if (active[i].owner == owner) Finish(active[i]);
        for (int i = endOfFrame.Count - 1; i >= 0; i--) if (endOfFrame[i].owner == owner) Finish(endOfFrame[i]);
    }

    void Finish(Routine r)
    {
        if (!r.running) return;
        r.running = false;
        r.owner.routineCount--;
        r.stack.Clear();
        active.Remove(r);
        endOfFrame.Remove(r);
    }

    void Park(Routine r)
    {
        if (r.endOfFrame) endOfFrame.Add(r); else active.Add(r);
    }

    /// <summary>The frame's routine phase: advance waits and resume the ones that are due.</summary>
    internal void Tick(float scaledDt, float realDt)
    {
        int frame = engine.Time.frameCount;
        scratch.Clear();
        scratch.AddRange(active);
        for (int i = 0; i < scratch.Count; i++)
        {
            var r = scratch[i];
            if (!r.running || r.parkedFrame == frame) continue;
            if (r.scaledLeft > 0f) { r.scaledLeft -= scaledDt; if (r.scaledLeft > 0f) continue; }
            if (r.realLeft > 0f) { r.realLeft -= realDt; if (r.realLeft > 0f) continue; }
            if (r.until != null && !SafeCheck(r)) continue;
            r.until = null;
            Resume(r);
        }
    }

    bool SafeCheck(Routine r)
    {
        try { return r.until(); }
        catch (Exception e) { engine.Log.Exception(e); Finish(r); return false; }
    }

    /// <summary>After the frame was drawn: resume routines waiting for the end of the frame.</summary>
    internal void EndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(endOfFrame);
        endOfFrame.Clear();
        for (int i = 0; i < scratch.Count; i++)
        {
            var r = scratch[i];
            if (!r.running) continue;
            r.endOfFrame = false;
            Step(r);
            if (r.running) Park(r);
        }
    }

    void Resume(Routine r)
    {
        bool wasEnd = r.endOfFrame;
        Step(r);
        if (r.running && r.endOfFrame && !wasEnd) { active.Remove(r); endOfFrame.Add(r); }
    }

    /// <summary>Runs the routine to its next wait.</summary>
    void Step(Routine r)
    {
        r.stepping = true;
        try { StepBody(r); }
        finally { r.stepping = false; }
    }

    void StepBody(Routine r)
    {
        while (r.running)
        {
            if (!Object.Alive(r.owner) || !r.owner.gameObject.activeInHierarchy) { Finish(r); return; }
            var top = r.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e) { engine.Log.Exception(e); Finish(r); return; }
            if (!r.running) return; // stopped from inside its own step
            if (!more)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { Finish(r); return; }
                continue;
            }
            r.parkedFrame = engine.Time.frameCount;
            switch (top.Current)
            {
                case null: return; // one frame
                case WaitForSeconds w: r.scaledLeft = w.seconds; return;
                case WaitForSecondsRealtime w: r.realLeft = w.seconds; return;
                case WaitForEndOfFrame: r.endOfFrame = true; return;
                case WaitUntil w: r.until = w.condition; return;
                case IEnumerator nested: r.stack.Push(nested); continue;
                case Routine other: r.until = UntilDone(other); return;
                default: return;
            }
        }
    }

    // Kept out of Step: a lambda there would have the compiler build its closure on every step.
    static Func<bool> UntilDone(Routine other) => () => !other.running;
}
