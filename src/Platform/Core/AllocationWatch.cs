namespace Oarline.Platform.Core;

/// <summary>
/// Counts the bytes each component, game system and engine phase allocates while it is set on the
/// engine, so a frame that allocates can be traced to who did it. Off (null on the engine) in the
/// game; a clean frame costs it nothing, and it only records (and itself allocates) where
/// something else already allocated.
/// </summary>
public sealed class AllocationWatch
{
    readonly Dictionary<string, long> bytes = new();

    public static long Now() => GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Charges what was allocated since <paramref name="began"/> to <paramref name="who"/>.</summary>
    public void Charge(long began, object who)
    {
        long d = GC.GetAllocatedBytesForCurrentThread() - began;
        if (d == 0) return;
        var name = who as string ?? who?.GetType().Name ?? "?";
        bytes[name] = bytes.GetValueOrDefault(name) + d;
    }

    public void Clear() => bytes.Clear();

    /// <summary>"name B, name B": the largest first.</summary>
    public override string ToString()
    {
        var list = new List<KeyValuePair<string, long>>(bytes);
        list.Sort(static (a, b) => b.Value.CompareTo(a.Value));
        return string.Join(", ", list.ConvertAll(static p => $"{p.Key} {p.Value} B"));
    }
}
