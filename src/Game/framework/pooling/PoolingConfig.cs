namespace Orvane.Pooling;

/// <summary>The designer's list of pools and their default size.</summary>
public sealed class PoolingConfig
{
    public int defaultCapacity = 16;
    public Pool[] pools = Array.Empty<Pool>();

    public int Capacity => defaultCapacity;
    public Pool[] Pools => pools;
}
