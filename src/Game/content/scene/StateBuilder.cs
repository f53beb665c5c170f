using Orvane;

/// <summary>
/// Composes one state description of the main scene: each added system gets its own child object
/// under the description, in the order added, which is the order the state initialises and ticks
/// them.
/// </summary>
public sealed class StateBuilder
{
    public readonly GameStateSetuper setuper;

    public StateBuilder(GameStateSetuper setuper) => this.setuper = setuper;

    public Transform transform => setuper.transform;

    /// <summary>Adds system T on a new child object named after its class; setup sets its designer fields.</summary>
    public T Add<T>(Action<T> setup = null) where T : GameSystem, new()
    {
        var go = new GameObject(typeof(T).Name, setuper.transform);
        var system = go.AddComponent<T>();
        setup?.Invoke(system);
        return system;
    }
}
