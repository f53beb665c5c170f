using System.Reflection;
using Orvane;

namespace Oarline.Desktop;

/// <summary>
/// The bot, the recording and the replay of one run, for the headless and the window host alike: it sets up the
/// game (a replay from its recording's start, never touching a player's data), puts the bot or the replayed input
/// in front of the host's device, and at the end prints the digest line, writes the recording or checks the
/// replay against it.
/// </summary>
public sealed class ProofSession
{
    /// <summary>Exit code of a replay that did not end as its recording did.</summary>
    public const int DivergedExitCode = 3;

    readonly DesktopOptions options;
    readonly RaceRecording replay;
    InputRecorder recorder;
    RaceRecording recording;
    RecordingFile recordingFile;
    int startMoney;
    public readonly GameWatcher Watcher = new();

    ProofSession(DesktopOptions o, RaceRecording replay)
    {
        options = o;
        this.replay = replay;
    }

    /// <summary>Runs once after the first frame of a replay (the game's start-up): a designer's change to try against a recording.</summary>
    public Action<Engine> Tweak;
    bool tweaked;

    /// <summary>Null when the run asks for none of the bot, a recording or a replay.</summary>
    public static ProofSession For(DesktopOptions o) => Wanted(o) ? new ProofSession(o, o.Replay) : null;

    /// <summary>Whether the options ask for a session (a bot, a recording, a replay, a number of games).</summary>
    public static bool Wanted(DesktopOptions o) => o.BotSkill != null || o.RecordPath != null || o.Replay != null || o.Games != null;

    /// <summary>The game's version as built: its version and the source revision it was built from.</summary>
    public static string GameVersion =>
        typeof(Bootstrap).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Frames to run: a replay runs exactly as many as its recording.</summary>
    public int? FrameLimit => replay != null ? replay.Frames : options.Frames;

    /// <summary>True once the run has played the whole games it was asked for and the next start screen has shown for a moment.</summary>
    public bool Done => options.Games is int n && Watcher.Games >= n && (steps.FinishedFor(lastTime) >= LastStepSeconds || Watcher.FramesInGame(lastFrame) >= NextStartFrames);

    const int NextStartFrames = 150;
    // The last step stays on screen this long, for its picture.
    const double LastStepSeconds = 1.5;
    int lastFrame;
    double lastTime;
    readonly GameSteps steps = new();

    /// <summary>The host's clock as the run should see it (after Start): a replay's recorded deltas, a recording's kept ones.</summary>
    public IClock Clock(IClock host, Engine engine)
    {
        if (replay != null) return replay.RecordedClock ? new ReplayClock(replay) : new FixedClock(HeadlessHost.Step);
        // The frame deltas go into the same list as the input, in the order the frames used them.
        if (recorder != null && host is not FixedClock) return new RecordingClock(host, () => engine.Time.frameCount, recorder.Events);
        return host;
    }

    /// <summary>Installs the game and loads the first scene with the session's input in front of the host's device; null or one line of fault.</summary>
    public string Start(Engine engine, IInputDevice hostInput, PlayerDataClaim playerData, bool realClock)
    {
        IInputDevice input = hostInput;
        if (replay != null)
        {
            input = new ReplayInput(replay, () => engine.Time.frameCount);
            try
            {
                // The replay keeps its record in memory: a player's own data is never read or written.
                engine.Preferences = PreferenceStore.InMemory();
                if (replay.PlayerRecord != null) engine.Preferences.SetString(Bootstrap.saveKey, replay.PlayerRecord);
                GameContent.Install(engine, new GameOptions { seed = replay.Seed, level = replay.Level, crashAtFrame = options.CrashAtFrame, tuningSets = replay.Sets });
                engine.Scenes.LoadSceneNow(GameContent.MainSceneIndex);
                // The notices its run was shown, so a tap that dismissed one dismisses it again.
                PlayerNotices.ShowRecorded(engine.Notices, replay.Notices);
            }
            catch (Exception e)
            {
                if (e is not LevelFileException) engine.Log.Exception(e);
                return TextExcerpt.Printable(e.Message);
            }
            engine.InputDevice = input;
            if (!string.Equals(replay.GameVersion, GameVersion, StringComparison.Ordinal))
                engine.Log.Info("Replaying a recording made with game " + TextExcerpt.Printable(replay.GameVersion) + "; this is game " + GameVersion + ".");
            return null;
        }

        // The recording's file is checked before the game starts, so a place it cannot go loses no run.
        if (options.RecordPath != null && (recordingFile = RecordingFile.Open(options.RecordPath, options.Force, out string recordFault)) == null) return recordFault;
        string fault = DesktopStartup.Start(engine, options, playerData);
        if (fault != null) return fault;
        if (options.BotSkill is float skill)
        {
            var hands = options.BotHands ?? BotHands.Pointer;
            // On keys or a pad the bot's presses go through the game's controls as a player's do.
            var under = hands != BotHands.Pointer && input is PlayControls controls ? controls.Inner : input;
            input = new BotPlayer(skill, GameContent.Options.seed ^ 0x5bd1e995, under, hands) { Games = options.Games, mayLeave = options.Headless ? null : steps.Seen };
            if (hands != BotHands.Pointer) input = new PlayControls(input);
        }
        if (options.RecordPath != null)
        {
            recorder = new InputRecorder(input, () => engine.Time.frameCount);
            input = recorder;
            recording = new RaceRecording
            {
                GameVersion = GameVersion,
                Seed = GameContent.Options.seed,
                Level = options.Level,
                RecordedClock = realClock,
                PlayerRecord = engine.Preferences.GetString(Bootstrap.saveKey, null),
                Player = options.BotSkill is float s ? "bot " + s.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + HandsNote(options.BotHands)
                       : options.Script != null ? "script" : "player",
            };
            recording.Notices.AddRange(PlayerNotices.Shown);
            if (options.TuningSets != null) recording.Sets.AddRange(options.TuningSets);
            try { recordingFile.WriteHeading(recording); }
            catch (IOException e) { return $"--record {TextExcerpt.Printable(options.RecordPath)}: cannot write it ({FileFault.Reason(e)})"; }
        }
        engine.InputDevice = input;
        startMoney = ReadMoney(engine);
        return null;
    }

    static string HandsNote(BotHands? hands) => hands is BotHands h and not BotHands.Pointer ? " " + h.ToString().ToLowerInvariant() : "";

    static int ReadMoney(Engine engine) => ReadMoney(engine.Preferences.GetString(Bootstrap.saveKey, null));

    /// <summary>After every frame. A bot's run tells on stdout when each step of a game is on screen (for the window test's pictures).</summary>
    public void AfterFrame(Engine engine)
    {
        Watcher.Observe(engine);
        // Written as the run goes: a killed run still leaves its recording up to this frame.
        if (recordingFile != null)
        {
            try { recordingFile.WriteEvents(recorder.Events); }
            catch (IOException e) { engine.Log.Error($"--record: the recording could not be written on ({FileFault.Reason(e)}); the end tries again."); }
        }
        if (replay != null && !tweaked) { tweaked = true; Tweak?.Invoke(engine); }
        lastFrame = engine.Time.frameCount;
        lastTime = engine.Time.realtimeSinceStartup;
        if (options.BotSkill != null && steps.Next(engine, Watcher) is string step)
        {
            Console.Out.WriteLine($"step: {step} frame={lastFrame}");
            Console.Out.Flush();
        }
    }

    /// <summary>Prints the digest line; writes the recording or checks the replay. Returns the exit code.</summary>
    public int Finish(Engine engine, int frames, TextWriter output, TextWriter error)
    {
        if (replay != null) startMoney = ReadMoney(replay.PlayerRecord);
        string digest = EndDigest.Line(engine, frames, startMoney, Watcher);
        output.WriteLine(digest);
        if (recording != null)
        {
            string fault = recordingFile.Finish(recorder.Events, frames, digest);
            recordingFile.Dispose();
            if (fault != null)
            {
                error.WriteLine("oarline: " + fault);
                return 1;
            }
            output.WriteLine($"recorded {recorder.Events.Count} events over {frames} frames to {TextExcerpt.Printable(options.RecordPath)}");
        }
        if (replay == null) return 0;
        return Compare(replay, digest, GameVersion, output);
    }

    static int ReadMoney(string record)
    {
        if (record == null) return 0;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(record);
            var root = doc.RootElement;
            return root.ValueKind == System.Text.Json.JsonValueKind.Object && root.TryGetProperty("money", out var m) &&
                   m.ValueKind == System.Text.Json.JsonValueKind.Number && m.TryGetInt32(out int v) ? v : 0;
        }
        catch (System.Text.Json.JsonException) { return 0; }
    }

    /// <summary>Tells whether a replay ended as its recording did, and when not, what differs and whether the game changed since.</summary>
    public static int Compare(RaceRecording recorded, string replayed, string gameVersion, TextWriter output)
    {
        if (recorded.CutShort)
        {
            output.WriteLine($"replay: the recording was cut short (it has no end line); its {recorded.Frames} frames were played, with no end state to compare");
            return 0;
        }
        bool sameGame = string.Equals(recorded.GameVersion, gameVersion, StringComparison.Ordinal);
        string recordedGame = TextExcerpt.Printable(recorded.GameVersion);
        var diff = EndDigest.Differences(recorded.EndDigest, replayed);
        if (diff.Count == 0)
        {
            output.WriteLine(sameGame ? "replay: same end state as recorded" : $"replay: same end state as recorded with game {recordedGame}");
            return 0;
        }
        string what = TextExcerpt.Printable(string.Join(", ", diff));
        output.WriteLine(sameGame
            ? $"replay: diverged from the recording ({what} differ)"
            : $"replay: diverged from the recording ({what} differ); it was recorded with game {recordedGame}, this is game {gameVersion}");
        output.WriteLine("recorded " + TextExcerpt.Printable(recorded.EndDigest));
        return DivergedExitCode;
    }
}
