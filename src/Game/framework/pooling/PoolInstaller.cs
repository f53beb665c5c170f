namespace Orvane.Pooling;

/// <summary>Registers the designer's pools in the bootstrap's first start-up step.</summary>
public sealed class PoolInstaller : Component
{
    public bool usePooling;
    public PoolingConfig config;

    public void Init()
    {
        if (!usePooling) return;
        PoolingSystem.Init(config.Pools, config.Capacity);
    }
}
