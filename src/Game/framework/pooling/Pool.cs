namespace Orvane.Pooling;

/// <summary>A designer description of one pool.</summary>
public sealed class Pool : IPoolData
{
    public int capacity;
    public float poolTime;
    public bool dontDestroy;
    public Template prefab;
    public Type[] cachedComponents = Array.Empty<Type>();

    public int Capacity => capacity;
    public float PoolTime => poolTime;
    public bool DontDestroy => dontDestroy;
    public Template Prefab => prefab;
    public Type[] Components => cachedComponents;

    /// <summary>Designer helper: caches every component class the template's root carries (its transform aside).</summary>
    public void GetComponents()
    {
        var probe = prefab.Instantiate();
        try
        {
            var types = new List<Type>();
            foreach (var c in probe.GetComponents<Component>())
                if (c is not Transform && !types.Contains(c.GetType())) types.Add(c.GetType());
            cachedComponents = types.ToArray();
        }
        finally { Object.DestroyImmediate(probe); }
    }
}
