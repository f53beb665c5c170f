namespace Orvane.Pooling;

/// <summary>The description of one pool.</summary>
public interface IPoolData
{
    /// <summary>Instances created with the pool; 0 or less means the service's base capacity.</summary>
    int Capacity { get; }
    /// <summary>If above 0, every instance handed out comes back by itself this many real seconds later.</summary>
    float PoolTime { get; }
    /// <summary>The pool's group and instances survive scene reloads.</summary>
    bool DontDestroy { get; }
    /// <summary>The template to instantiate; its name is the pool's key.</summary>
    Template Prefab { get; }
    /// <summary>Component classes whose instance on each pooled object is cached for a look-up without search.</summary>
    Type[] Components { get; }
}
