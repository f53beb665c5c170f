namespace Oarline.Platform.Routines;

/// <summary>
/// Actions run after a delay of real time (the time scale does not stretch them), on the main
/// thread during the routine phase of a frame.
/// </summary>
public sealed class DelayedActions
{
    struct Entry { public int id; public double due; public Action action; }
    // Room for a ten-seat boat's splashes (ten every full lean, each returned to its pool two seconds
    // later) on top of everything else, so a hard-rowing race never grows the lists.
    readonly List<Entry> entries = new(128);
    readonly List<Entry> due = new(128);
    double now;
    int nextId = 1;

    public DelayHandle After(float realSeconds, Action action)
    {
        var id = nextId++;
        entries.Add(new Entry { id = id, due = now + Math.Max(0f, realSeconds), action = action });
        return new DelayHandle(this, id);
    }

    internal void Cancel(int id)
    {
        for (int i = 0; i < entries.Count; i++) if (entries[i].id == id) { entries.RemoveAt(i); return; }
    }

    internal bool IsPending(int id)
    {
        for (int i = 0; i < entries.Count; i++) if (entries[i].id == id) return true;
        return false;
    }

    internal void Tick(float realDt, Log log)
    {
        now += realDt;
        if (entries.Count == 0) return;
        due.Clear();
        for (int i = entries.Count - 1; i >= 0; i--)
            if (entries[i].due <= now + 1e-9) { due.Add(entries[i]); entries.RemoveAt(i); }
        for (int i = due.Count - 1; i >= 0; i--)
        {
            try { due[i].action?.Invoke(); } catch (Exception e) { log.Exception(e); }
        }
    }

    public void Clear() => entries.Clear();
}
