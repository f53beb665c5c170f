/// <summary>
/// The game's content as the program installs it: the main scene (build index 0) and the
/// resources its scenes load. The host then loads the first scene:
/// <c>GameContent.Install(engine, options); engine.Scenes.LoadSceneNow(GameContent.MainSceneIndex);</c>
/// </summary>
public static class GameContent
{
    public const int MainSceneIndex = 0;

    /// <summary>The options of the running game (seed for the race's generator, start level, data folder).</summary>
    public static GameOptions Options { get; private set; } = new();

    /// <summary>How many rivers the level folder holds (Level0.json … in order); the last index is the level loader's maxLevel.</summary>
    public static int Rivers { get; private set; }

    /// <summary>The river of the race now set up (-1 before the first).</summary>
    public static int CurrentRiver { get; internal set; } = -1;

    static int? pendingLevel;
    static int races;
    static int lastRaceSeed;
    static int? restartRiver;

    public static void Install(Engine engine, GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        options ??= new GameOptions();
        if (options.level is < 0) throw new ArgumentOutOfRangeException(nameof(options), "The start level must be 0 or more, got " + options.level);
        Options = options;
        // The tuning first (the river checks use the boat's pace), then every level file: a broken
        // one stops the start-up, naming the file.
        GameTuning.Install(options.tuningFile ?? GameTuning.PathFor(options.levelFolder), options.tuningSets);
        if (options.tuningSets is { Count: > 0 } || GameTuning.Path != GameTuning.DefaultPath)
            engine.Log.Info("Tuning from '" + TextExcerpt.Of(GameTuning.Path, 200) + "'" + (options.tuningSets is { Count: > 0 } ? " with --set " + TextExcerpt.Of(string.Join(" --set ", options.tuningSets), 300) : ""));
        Rivers = LevelTemplates.Install(engine.Resources, options.levelFolder);
        // The labels' number strings, made now rather than by a counter in the middle of a race.
        NumberTexts.Prepare();
        pendingLevel = options.level;
        races = 0;
        restartRiver = null;
        CurrentRiver = -1;
        RiverReload.Reset();
        // A new engine is a new game: nothing of an earlier one's process-wide state carries over.
        Orvane.Pooling.PoolingSystem.Reset();
        Orvane.Bootstrap.lastState = Orvane.EGamestate.Start;
        if (options.dataDir != null) engine.Preferences = OpenStore(options.dataDir, engine.Log);
        engine.Scenes.RegisterScene(MainSceneIndex, MainScene.SceneName, () => new MainScene(options).Build());
    }

    /// <summary>A headless host with the game installed and the main scene loaded; its first frame runs the start-up.</summary>
    public static HeadlessHost CreateHeadless(GameOptions options = null)
    {
        var host = new HeadlessHost();
        Install(host.Engine, options);
        host.Engine.Scenes.LoadSceneNow(MainSceneIndex);
        return host;
    }

    /// <summary>
    /// The seed of the next race of this run: the first race takes the options' seed itself, later
    /// ones a value drawn from it, so the races of a run differ and a run replays exactly.
    /// </summary>
    internal static int NextRaceSeed()
    {
        if (restartRiver == null) lastRaceSeed = unchecked(Options.seed + (int)0x9E3779B9u * races++);
        return lastRaceSeed;
    }

    /// <summary>
    /// Ends whatever is going on and sets the same race up again: the same river and the same seed,
    /// from its start screen (the designer's reload of a river file). Called between frames.
    /// </summary>
    public static void RestartRace(int river)
    {
        restartRiver = river;
        Orvane.Bootstrap.GameRestart(MainSceneIndex, now: true);
    }

    /// <summary>The seed the next race will take, without taking it.</summary>
    internal static int PeekNextRaceSeed() => unchecked(Options.seed + (int)0x9E3779B9u * races);

    /// <summary>The river a restart asked for, once; null for a race chosen as usual.</summary>
    internal static int? TakeRestartRiver()
    {
        var river = restartRiver;
        restartRiver = null;
        return river;
    }

    /// <summary>The start level asked for on the command line, once: later scene loads use the saved level.</summary>
    internal static int? TakeLevelOverride()
    {
        var level = pendingLevel;
        pendingLevel = null;
        return level;
    }

    static PreferenceStore OpenStore(string folder, Log log)
    {
        try { return PreferenceStore.Open(folder, log); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            // Still playable; the player is told that progress will not be kept.
            log.Error("Cannot use the player data folder '" + folder + "' (" + e.Message + "); progress will not be saved this time.");
            return PreferenceStore.InMemory();
        }
    }
}
