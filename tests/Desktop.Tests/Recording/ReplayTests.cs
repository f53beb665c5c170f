/*
 * Records headless games, replays them and compares the end digests. Run builds a ProofSession
 * from the options, runs the game with the console captured, and returns the exit code and the
 * text, from which Digest picks the digest line. Most tests record to a file, read it back through
 * Replay and expect code 0 with the same digest, or the diverged code once something was changed.
 * Tuning, notices and the console are shared by the whole process, so Run and Dispose put back the
 * console and the tuning.
 */
using Oarline.Desktop;
using Orvane;

namespace Oarline.Desktop.Tests;

/// <summary>Whole games recorded and replayed headless through the program's own run, as the command line does it.</summary>
public class ReplayTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("oarline-replay-").FullName;

    public void Dispose()
    {
        Directory.Delete(dir, true);
        GameTuning.Install(GameTuning.DefaultPath, null); // a run with --set values leaves them in force until the next install
    }

    (int code, string output) Run(DesktopOptions o, Action<Engine> tweak = null)
    {
        var session = ProofSession.For(o);
        // Handed to the session before the run, so a test can alter the game it plays, as the
        // diverging replay does with the boats' speed.
        session.Tweak = tweak;
        var saved = Console.Out;
        var w = new StringWriter();
        Console.SetOut(w);
        // The finally puts the real console back even if the run throws; otherwise later output
        // would go on into this writer.
        try { return (HeadlessRun.Run(o, session), w.ToString()); }
        finally { Console.SetOut(saved); }
    }

    /// <summary>
    /// Single makes this fail when the output has no digest line or more than one.
    /// </summary>
    static string Digest(string output) => output.Split('\n').Single(l => l.StartsWith(EndDigest.Prefix, StringComparison.Ordinal)).Trim();

    /// <summary>
    /// Plays one bot game and returns the path of its recording. The path is fixed, so a second
    /// call in the same test overwrites or meets the first recording.
    /// </summary>
    string RecordOneGame(float skill, int seed)
    {
        string path = Path.Combine(dir, "game.rec");
        var (code, output) = Run(new DesktopOptions { Headless = true, BotSkill = skill, Seed = seed, Games = 1, DataDir = Path.Combine(dir, "data"), RecordPath = path });
        Assert.Equal(0, code);
        Assert.Contains("recorded ", output);
        Assert.StartsWith(EndDigest.Prefix, Digest(output));
        return path;
    }

    /// <summary>
    /// Gives both the path and the parsed recording, and no seed, bot or data folder: those belong
    /// to the recorded run.
    /// </summary>
    static DesktopOptions Replay(string path) => new() { Headless = true, ReplayPath = path, Replay = RaceRecording.Read(File.ReadAllLines(path)) };

    [Theory]
    [InlineData(1f, 11)]
    [InlineData(0f, 12)]
    public void A_recorded_game_replays_to_the_same_digest(float skill, int seed)
    {
        string path = RecordOneGame(skill, seed);
        var recorded = RaceRecording.Read(File.ReadAllLines(path));
        var (code, output) = Run(Replay(path));
        Assert.Equal(0, code);
        // Compared with the digest stored in the file, so this also covers that the end line was
        // written and read correctly.
        Assert.Equal(recorded.EndDigest, Digest(output));
        Assert.Contains("replay: same end state as recorded", output);
    }

    [Fact]
    public void A_replay_with_a_changed_tuning_value_says_it_diverged_and_what_differs()
    {
        string path = RecordOneGame(1f, 13);
        // Raises each default boat speed by 5 percent for the replay alone; the recorded input is
        // unchanged, so the boats must end elsewhere.
        var (code, output) = Run(Replay(path), _ => Bootstrap.GetSystem<LevelLoaderSystem>().boatSettings.ForEach(s => s.defaultSpeed *= 1.05f));
        Assert.Equal(ProofSession.DivergedExitCode, code);
        Assert.Contains("replay: diverged from the recording (", output);
        Assert.Contains("positions", output);
    }

    [Fact]
    public void A_game_played_with_set_values_records_them_and_replays_with_them()
    {
        string path = Path.Combine(dir, "set.rec");
        var o = new DesktopOptions { Headless = true, BotSkill = 1f, Seed = 14, Games = 1, DataDir = Path.Combine(dir, "set-data"), RecordPath = path, TuningSets = new() { "boat.defaultSpeed=5.5" } };
        var (code, output) = Run(o);
        Assert.Equal(0, code);
        var recorded = RaceRecording.Read(File.ReadAllLines(path));
        Assert.Equal(new[] { "boat.defaultSpeed=5.5" }, recorded.Sets);
        // The same seed and skill without the set value must end differently, or the value had no
        // effect. This run also comes between the recording and its replay, so the replay has to
        // take 5.5 from the file. It writes game.rec and its own data folder, leaving set.rec
        // alone.
        Assert.NotEqual(RaceRecording.Read(File.ReadAllLines(RecordOneGame(1f, 14))).EndDigest, recorded.EndDigest);

        (code, output) = Run(Replay(path));
        Assert.Equal(0, code);
        Assert.Equal(recorded.EndDigest, Digest(output));
    }

    [Fact]
    public void A_replay_of_another_game_version_says_so()
    {
        // Compare is called directly, with no game run. The two digests differ in place and end,
        // but the message expected names just the place.
        var recorded = new RaceRecording { GameVersion = "0.9+old", EndDigest = "digest: frames=5 place=1 end=aa" };
        var w = new StringWriter();
        Assert.Equal(ProofSession.DivergedExitCode, ProofSession.Compare(recorded, "digest: frames=5 place=2 end=bb", "1.0+new", w));
        Assert.Contains("diverged from the recording (place differ); it was recorded with game 0.9+old, this is game 1.0+new", w.ToString());

        // A fresh writer, so the text of the first comparison cannot satisfy the second.
        w = new StringWriter();
        Assert.Equal(0, ProofSession.Compare(recorded, recorded.EndDigest, "1.0+new", w));
        Assert.Contains("same end state as recorded with game 0.9+old", w.ToString());
    }

    [Fact]
    public void A_notice_the_host_showed_and_the_tap_that_dismissed_it_replay_as_played()
    {
        // The last run's crash is told on the start screen; the first tap (on the notice) dismisses it, the second starts the race.
        PlayerNotices.Post(PlayerNotices.CrashTopic, "Last time the game stopped on an error. Its report: logs/crash-1.txt");
        var taps = ScriptedInput.Parse(new[] { "30 down 0.5 0.266", "33 up 0.5 0.266", "150 down 0.5 0.45", "153 up 0.5 0.45" });
        string path = Path.Combine(dir, "notice.rec");
        // There is no bot here: the script is the input, and the frame limit of 400 ends the run.
        var (code, _) = Run(new DesktopOptions { Headless = true, Seed = 3, Frames = 400, Script = taps, DataDir = Path.Combine(dir, "data"), RecordPath = path });
        Assert.Equal(0, code);
        Assert.Equal(PlayerNotices.CrashTopic, RaceRecording.Read(File.ReadAllLines(path)).Notices.Single().topic);

        // The replaying machine has a notice of its own waiting (no sound there): the replay shows the recorded ones only.
        PlayerNotices.Post(PlayerNotices.SoundTopic, PlayerNotices.NoSound);
        var (same, output) = Run(Replay(path));
        Assert.Equal(0, same);
        Assert.Contains("replay: same end state as recorded", output);

        // Without the notice the first tap starts the race 120 frames early: the notice is what made the run.
        File.WriteAllLines(path, File.ReadAllLines(path).Where(l => !l.StartsWith("notice ", StringComparison.Ordinal)));
        // The file now lacks its notice lines but keeps both taps, so a replay that still matched
        // would mean the notice had played no part.
        Assert.Equal(ProofSession.DivergedExitCode, Run(Replay(path)).code);
    }
}
