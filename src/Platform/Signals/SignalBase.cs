namespace Oarline.Platform.Signals;

/// <summary>
/// Shared listener list of the typed signals. Listeners run in ascending order value, equal
/// orders in the order they were added. Adding or removing during a dispatch is safe: a listener
/// added then waits for the next dispatch, one removed is not called again, even later in the
/// same dispatch. Adding the same callback twice keeps the first registration.
/// </summary>
public abstract class SignalBase
{
    /// <summary>One registration; marked removed rather than moved so running dispatches can skip it.</summary>
    private protected sealed class Listener
    {
        internal Delegate callback;
        internal int order;
        internal bool removed;
    }

    static readonly Listener[] None = Array.Empty<Listener>();

    // Replaced, never edited in place: a dispatch walks the array it started with.
    private protected Listener[] listeners = None;

    internal int ListenerCount => listeners.Length;

    private protected void Add(Delegate callback, int order)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var old = listeners;
        for (int i = 0; i < old.Length; i++) if (old[i].callback.Equals(callback)) return;
        int at = old.Length;
        while (at > 0 && old[at - 1].order > order) at--;
        var next = new Listener[old.Length + 1];
        Array.Copy(old, 0, next, 0, at);
        next[at] = new Listener { callback = callback, order = order };
        Array.Copy(old, at, next, at + 1, old.Length - at);
        listeners = next;
    }

    private protected void Remove(Delegate callback)
    {
        if (callback == null) return;
        var old = listeners;
        for (int i = 0; i < old.Length; i++)
        {
            if (!old[i].callback.Equals(callback)) continue;
            old[i].removed = true;
            var next = old.Length == 1 ? None : new Listener[old.Length - 1];
            Array.Copy(old, 0, next, 0, i);
            Array.Copy(old, i + 1, next, i, old.Length - i - 1);
            listeners = next;
            return;
        }
    }

    /// <summary>Drops every listener; a dispatch under way calls none of the rest.</summary>
    internal void RemoveAllListeners()
    {
        var old = listeners;
        for (int i = 0; i < old.Length; i++) old[i].removed = true;
        listeners = None;
    }
}
