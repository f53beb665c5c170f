namespace Oarline.Platform.Physics;

/// <summary>
/// The trigger volumes of one engine and their enter/stay/exit events. Each fixed step (after the
/// fixed updates) it refreshes moved volumes, finds overlapping pairs with a sort-and-sweep along
/// the axis where the volumes are spread widest, and tells the live components of both objects.
///
/// A volume that goes idle (collider disabled, object deactivated or destroyed) ends its contacts:
/// at the next step the exit goes to whichever side still has live components, never to a
/// destroyed one, and coming back inside gives a fresh enter. Colliders on the same object never
/// pair, and two non-trigger volumes never report (there is no solid collision here).
///
/// Two volumes that both stayed where they were since the last step keep their state without a
/// test (a course's gates and zones are many and still; only the boats move). Resizing a volume
/// or switching its <see cref="Collider.isTrigger"/> counts as moving it.
///
/// Only contacts someone hears are followed: a pair of volumes on objects that have no component
/// with a trigger callback (a course's zones overlapping one another, a boat's paddle reach
/// against a zone) is never tested and sends nothing, as its events would reach no one. When an
/// object gets its first such component its volumes are looked at afresh, so a contact it is
/// already in begins with an enter. <see cref="IsTouching"/> answers for those pairs from the
/// shapes of the last step.
/// </summary>
public sealed class TriggerWorld
{
    readonly Engine engine;
    readonly List<Collider> colliders = new(512);           // kept sorted along the sweep axis
    readonly List<TriggerPair> pairs = new(256);            // contacts, in the order they began
    readonly Dictionary<long, TriggerPair> pairByKey = new(256);
    readonly Stack<TriggerPair> pairPool = new(256);
    readonly List<TriggerEvent> events = new(256);
    readonly List<TriggerPair> released = new(64);
    int stamp;
    int axis;
    int moved;

    /// <summary>Pairs the last step looked at (near each other along the sweep axis, one of them moved).</summary>
    public int CandidatePairs { get; private set; }
    /// <summary>Oriented-box tests the last step made.</summary>
    public int OverlapTests { get; private set; }

    internal TriggerWorld(Engine engine)
    {
        this.engine = engine;
        // Made up front: a new most-contacts-at-once in the middle of a race allocates nothing.
        for (int i = 0; i < 256; i++) pairPool.Push(new TriggerPair());
    }

    /// <summary>Colliders currently taking part.</summary>
    public int ColliderCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < colliders.Count; i++) if (colliders[i].registered) n++;
            return n;
        }
    }

    /// <summary>Pairs in contact as of the last step.</summary>
    public int ContactCount => pairs.Count;

    /// <summary>Whether the two were in contact at the last step (and neither has gone idle since).</summary>
    internal bool IsTouching(Collider a, Collider b)
    {
        if (a == null || b == null) return false;
        if (pairByKey.TryGetValue(TriggerPair.KeyOf(a, b), out var p)) return !p.ended;
        if (Heard(a, b)) return false;
        // Not followed (nobody listens): the shapes as the last step saw them.
        return a.registered && b.registered && a.steppedBuilds >= 0 && b.steppedBuilds >= 0
            && (a.isTrigger || b.isTrigger) && a.gameObject != b.gameObject && BoundsMeet(a, b) && a.Intersects(b);
    }

    static bool Heard(Collider a, Collider b) => a.gameObject.triggerHandlers > 0 || b.gameObject.triggerHandlers > 0;

    static bool BoundsMeet(Collider a, Collider b) =>
        !(a.boundsMax.X < b.boundsMin.X || b.boundsMax.X < a.boundsMin.X ||
          a.boundsMax.Y < b.boundsMin.Y || b.boundsMax.Y < a.boundsMin.Y ||
          a.boundsMax.Z < b.boundsMin.Z || b.boundsMax.Z < a.boundsMin.Z);

    internal void SetLive(Collider c, bool live)
    {
        if (live)
        {
            c.registered = true;
            c.shapeDirty = true;
            c.steppedBuilds = -1;
            if (!c.listed) { c.listed = true; colliders.Add(c); }
            return;
        }
        if (!c.registered) return;
        c.registered = false;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.a == c || p.b == c) p.ended = true;
        }
    }

    internal void Step()
    {
        stamp++;
        CandidatePairs = OverlapTests = 0;
        Upkeep();
        EndIdlePairs();
        if (moved > 0)
        {
            ChooseAxis();
            SortAlongAxis();
            Sweep();
        }
        Scan();
        Deliver();
    }

    /// <summary>Drops idle colliders from the list, rebuilds the shapes of those that moved and counts them.</summary>
    void Upkeep()
    {
        int w = 0;
        moved = 0;
        for (int r = 0; r < colliders.Count; r++)
        {
            var c = colliders[r];
            if (!c.registered) { c.listed = false; continue; }
            c.Refresh();
            c.movedThisStep = c.shapeBuilds != c.steppedBuilds;
            c.steppedBuilds = c.shapeBuilds;
            if (c.movedThisStep) moved++;
            colliders[w++] = c;
        }
        if (w < colliders.Count) colliders.RemoveRange(w, colliders.Count - w);
    }

    void EndIdlePairs()
    {
        int w = 0;
        for (int r = 0; r < pairs.Count; r++)
        {
            var p = pairs[r];
            if (p.ended) { events.Add(new TriggerEvent(p, TriggerEventKind.Exit)); Release(p); continue; }
            pairs[w++] = p;
        }
        if (w < pairs.Count) pairs.RemoveRange(w, pairs.Count - w);
    }

    /// <summary>Sweeps along the axis of widest spread; switches only on a clear lead so the order stays nearly sorted.</summary>
    void ChooseAxis()
    {
        int n = colliders.Count;
        if (n < 2) return;
        double sx = 0, sy = 0, sz = 0, qx = 0, qy = 0, qz = 0;
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            double x = c.boundsMin.X + c.boundsMax.X, y = c.boundsMin.Y + c.boundsMax.Y, z = c.boundsMin.Z + c.boundsMax.Z;
            sx += x; sy += y; sz += z; qx += x * x; qy += y * y; qz += z * z;
        }
        double vx = qx - sx * sx / n, vy = qy - sy * sy / n, vz = qz - sz * sz / n;
        double current = axis == 0 ? vx : axis == 1 ? vy : vz;
        int best = vx >= vy && vx >= vz ? 0 : vy >= vz ? 1 : 2;
        double bestV = best == 0 ? vx : best == 1 ? vy : vz;
        if (best != axis && bestV > current * 1.5) axis = best;
    }

    float Min(Collider c) => axis == 0 ? c.boundsMin.X : axis == 1 ? c.boundsMin.Y : c.boundsMin.Z;
    float Max(Collider c) => axis == 0 ? c.boundsMax.X : axis == 1 ? c.boundsMax.Y : c.boundsMax.Z;

    /// <summary>Insertion sort: volumes move little between steps, so this is close to linear.</summary>
    void SortAlongAxis()
    {
        for (int i = 1; i < colliders.Count; i++)
        {
            var c = colliders[i];
            float key = Min(c);
            int j = i - 1;
            while (j >= 0 && Min(colliders[j]) > key)
            {
                colliders[j + 1] = colliders[j];
                j--;
            }
            colliders[j + 1] = c;
        }
    }

    void Sweep()
    {
        int n = colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = colliders[i];
            float reach = Max(a);
            for (int j = i + 1; j < n; j++)
            {
                var b = colliders[j];
                if (Min(b) > reach) break;
                if (!a.movedThisStep && !b.movedThisStep) continue; // both at rest: the state stands
                CandidatePairs++;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (!BoundsMeet(a, b)) continue;
                if (a.gameObject == b.gameObject || !Heard(a, b)) continue;
                OverlapTests++;
                if (!a.Intersects(b)) continue;
                long key = TriggerPair.KeyOf(a, b);
                if (pairByKey.TryGetValue(key, out var p)) { p.stamp = stamp; continue; }
                p = pairPool.Count > 0 ? pairPool.Pop() : new TriggerPair();
                p.a = a; p.b = b; p.key = key; p.stamp = stamp; p.fresh = true; p.ended = false;
                pairByKey.Add(key, p);
                pairs.Add(p);
                events.Add(new TriggerEvent(p, TriggerEventKind.Enter));
            }
        }
    }

    /// <summary>Contacts not seen this step end (unless neither side moved); the rest that did not just begin stay.</summary>
    void Scan()
    {
        int w = 0;
        for (int r = 0; r < pairs.Count; r++)
        {
            var p = pairs[r];
            if (p.stamp != stamp && !p.a.movedThisStep && !p.b.movedThisStep) p.stamp = stamp;
            if (p.stamp != stamp) { events.Add(new TriggerEvent(p, TriggerEventKind.Exit)); Release(p); continue; }
            if (p.fresh) p.fresh = false;
            else if (Heard(p.a, p.b)) events.Add(new TriggerEvent(p, TriggerEventKind.Stay));
            pairs[w++] = p;
        }
        if (w < pairs.Count) pairs.RemoveRange(w, pairs.Count - w);
    }

    void Release(TriggerPair p)
    {
        pairByKey.Remove(p.key);
        p.ended = true;
        released.Add(p);
    }

    void Deliver()
    {
        // Callbacks may switch volumes off (ending their contacts) or on (joining the next step):
        // an enter or stay whose contact ended before its turn is dropped, and so is the exit of a
        // contact whose enter never went out; both sides of one event are told.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.kind == TriggerEventKind.Exit ? !e.pair.announced : e.pair.ended) continue;
            if (e.kind == TriggerEventKind.Enter) e.pair.announced = true;
            Tell(e.a, e.b, e.kind);
            Tell(e.b, e.a, e.kind);
        }
        events.Clear();
        for (int i = 0; i < released.Count; i++)
        {
            var p = released[i];
            p.a = p.b = null;
            p.announced = false;
            pairPool.Push(p);
        }
        released.Clear();
    }

    void Tell(Collider self, Collider other, TriggerEventKind kind)
    {
        var go = self.gameObject;
        if (go == null || go.IsDestroyed || go.triggerHandlers == 0) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.handlesTriggers || !c.isActiveAndEnabled) continue;
            var watch = engine.AllocationWatch;
            long began = watch != null ? AllocationWatch.Now() : 0;
            try
            {
                switch (kind)
                {
                    case TriggerEventKind.Enter: c.InvokeOnTriggerEnter(other); break;
                    case TriggerEventKind.Stay: c.InvokeOnTriggerStay(other); break;
                    default: c.InvokeOnTriggerExit(other); break;
                }
            }
            catch (Exception ex) { engine.Log.Exception(ex); }
            watch?.Charge(began, c);
        }
    }
}
