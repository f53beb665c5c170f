namespace Orvane;

/// <summary>Random picks from lists and a keep-the-latest push, on the engine's seeded generator.</summary>
public static class CollectionExtensions
{
    /// <summary>A uniformly random element; an empty list is an index error.</summary>
    public static T GetRandom<T>(this IList<T> list) => list[Random.Range(0, list.Count)];

    /// <summary>The element at a random index in [min, max); max 0 means the list's count.</summary>
    public static T GetRandom<T>(this IList<T> list, int min, int max)
    {
        int rng = 0;
        return GetRandom(list, ref rng, min, max);
    }

    /// <summary>As GetRandom(list, min, max), and the drawn index is written to rng.</summary>
    public static T GetRandom<T>(this IList<T> list, ref int rng, int min, int max)
    {
        if (max == 0) max = list.Count;
        rng = Random.Range(min, max);
        return list[rng];
    }

    /// <summary>Appends while the list holds fewer than maxCount items; otherwise drops the oldest and stores item last.</summary>
    public static void Push<T>(this IList<T> list, T item, int maxCount)
    {
        if (list.Count < maxCount)
        {
            list.Add(item);
            return;
        }
        for (int i = 1; i < maxCount; i++) list[i - 1] = list[i];
        list[maxCount - 1] = item;
    }
}
