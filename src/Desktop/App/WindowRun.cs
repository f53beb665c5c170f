namespace Oarline.Desktop;

/// <summary>
/// The game in a real window: raylib input (or a script), sound through raylib's audio device,
/// haptics as a nudge of the picture, real time. Runs until the window closes or --frames is done.
/// </summary>
public static class WindowRun
{
    /// <summary>Runs the game, or with <paramref name="start"/> another first scene (developer tools).</summary>
    public static int Run(DesktopOptions o, long startedTimestamp, Func<Engine, string> start = null)
    {
        var engine = new Engine();
        Engine.Current = engine;
        engine.Log.AddSink(ConsoleLog.Sink);
        var phases = new StartupPhases(startedTimestamp);
        // Checked first: without a display the window library crashes the process instead of failing.
        string fault = DisplayCheck.Problem();
        using var playerData = fault == null && start == null ? DesktopStartup.Claim(o, engine.Log, out fault) : null;
        if (fault != null) return Failed(fault);
        phases.Mark("checks");
        // The pictures and sounds are made while the window opens; the scene waits for them below.
        string record = StoredRecord(o, playerData);
        // The river's corners are merged there too, so that the first frame only copies them to the GPU.
        var warmUp = start == null ? ContentWarmUp.Start(FirstRiverAhead.Guess(o.LevelFolder, o.Level, record), record, MergedAhead.Prepare) : null;
        // A player's game builds its first scene there as well, beside the window's opening (a
        // session, which records or drives the run, starts it itself once the devices are in place).
        if (warmUp != null && !ProofSession.Wanted(o)) warmUp.ThenStart(() => DesktopStartup.Start(engine, o, playerData));
        FontImages.PrepareAhead();
        var window = GameWindow.Open(o.WindowWidth, o.WindowHeight, engine.Log, vsync: !o.Uncapped, out var problem);
        phases.Mark("window");
        if (window == null) return Failed(problem);
        // Disposed before the claim: the window's place is saved while the folder is still ours.
        using var game = new WindowGame(o, engine, window, playerData, phases, startedTimestamp);
        fault = game.Compose(warmUp, start) ?? game.Loop();
        return fault != null ? Failed(fault) : game.Report();
    }

    /// <summary>The stored player record the game will load, for the warm-up to look at (null without one; a replay's record is its own).</summary>
    static string StoredRecord(DesktopOptions o, PlayerDataClaim playerData) =>
        o.Replay == null && playerData?.Store is { } store && store.HasKey(Orvane.Bootstrap.saveKey) ? store.GetString(Orvane.Bootstrap.saveKey) : null;

    static int Failed(string fault)
    {
        Console.Error.WriteLine("oarline: " + fault);
        return 1;
    }
}
