/*
 * Keeps membership as a flag on the component, read and written through the two delegates, so Add
 * needs no search. A component that goes idle keeps its flag and its slot until a later Run sweeps
 * it; if it goes live again before that, Add does nothing and its place is kept.
 */
namespace Oarline.Platform.Scenes;

/// <summary>
/// The components of one callback phase, kept sorted by execution order (then by creation).
/// Additions during a pass wait for the next pass; components that stop being live are skipped
/// and swept out after the pass, so iterating never allocates.
/// </summary>
internal sealed class PhaseList
{
    readonly List<Component> items = new(256);
    readonly List<Component> pending = new(32);
    bool iterating, needsSweep;
    readonly Func<Component, bool> isMember;
    readonly Action<Component, bool> setMember;

    public PhaseList(Func<Component, bool> isMember, Action<Component, bool> setMember)
    {
        this.isMember = isMember;
        this.setMember = setMember;
    }

    public int Count => items.Count;

    public void Add(Component c)
    {
        if (isMember(c)) return;
        setMember(c, true);
        // Inserting during a pass could shift the item being run and call it twice.
        if (iterating) pending.Add(c); else Insert(c);
    }

    public void MarkRemoved() => needsSweep = true;

    void Insert(Component c)
    {
        int order = c.ExecutionOrder;
        int i = items.Count;
        // Walks back from the end: with orders 0, 0, 5, a newer component of order 0 lands just
        // before the 5.
        while (i > 0)
        {
            var p = items[i - 1];
            int po = p.ExecutionOrder;
            if (po < order || (po == order && p.sequence < c.sequence)) break;
            i--;
        }
        items.Insert(i, c);
    }

    public void Run(Action<Component> call, Log log, AllocationWatch watch = null)
    {
        // Pending items go in before the sweep, so one that went idle while waiting is dropped too
        // and its flag reset.
        if (pending.Count > 0) { foreach (var c in pending) Insert(c); pending.Clear(); }
        if (needsSweep) Sweep();
        iterating = true;
        try
        {
            var list = items;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                // An earlier call in this same pass may have disabled or destroyed it.
                if (!c.live) continue;
                long began = watch != null ? AllocationWatch.Now() : 0;
                try { call(c); }
                catch (Exception e) when (e is not FatalGameException) { log.Exception(e); }
                watch?.Charge(began, c);
            }
        }
        finally { iterating = false; }
    }

    void Sweep()
    {
        needsSweep = false;
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var c = items[r];
            // Live items are moved down in place, which keeps the sort order.
            if (c.live) items[w++] = c;
            else setMember(c, false);
        }
        items.RemoveRange(w, items.Count - w);
    }

    public void Clear() { foreach (var c in items) setMember(c, false); items.Clear(); pending.Clear(); }
}
