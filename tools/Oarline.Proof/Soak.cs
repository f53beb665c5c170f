using System.Globalization;
using System.Text.Json;
using Orvane;
using Orvane.Pooling;

namespace Oarline.Proof;

/// <summary>
/// Whole games one after another in one headless engine, the bot at changing skills and random input over it:
/// after every game the saved record must read back as a usable record, the pools must stay within their
/// bounds and the log must hold no error; the managed memory after a full collection is reported as it goes
/// and must not grow.
/// </summary>
public static class Soak
{
    static readonly float[] Skills = { 1f, 0.5f, 0f, 0.75f, 0.25f };
    /// <summary>The most pooled objects the game may hold at once, busy and waiting together.</summary>
    public const int PoolBound = 2000;
    /// <summary>
    /// Growth of the managed heap from a quarter of the games to the end that counts as a leak. The first games
    /// grow it while every level and boat size is met for the first time; from then on it must stay flat. A
    /// river raced for the first time later on grows it for good (its scenery is made once and kept for the
    /// process), so the stretch between two reports in which that happened is left out of the sum.
    /// </summary>
    public const long AllowedGrowthBytes = 16L << 20;

    public static int Run(ProofOptions o, TextWriter output, TextWriter error)
    {
        int games = o.Soak.Value;
        int seed = o.Seed ?? 1;
        var host = new HeadlessHost();
        var engine = host.Engine;
        var errors = new List<string>();
        engine.Log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        engine.Preferences = PreferenceStore.InMemory();
        GameContent.Install(engine, new GameOptions { seed = seed });
        engine.Scenes.LoadSceneNow(GameContent.MainSceneIndex);
        var bot = new BotPlayer(Skills[0], seed, host.Script);
        var monkey = new MonkeyInput(seed ^ 0x2545F491, bot);
        engine.InputDevice = monkey;
        var watcher = new GameWatcher();
        long baseline = -1, peak = 0, lastReport = -1, growth = 0, excused = 0;
        int maxPooled = 0;
        var riversRaced = new HashSet<int>();
        bool newRiver = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int limit = (int)(SimulationWorker.GameLimitSeconds / HeadlessHost.Step);
        while (watcher.Games < games)
        {
            host.RunFrame();
            watcher.Observe(engine);
            if (watcher.FramesInGame(engine.Time.frameCount) > limit)
                return Fail(error, $"game {watcher.Games + 1} did not end within {SimulationWorker.GameLimitSeconds:0} s");
            maxPooled = Math.Max(maxPooled, Pooled());
            if (GameContent.CurrentRiver >= 0 && riversRaced.Add(GameContent.CurrentRiver)) newRiver = true;
            if (errors.Count > 0) return Fail(error, $"game {watcher.Games + 1}: the log holds an error: {errors[0]}");
            if (maxPooled > PoolBound) return Fail(error, $"game {watcher.Games + 1}: {maxPooled} pooled objects, more than {PoolBound}");
            if (watcher.Rows.Count == 0 || watcher.Rows[^1].Race != watcher.Games || watcher.Games == lastChecked) continue;

            lastChecked = watcher.Games;
            string problem = CheckRecord(engine.Preferences.GetString(Bootstrap.saveKey, null));
            if (problem != null) return Fail(error, $"after game {watcher.Games}: {problem}");
            // A new player for the next game: the skill changes, and every fifth game the monkey plays most of it.
            int next = watcher.Games;
            monkey.Inner = bot = new BotPlayer(Skills[next % Skills.Length], seed + next, host.Script);
            monkey.BurstChance = next % 5 == 4 ? 0.2f : 0.01f;
            if (next == Math.Max(1, games / 4) || next == games || next % 25 == 0)
            {
                long bytes = GC.GetTotalMemory(true);
                if (baseline < 0 && next >= games / 4) baseline = bytes;
                else if (baseline >= 0) Account(bytes, ref lastReport, ref growth, ref excused, ref newRiver);
                if (baseline >= 0) { lastReport = bytes; newRiver = false; }
                peak = Math.Max(peak, bytes);
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "soak: after {0} games heap={1:0.0} MB pooled_max={2} {3:0} s",
                    next, bytes / 1048576.0, maxPooled, clock.Elapsed.TotalSeconds));
            }
        }
        long end = GC.GetTotalMemory(true);
        if (baseline >= 0 && end != lastReport) Account(end, ref lastReport, ref growth, ref excused, ref newRiver);
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "soak: {0} games in {1:0} s; heap {2:0.0} MB after a quarter of them, {3:0.0} MB at the end ({4:0.0} MB of it while a river was raced for the first time; {5} rivers raced); most pooled objects {6}; wins {7}",
            games, clock.Elapsed.TotalSeconds, baseline / 1048576.0, end / 1048576.0, excused / 1048576.0, riversRaced.Count, maxPooled, watcher.Rows.Count(r => r.Place == 1)));
        if (baseline >= 0 && growth > AllowedGrowthBytes)
            return Fail(error, $"the heap grew by {growth / 1048576.0:0.0} MB over the games (not counting {excused / 1048576.0:0.0} MB while new rivers were first raced)");
        return 0;
    }

    static int lastChecked;

    /// <summary>Adds the growth since the last report to the leak's sum, or to the excused part when a river was first raced in between.</summary>
    static void Account(long bytes, ref long lastReport, ref long growth, ref long excused, ref bool newRiver)
    {
        long step = bytes - lastReport;
        if (newRiver) excused += step;
        else growth += step;
        lastReport = bytes;
        newRiver = false;
    }

    static int Fail(TextWriter error, string why)
    {
        error.WriteLine("oarline-proof: soak failed: " + why);
        return 1;
    }

    static int Pooled()
    {
        int n = 0;
        foreach (var q in PoolingSystem.poolDictionary.Values) n += q.Count;
        foreach (var d in PoolingSystem.busyDictionary.Values) n += d.Count;
        return n;
    }

    /// <summary>Null when the stored record reads back as a record the game can use as it is.</summary>
    public static string CheckRecord(string stored)
    {
        if (stored == null) return "no record was saved";
        PlayerData p;
        try { p = JsonSerializer.Deserialize<PlayerData>(stored, new JsonSerializerOptions { IncludeFields = true }); }
        catch (JsonException e) { return "the saved record is not valid JSON (" + e.Message + ")"; }
        if (p == null) return "the saved record is empty";
        var reset = new List<string>();
        p.SkillCaps = (Tuning.SkillMaxLevels.x, Tuning.SkillMaxLevels.y);
        p.ResetUnusableFields(reset);
        return reset.Count > 0 ? "the saved record has unusable " + string.Join(", ", reset) : null;
    }
}
