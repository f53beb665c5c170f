using System.Globalization;
using System.Text.Json;
using Orvane;

namespace Oarline.Proof;

/// <summary>
/// Plays runs of whole games headless, each from a new player record, with the bot: one engine a run, seeded from
/// the simulation's seed and the run's number alone, so a run ends the same in whichever process plays it.
/// </summary>
public static class SimulationWorker
{
    /// <summary>A race that has not ended this long after "GO!" is given up (the run stops there).</summary>
    public const double RaceLimitSeconds = 240;
    /// <summary>A whole game (screens included) that takes longer than this is given up too.</summary>
    public const double GameLimitSeconds = 420;

    /// <summary>The seed of one run of games: the same for a run whatever the number of processes.</summary>
    public static int CareerSeed(int seed, int career) => unchecked((int)EndDigestMix((uint)seed * 0x9E3779B1u + (uint)career * 0x85EBCA77u));

    static uint EndDigestMix(uint h)
    {
        h ^= h >> 16; h *= 0x7FEB352Du; h ^= h >> 15; h *= 0x846CA68Bu; h ^= h >> 16;
        return h;
    }

    /// <summary>A child's share of the runs, as its command line names it: "J/N", the runs J, J + N, J + 2N … (from 0).</summary>
    public static string Share(int job, int jobs) => job.ToString(CultureInfo.InvariantCulture) + "/" + jobs.ToString(CultureInfo.InvariantCulture);

    /// <summary>The runs of a share, or null when it is not one.</summary>
    public static List<int> Careers(string share, int careers)
    {
        var p = share.Split('/');
        if (p.Length != 2 || !int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int job) ||
            !int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int jobs) || jobs < 1 || job >= jobs) return null;
        var list = new List<int>();
        for (long c = job; c < careers; c += jobs) list.Add((int)c);
        return list;
    }

    /// <summary>The child process: plays its share of the runs and writes one JSON line a finished game on stdout.</summary>
    public static int Run(ProofOptions o, TextWriter output)
    {
        ChildProcesses.EndWithParent();
        var careers = Careers(o.SimulateWorker, o.Careers ?? Simulator.DefaultCareers);
        if (careers == null)
        {
            Console.Error.WriteLine("oarline-proof: --simulate-worker expects J/N");
            return ProofOptionsParser.UsageExitCode;
        }
        int seed = o.Seed ?? Simulator.DefaultSeed;
        foreach (int career in careers)
        {
            // Each game is told as it ends, so the parent can show progress.
            PlayCareer(career, CareerSeed(seed, career), o.BotSkill ?? 1f, o.Simulate ?? 1, out string problem, row =>
            {
                output.WriteLine(JsonSerializer.Serialize(row, RowJson.Options));
                output.Flush();
            }, o.LevelFolder, o.Sets, o.BotHands ?? BotHands.Pointer);
            if (problem != null) output.WriteLine("problem " + career.ToString(CultureInfo.InvariantCulture) + " " + problem);
            output.Flush();
        }
        return 0;
    }

    /// <summary>Plays one run of games in a fresh engine; rows arrive through the callback as each game ends.</summary>
    /// <param name="hands">What the bot plays with; keys and a pad go through the game's own controls.</param>
    public static List<RaceRow> PlayCareer(int career, int seed, float skill, int games, out string problem, Action<RaceRow> onRow = null,
        string levelFolder = null, List<string> sets = null, BotHands hands = BotHands.Pointer)
    {
        problem = null;
        var host = new HeadlessHost();
        var engine = host.Engine;
        string firstError = null;
        engine.Log.AddSink((level, line) => { if (level == LogLevel.Error && firstError == null) firstError = line; });
        engine.Preferences = PreferenceStore.InMemory();
        GameContent.Install(engine, new GameOptions { seed = seed, levelFolder = levelFolder, tuningSets = sets });
        engine.Scenes.LoadSceneNow(GameContent.MainSceneIndex);
        IInputDevice bot = new BotPlayer(skill, seed ^ 0x5bd1e995, host.Script, hands);
        engine.InputDevice = hands == BotHands.Pointer ? bot : new PlayControls(bot);
        var watcher = new GameWatcher { Career = career + 1 };
        int reported = 0;
        int gameFrames = (int)(GameLimitSeconds / HeadlessHost.Step);
        while (watcher.Games < games)
        {
            host.RunFrame();
            watcher.Observe(engine);
            for (; reported < watcher.Rows.Count; reported++) onRow?.Invoke(watcher.Rows[reported]);
            if (watcher.RaceSecondsSoFar(engine) > RaceLimitSeconds) { problem = $"game {watcher.Games + 1}: the race did not end within {RaceLimitSeconds:0} s"; break; }
            if (watcher.FramesInGame(engine.Time.frameCount) > gameFrames) { problem = $"game {watcher.Games + 1}: no result within {GameLimitSeconds:0} s"; break; }
        }
        if (problem == null && firstError != null) problem = "logged an error: " + firstError;
        return watcher.Rows;
    }
}

static class RowJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };
}
