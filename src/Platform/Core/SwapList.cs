namespace Oarline.Platform.Core;

/// <summary>
/// A list with constant-time add and remove for items that keep their own place in it (an index
/// field that reads −1 while the item is out). Removing moves the last item into the gap, so the
/// order means nothing. The engine's registries of live renderers, lights, effects and sound
/// sources are kept this way, so objects coming and going never cost a search.
/// </summary>
internal sealed class SwapList<T> where T : class
{
    /// <summary>The item's own index field.</summary>
    public delegate ref int Slot(T item);

    readonly List<T> items;
    readonly Slot slot;

    public SwapList(Slot slot, int capacity)
    {
        this.slot = slot;
        items = new List<T>(capacity);
    }

    public IReadOnlyList<T> Items => items;
    public int Count => items.Count;
    public T this[int index] => items[index];

    /// <summary>Adds the item unless it is in already; true when it was added.</summary>
    public bool Add(T item)
    {
        ref int at = ref slot(item);
        if (at >= 0) return false;
        at = items.Count;
        items.Add(item);
        return true;
    }

    /// <summary>Takes the item out if it is in; true when it was removed.</summary>
    public bool Remove(T item)
    {
        int at = slot(item);
        if (at < 0 || at >= items.Count || items[at] != item) return false;
        var last = items[^1];
        items[at] = last;
        slot(last) = at;
        items.RemoveAt(items.Count - 1);
        slot(item) = -1;
        return true;
    }

    /// <summary>Takes every item out.</summary>
    public void Clear()
    {
        for (int i = 0; i < items.Count; i++) slot(items[i]) = -1;
        items.Clear();
    }
}
