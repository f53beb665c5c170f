namespace Orvane;

/// <summary>
/// The one component that owns the game's systems. Before the first frame (after every default-order
/// component's first-frame work) it runs the start-up sequence; then it ticks the current state's
/// systems every frame and every physics step, and offers the class-level operations systems call:
/// change state, save, restart, look up another system.
/// </summary>
public sealed class Bootstrap : Component
{
    public const string saveKey = "saveKey";

    /// <summary>The configuration asset handed to every system.</summary>
    public GameConfig config;

    // Process-wide: they outlive a scene reload; the next start-up overwrites all but lastState.
    public static string[] statesOrder = Array.Empty<string>();
    public static PlayerData playerData;
    public static FSMProcessor<GameState> fsm;
    public static Dictionary<Type, GameSystem> systems = new();
    public static EGamestate lastState = EGamestate.Start;

    /// <summary>Start-up ran far enough to build this scene's states; until then the ticks stay idle.</summary>
    bool statesBuilt;

    public override int ExecutionOrder => 500;

    protected override void Start() => InitSystems();

    protected override void Update() => RunUpdateTick();

    protected override void FixedUpdate() => RunFixedUpdateTick();

    /// <summary>The start-up sequence. A missing installer or a duplicate system stops it at that step.</summary>
    void InitSystems()
    {
        CreatePools();
        ResolveSystems();
        LoadPlayerData();
        HandleGameStates();
        HandleInjections();
        HandleCamerasFOV();
        ActivateStates();
    }

    T Installer<T>() where T : class =>
        GetComponentInChildren<T>() ?? throw new InvalidOperationException(
            "Bootstrap: no " + typeof(T).Name + " on the bootstrap object or its active children");

    void CreatePools() => Installer<Pooling.PoolInstaller>().Init();

    void ResolveSystems()
    {
        var found = new Dictionary<Type, GameSystem>();
        foreach (var s in Engine.Current.Scenes.FindAll<GameSystem>())
        {
            if (!found.TryAdd(s.GetType(), s))
                throw new InvalidOperationException("Bootstrap: two active systems of class " + s.GetType().Name);
        }
        systems = found;
    }

    void LoadPlayerData() => playerData = Installer<PlayerDataInstaller>().InstallData(saveKey);

    void HandleGameStates()
    {
        Installer<GameStateInstaller>().InstallGameStates(out var machine, out var order);
        fsm = machine;
        statesOrder = order;
        statesBuilt = true;
    }

    void HandleInjections()
    {
        var injections = new object[] { config, playerData, new GameData() };
        Installer<InjectionsInstaller>().Inject(systems.Values, injections);
    }

    void HandleCamerasFOV() => Installer<CameraInstaller>().Process();

    void ActivateStates()
    {
        fsm.State.Activate(true);
        for (int i = 1; i < statesOrder.Length; i++) ChangeGameState(statesOrder[i], true);
    }

    /// <summary>
    /// One per-frame tick: OnUpdate on the current state's updating systems in order. The state is
    /// read afresh for every index, so after a state change the loop goes on at the next index of
    /// the new state's list. Called by the engine's update; public for the benchmarks.
    /// </summary>
    public void RunUpdateTick()
    {
        if (!statesBuilt) return;
        var machine = fsm;
        var state = machine.State;
        if (state == null || !state.IsInited) return;
        for (int i = 0; ; i++)
        {
            var list = machine.State.UpdateSystems;
            if (i >= list.Length) break;
            var watch = Engine.Current.AllocationWatch;
            long began = watch != null ? AllocationWatch.Now() : 0;
            list[i].OnUpdate();
            watch?.Charge(began, list[i]);
        }
    }

    /// <summary>One physics tick: the same walk over the fixed-updating systems.</summary>
    public void RunFixedUpdateTick()
    {
        if (!statesBuilt) return;
        var machine = fsm;
        var state = machine.State;
        if (state == null || !state.IsInited) return;
        for (int i = 0; ; i++)
        {
            var list = machine.State.FixedUpdateSystems;
            if (i >= list.Length) break;
            var watch = Engine.Current.AllocationWatch;
            long began = watch != null ? AllocationWatch.Now() : 0;
            list[i].OnFixedUpdate();
            watch?.Charge(began, list[i]);
        }
    }

    // ---------- class-level operations ----------

    /// <summary>Remembers the current state in lastState, then changes to type (a refused change re-activates the current state).</summary>
    public static void ChangeGameState(EGamestate type, bool openScreen)
    {
        lastState = GetCurrentGamestate();
        ChangeGameState(type.GetName(), openScreen);
    }

    /// <summary>Deactivate the current state, ask the machine to change, activate whatever state is current then.</summary>
    public static void ChangeGameState(string stateName, bool openScreen)
    {
        fsm.State.Deactivate();
        fsm.ChangeState(stateName);
        fsm.State.Activate(openScreen);
    }

    public static EGamestate GetCurrentGamestate() => fsm.State.Type;

    public static EGamestate GetLastGamestate() => lastState;

    /// <summary>The active system of exactly class T; an absent one is an error.</summary>
    public static T GetSystem<T>() where T : GameSystem
    {
        if (systems.TryGetValue(typeof(T), out var s)) return (T)s;
        throw new KeyNotFoundException("No active system of class " + typeof(T).Name);
    }

    /// <summary>Writes the player record under "saveKey". Nothing else writes it.</summary>
    public static void SaveGame() => playerData.Save(saveKey);

    /// <summary>
    /// Disposes every system, saves, clears the signal bus and the pools, and reloads the scene at
    /// the end of this frame (or at once when called between frames, <paramref name="now"/>); the
    /// new scene's bootstrap starts everything again.
    /// </summary>
    public static void GameRestart(int sceneIndex, bool now = false)
    {
        foreach (var s in systems.Values) (s as IGameSystem).PerformAction<IDisposing>();
        SaveGame();
        Engine.Current.Signals.ClearAll();
        Pooling.PoolingSystem.Clear();
        if (now) Engine.Current.Scenes.LoadSceneNow(sceneIndex);
        else Engine.Current.Scenes.LoadScene(sceneIndex);
    }
}
