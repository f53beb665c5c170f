namespace Orvane;

/// <summary>
/// One game state: its systems in scene order (absent entries for children that carry no
/// lifecycle system), the prebuilt per-frame and physics arrays, its screen and its lifecycle.
/// </summary>
public sealed class GameState
{
    public readonly IGameSystem[] Systems;
    public IUpdating[] UpdateSystems { get; private set; }
    public IFixedUpdating[] FixedUpdateSystems { get; private set; }
    public bool IsInited { get; private set; }
    public readonly EGamestate[] AdditionalScreens;
    public readonly EGamestate Type;
    public readonly bool isRestarting;

    public GameState(EGamestate type, bool isRestarting, EGamestate[] additionalScreens, IReadOnlyList<Component> systems)
    {
        Type = type;
        this.isRestarting = isRestarting;
        AdditionalScreens = additionalScreens ?? Array.Empty<EGamestate>();
        int n = systems?.Count ?? 0;
        Systems = new IGameSystem[n];
        for (int i = 0; i < n; i++) Systems[i] = systems[i] as IGameSystem;
        Setup();
    }

    /// <summary>Builds the per-frame and physics arrays once, so the ticks only walk arrays.</summary>
    public void Setup()
    {
        var updates = new List<IUpdating>();
        var fixeds = new List<IFixedUpdating>();
        foreach (var s in Systems)
        {
            if (s is IUpdating u) updates.Add(u);
            if (s is IFixedUpdating f) fixeds.Add(f);
        }
        UpdateSystems = updates.ToArray();
        FixedUpdateSystems = fixeds.ToArray();
    }

    /// <summary>Opens the state's screen (and its additional ones), then initialises its systems if due.</summary>
    public void Activate(bool openScreen)
    {
        if (openScreen)
        {
            UIManager.OpenScreen(Type);
            for (int i = 0; i < AdditionalScreens.Length; i++) UIManager.OpenScreenAdditionaly(AdditionalScreens[i]);
        }
        if (isRestarting || !IsInited)
        {
            Perform<IIniting>();
            IsInited = true;
        }
    }

    /// <summary>A restarting state disposes its systems and forgets that it was initialised.</summary>
    public void Deactivate()
    {
        if (!isRestarting || !IsInited) return;
        Perform<IDisposing>();
        IsInited = false;
    }

    /// <summary>The lifecycle operation of T on every system, in order.</summary>
    public void Perform<T>() where T : IGameSystem
    {
        for (int i = 0; i < Systems.Length; i++) Systems[i].PerformAction<T>();
    }
}
