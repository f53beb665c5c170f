namespace Orvane;

/// <summary>Marker of a system that takes part in at least one lifecycle phase.</summary>
public interface IGameSystem { }

/// <summary>Initialised when its state is activated (first time, or every time for a restarting state).</summary>
public interface IIniting : IGameSystem
{
    void OnInit();
}

/// <summary>Ticked every frame while its state is current and initialised.</summary>
public interface IUpdating : IGameSystem
{
    void OnUpdate();
}

/// <summary>Ticked every physics step while its state is current and initialised.</summary>
public interface IFixedUpdating : IGameSystem
{
    void OnFixedUpdate();
}

/// <summary>Disposed when a restarting state is left, and for every system on a game restart.</summary>
public interface IDisposing : IGameSystem
{
    void OnDispose();
}
