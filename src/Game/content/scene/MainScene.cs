using Orvane;
using Orvane.Pooling;

/// <summary>
/// The main scene, composed in code the way a scene editor would hold it. The hierarchy:
/// <code>
/// Bootstrap                 Bootstrap (config: the GameConfig asset)
///   Installers              PoolInstaller, PlayerDataInstaller, GameStateInstaller, InjectionsInstaller, CameraInstaller
///   States
///     Start                 GameStateSetuper → its systems, one child each, in order (MainScene.States.cs)
///     Game
///     Result
///     Settings
///     Pause
/// UI                        Canvas, UIManager
///   Background              Image (the shared full-screen background)
///   StartScreen … SettingsScreen (MainScene.Screens.cs)
/// Cameras                   (MainScene.Cameras.cs)
///   Main Camera             Camera, CameraBrain
///   State Camera            StateCamera, Animator → Start / Game / Result virtual cameras
/// Sun                       Light (Lighting.cs)
/// Result Stage              water, win confetti, the boat's stand (ResultStage.cs; built with the result state)
/// </code>
/// A fresh instance builds each load of the scene.
/// </summary>
public sealed partial class MainScene
{
    public const string SceneName = "Main";

    readonly GameOptions options;

    public GameConfig config;
    public Bootstrap bootstrap;
    public StateBuilder startState, gameState, resultState, settingsState, pauseState;

    public MainScene(GameOptions options) => this.options = options ?? new GameOptions();

    public void Build()
    {
        config = Tuning.CreateGameConfig();
        BuildBootstrap();
        SoundContent.CreateManager();
        BuildUI();
        BuildCameras();
        Lighting.Build();
        AddStartSystems(startState);
        AddGameSystems(gameState);
        AddResultSystems(resultState);
        AddSettingsSystems(settingsState);
        AddPauseSystems(pauseState);
    }

    void BuildBootstrap()
    {
        var root = new GameObject("Bootstrap");
        bootstrap = root.AddComponent<Bootstrap>();
        bootstrap.config = config;

        var installers = new GameObject("Installers", root.transform);
        var pools = installers.AddComponent<PoolInstaller>();
        pools.usePooling = true;
        pools.config = new PoolingConfig { defaultCapacity = PoolingSystem.InitialBaseCapacity, pools = Pools() };

        var playerDataInstaller = installers.AddComponent<PlayerDataInstaller>();
        playerDataInstaller.levelOverride = GameContent.TakeLevelOverride();
        playerDataInstaller.skillMaxLevels = Tuning.SkillMaxLevels;
        var statesInstaller = installers.AddComponent<GameStateInstaller>();
        installers.AddComponent<InjectionsInstaller>();

        var cameras = installers.AddComponent<CameraInstaller>();
        cameras.scaleFOV = true;
        cameras.allCameras = true;
        cameras.targetResolution = Tuning.CameraTargetResolution;

        var states = new GameObject("States", root.transform);
        startState = State(states.transform, EGamestate.Start, false, EGamestate.Game, EGamestate.Settings);
        gameState = State(states.transform, EGamestate.Game, false, EGamestate.Result, EGamestate.Pause);
        resultState = State(states.transform, EGamestate.Result, false);
        // Settings opens over the start screen and is built afresh on every visit.
        settingsState = State(states.transform, EGamestate.Settings, true, EGamestate.Start, EGamestate.Game, EGamestate.Pause);
        // The pause menu opens over the race's screen, which stays as it was under the dim; its
        // menu fades in afresh on every entry (back from settings too).
        pauseState = State(states.transform, EGamestate.Pause, true, EGamestate.Game, EGamestate.Settings);
        pauseState.setuper.openAdditionalScreens = true;
        pauseState.setuper.additionalScreens = new[] { EGamestate.Game };

        statesInstaller.useArray = true;
        statesInstaller.gameStatesOrder = new[] { EGamestate.Start };
        statesInstaller.firstGameState = EGamestate.Start;
        statesInstaller.getFromScene = false;
        statesInstaller.gameStateSetupers = new[] { startState.setuper, gameState.setuper, resultState.setuper, settingsState.setuper, pauseState.setuper };
    }

    static StateBuilder State(Transform parent, EGamestate type, bool restarting, params EGamestate[] allowed)
    {
        var go = new GameObject(type.GetName(), parent);
        var setuper = go.AddComponent<GameStateSetuper>();
        setuper.type = type;
        setuper.isRestarting = restarting;
        setuper.allowedTransitions = allowed;
        return new StateBuilder(setuper);
    }

    /// <summary>The pooled effects: the paddles' splashes and the knock-out puff.</summary>
    Pool[] Pools() => RaceEffects.Pools();
}
