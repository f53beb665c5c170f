using Orvane;

// The systems of each state, in the order they initialise and tick. Add a system with
// state.Add<TheSystem>(s => { designer fields }); its screen, if any, is fetched by class.
public sealed partial class MainScene
{
    public LevelLoaderSystem levelLoader;
    public BoatUpgradeSystem upgradeSystem;
    public BoatsConfigurationSystem boatsConfiguration;
    public CameraSetupSystem cameraSetup;
    public EnvironmentSystem environment;
    public StartUISystem startUI;
    public SettingsUISystem settingsUI;
    public GameUISystem gameUI;
    public PlayerInputSystem playerInput;
    public BoatMovementSystem boatMovement;
    public BoatRotationSystem boatRotation;
    public TutorialSystem tutorial;
    public RaceHintSystem raceHints;
    public BoatObstacleSystem obstacles;
    public BoatPaddleAttackSystem paddleAttack;
    public BoatDeactivationSystem deactivation;
    public CrownPositionerSystem crownPositioner;
    public BoatVisualEffectSystem visualEffects;
    public SplineTriggerSystem splineTriggers;
    public FinishBarSystem finishBar;
    public FinishSystem finish;
    public ResultUISystem resultUI;
    public ResultStage resultStage;
    public PauseUISystem pauseUI;

    // The screens' controls, built with the UI and bound here once their systems exist.
    StartScreenLayout startLayout;
    SettingsScreenLayout settingsLayout;
    ResultScreenLayout resultLayout;
    PauseScreenLayout pauseLayout;

    /// <summary>
    /// Start: the level loader initialises first (everything after it reads the course and the
    /// player's boat); the upgrade system before the boat configuration (which listens to its
    /// purchases); the boat configuration before the cameras (the start camera looks at the bow);
    /// the environment after the level loader (it repaints the course). The screen's system comes
    /// last, so the start screen shows a finished scene. All of them are ready before the tap.
    /// </summary>
    void AddStartSystems(StateBuilder state)
    {
        levelLoader = state.Add<LevelLoaderSystem>(s =>
        {
            s.maxLevel = GameContent.Rivers - 1;
            s.boatPrefab = BoatTemplates.Boat;
            s.boatSettings = new List<BoatSettings> { Tuning.CreateBoatSettings() };
        });
        upgradeSystem = state.Add<BoatUpgradeSystem>(s =>
        {
            s.vfx_buy = UpgradeEffects.Buy;
            s.skillMaxLevels = Tuning.SkillMaxLevels;
        });
        boatsConfiguration = state.Add<BoatsConfigurationSystem>(BoatTemplates.Configure);
        cameraSetup = state.Add<CameraSetupSystem>(s =>
        {
            s.stateCamera = stateCamera;
            s.gameCamera = gameCamera;
            s.startCamera = startCamera;
            ConfigureCameraSystem(s);
        });
        environment = state.Add<EnvironmentSystem>(Themes.Configure);
        startUI = state.Add<StartUISystem>();

        startLayout.Bind(startUI, upgradeSystem);
    }

    /// <summary>The camera rig's designer values (damping), set with the rig itself.</summary>
    partial void ConfigureCameraSystem(CameraSetupSystem system);

    /// <summary>
    /// Game (the race): entered after the computer boats exist, so input, movement, leaning,
    /// obstacles, the paddle attack, knock-outs, the finish, the finish bar, the tutorial and the
    /// HUD initialise against the full field.
    /// </summary>
    void AddGameSystems(StateBuilder state)
    {
        // The race systems join here, in this order, as they come:
        //   GameUISystem            the countdown opens the race and blocks input until "GO!"
        //   PlayerInputSystem       the pointer becomes lean input, touch state and combo
        //   BoatMovementSystem      follow speeds of every boat (and the camera distance)
        //   BoatRotationSystem      lean angles (and the camera height)
        //   BoatObstacleSystem      obstacles, stones and the player's place
        //   BoatPaddleAttackSystem  the paddles follow presses and releases
        //   BoatDeactivationSystem  knock-outs
        //   CrownPositionerSystem   the leader's crown
        //   BoatVisualEffectSystem  splashes and wind streaks
        //   SplineTriggerSystem     the multiplier gates
        //   FinishBarSystem         the finish bar
        //   FinishSystem            the finishers and the end of the run
        //   TutorialSystem          the first level's lesson
        //   RaceHintSystem          prompts that fit the moment, the combo beside the boat
        gameUI = state.Add<GameUISystem>(s => s.countdown = RaceTuning.CreateCountdown());
        playerInput = state.Add<PlayerInputSystem>(RaceTuning.ConfigureInput);
        boatMovement = state.Add<BoatMovementSystem>(s =>
        {
            RaceTuning.ConfigureMovement(s);
            FinishTuning.Configure(s);
        });
        boatRotation = state.Add<BoatRotationSystem>(RaceTuning.ConfigureRotation);
        obstacles = state.Add<BoatObstacleSystem>(s =>
        {
            s.curve = ObstacleCurves.Obstacle();
            s.stoneCurve = ObstacleCurves.Stone();
        });
        paddleAttack = state.Add<BoatPaddleAttackSystem>(HazardTuning.ConfigurePaddles);
        deactivation = state.Add<BoatDeactivationSystem>(s => s.vfx_poof = RaceEffects.Poof);
        crownPositioner = state.Add<CrownPositionerSystem>(s => s.crown = RaceEffects.CreateCrown());
        visualEffects = state.Add<BoatVisualEffectSystem>(HazardTuning.ConfigureEffects);
        splineTriggers = state.Add<SplineTriggerSystem>(s => s.multiplierTag = GameTags.Multiplier);
        finishBar = state.Add<FinishBarSystem>(FinishTuning.ConfigureBar);
        finish = state.Add<FinishSystem>();
        tutorial = state.Add<TutorialSystem>(s => s.slowMotion = RaceTuning.CreateSlowMotion());
        raceHints = state.Add<RaceHintSystem>(RaceTuning.ConfigureHints);
    }

    /// <summary>Result: the place and the reward; it ends with a restart of the scene.</summary>
    void AddResultSystems(StateBuilder state)
    {
        resultStage = ResultStage.Build();
        resultUI = state.Add<ResultUISystem>(s =>
        {
            s.resultTarget = resultStage.resultTarget;
            s.renderTarget = resultStage.renderTarget;
            s.renderCamera = resultCamera.transform;
            s.offset = ResultStage.CameraOffset;
        });
        resultCamera.transform.rotation = Rotations.Euler(ResultStage.CameraPitch, 0f, 0f);
        resultLayout.Bind(resultUI);
    }

    /// <summary>Settings: restarting, so its systems initialise on every visit and dispose on leaving.</summary>
    void AddSettingsSystems(StateBuilder state)
    {
        settingsUI = state.Add<SettingsUISystem>();
        settingsLayout.Bind(settingsUI);
    }

    /// <summary>Pause: the menu over the stopped race; restarting, so the menu fades in on every entry.</summary>
    void AddPauseSystems(StateBuilder state)
    {
        pauseUI = state.Add<PauseUISystem>();
        pauseLayout.Bind(pauseUI);
    }
}
