/*
 * Deals the runs out to child processes, reads their rows back over stdout and writes the report.
 * Run starts each child through StartChild and gives it a reader task, which files rows and
 * problems under their run. The counters and the progress line are shared between the readers and
 * guarded by one lock. Only when all readers and children have ended are the rows merged and the
 * report files written. The exit code is 1 if a child failed or a run reported a problem.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Oarline.Desktop;

/// <summary>
/// The balancing simulator: several runs of whole games from a new record, played by the bot in child processes
/// of this same program (the engine's registries belong to one process), one run at a time per process. Their
/// rows are merged in the order of the runs, so the same seed gives the same report whatever the process count.
/// Progress goes to stderr, the summary to stdout, the report to its folder.
/// </summary>
public static class Simulator
{
    public const int DefaultSeed = 1, DefaultCareers = 8;
    public const string DefaultReportDir = "oarline-balance";

    public static int Run(DesktopOptions o, TextWriter output, TextWriter error)
    {
        // Simulate must be set, as Value throws on null.
        int games = o.Simulate.Value, careers = o.Careers ?? DefaultCareers;
        // Never more jobs than runs, so no child is started with an empty list.
        int jobs = Math.Min(o.Jobs ?? Environment.ProcessorCount, careers);
        int seed = o.Seed ?? DefaultSeed;
        float skill = o.BotSkill ?? 1f;
        string dir = o.ReportDir ?? DefaultReportDir;

        var clock = Stopwatch.StartNew();
        var rows = new List<RaceRow>[careers];
        var problems = new string[careers];
        for (int c = 0; c < careers; c++) rows[c] = new List<RaceRow>();
        int done = 0, total = games * careers;
        var progressLock = new object();
        // Starts below zero so that the first row is shown at once, whatever the half-second
        // throttle says.
        double lastShown = -1;

        // Touches done and lastShown without locking: readers call it while holding progressLock,
        // and the last call comes after they have all ended.
        void Progress(bool force)
        {
            double t = clock.Elapsed.TotalSeconds;
            if (!force && t - lastShown < 0.5) return;
            lastShown = t;
            error.Write($"\rsimulate: {done}/{total} games ({100.0 * done / total:0}%) in {t:0.0} s ");
            error.Flush();
        }

        var workers = new List<Process>();
        var readers = new List<Task>();
        for (int j = 0; j < jobs; j++)
        {
            var mine = new List<int>();
            // Deals runs like cards: 8 runs over 3 jobs give 0,3,6 then 1,4,7 then 2,5. Each run
            // belongs to one child only.
            for (int c = j; c < careers; c += jobs) mine.Add(c);
            var p = StartChild(o, string.Join(",", mine), games, seed, skill);
            workers.Add(p);
            // ReadLine blocks for as long as the child plays, so each reader gets a long-running
            // task. Reading all the time also keeps a child from stalling on a full pipe.
            readers.Add(Task.Factory.StartNew(() =>
            {
                string line;
                while ((line = p.StandardOutput.ReadLine()) != null)
                {
                    if (line.StartsWith("problem ", StringComparison.Ordinal))
                    {
                        // Three parts at most, so the message keeps its own spaces: "problem 3
                        // game 5: no result" gives run 3 and "game 5: no result". The run number
                        // here is 0-based, while row.Career counts from 1.
                        var parts = line.Split(' ', 3);
                        if (int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int pc) && pc < careers) problems[pc] = parts.Length > 2 ? parts[2] : "";
                        continue;
                    }
                    if (!line.StartsWith('{')) continue;
                    var row = JsonSerializer.Deserialize<RaceRow>(line, RowJson.Options);
                    lock (progressLock)
                    {
                        rows[row.Career - 1].Add(row);
                        done++;
                        Progress(false);
                    }
                }
            }, TaskCreationOptions.LongRunning));
        }
        // Rethrows what a reader threw, such as a JSON error, before any report is written.
        Task.WaitAll(readers.ToArray());
        int failed = 0;
        foreach (var p in workers)
        {
            // The end of stdout can come before the process is gone, and ExitCode throws until it
            // has exited.
            p.WaitForExit();
            if (p.ExitCode != 0) failed++;
            p.Dispose();
        }
        // Forced, since the throttle may have swallowed the final count.
        Progress(true);
        error.WriteLine();
        double seconds = clock.Elapsed.TotalSeconds;

        var merged = new List<RaceRow>();
        // Joining in run order, then race order, removes the effect of which child answered first.
        foreach (var list in rows) merged.AddRange(list.OrderBy(r => r.Race));
        var report = new SimulationReport(merged, games, careers, seed, skill, problems);
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "races.csv"), report.RacesCsv());
        string summary = report.SummaryMarkdown();
        File.WriteAllText(Path.Combine(dir, "summary.md"), summary);
        string chart = Path.Combine(dir, "balance.png");
        BalanceChart.Write(report, chart);
        output.Write(summary);

        // Frames times the fixed step is game time; 3600 such seconds played in 60 s are reported
        // as 60x.
        double gameSeconds = merged.Sum(r => r.Frames) * Oarline.Platform.HeadlessHost.Step;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "simulate: {0} games in {1:0.0} s with {2} jobs: {3:0} games a minute, {4:0}x real time; report in {5}",
            merged.Count, seconds, jobs, merged.Count / seconds * 60, gameSeconds / seconds, dir));
        // Checked after the report is written, so the games that did finish are still reported.
        if (failed > 0) { error.WriteLine($"oarline: {failed} simulator process(es) failed"); return 1; }
        return problems.Any(p => p != null) ? 1 : 0;
    }

    static Process StartChild(DesktopOptions o, string careers, int games, int seed, float skill)
    {
        // Stderr is inherited, so a child's errors appear beside the progress; nothing here would
        // drain it if it were redirected.
        var info = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        // Run through the dotnet host, the program's own assembly comes first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(Assembly.GetEntryAssembly().Location);
        // Numbers are written culture-free, and "R" round-trips the float, so every child plays
        // with exactly the parent's skill.
        foreach (var a in new[]
                 {
                     "--simulate-worker", careers, "--simulate", games.ToString(CultureInfo.InvariantCulture),
                     "--seed", seed.ToString(CultureInfo.InvariantCulture), "--bot", skill.ToString("R", CultureInfo.InvariantCulture),
                 })
            info.ArgumentList.Add(a);
        return Process.Start(info);
    }
}
