using System.Numerics;

namespace Oarline.Devices.Window;

/// <summary>
/// Turns the fingers a screen reports at each poll (id and position) into touches with phases:
/// a new id began, a known one moved or stayed, one no longer reported ended at its last place.
/// Fingers keep the order they first touched in, so the first touch stays the first finger.
/// </summary>
public sealed class TouchTracker
{
    struct Finger { public int id; public Vector2 position; public bool seen; public bool isNew; public bool moved; }

    readonly List<Finger> fingers = new(10);

    public void Begin()
    {
        for (int i = 0; i < fingers.Count; i++) { var f = fingers[i]; f.seen = false; f.isNew = false; f.moved = false; fingers[i] = f; }
    }

    public void Report(int id, Vector2 position)
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].id != id) continue;
            var f = fingers[i];
            f.moved = f.position != position;
            f.position = position;
            f.seen = true;
            fingers[i] = f;
            return;
        }
        fingers.Add(new Finger { id = id, position = position, seen = true, isNew = true });
    }

    /// <summary>Writes this poll's touches and forgets fingers that ended.</summary>
    public void End(List<Touch> into)
    {
        into.Clear();
        for (int i = 0; i < fingers.Count; i++)
        {
            var f = fingers[i];
            var phase = !f.seen ? TouchPhase.Ended : f.isNew ? TouchPhase.Began : f.moved ? TouchPhase.Moved : TouchPhase.Stationary;
            into.Add(new Touch { fingerId = f.id, position = f.position, phase = phase });
        }
        for (int i = fingers.Count - 1; i >= 0; i--)
            if (!fingers[i].seen) fingers.RemoveAt(i);
    }
}
