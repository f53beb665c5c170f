namespace Orvane.Pooling;

/// <summary>One pooled instance with its cached components.</summary>
public sealed class ObjectData
{
    public readonly GameObject gameObject;
    public readonly Dictionary<Type, Component> components = new();

    /// <summary>Returns this instance to its pool; made once so a timed return allocates nothing.</summary>
    internal readonly Action returnToPool;
    internal DelayHandle timedReturn;

    public ObjectData(GameObject gameObject)
    {
        this.gameObject = gameObject;
        returnToPool = () => PoolingSystem.Pool(this.gameObject);
    }
}
