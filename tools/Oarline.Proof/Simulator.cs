using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Oarline.Proof;

/// <summary>
/// The balancing simulator: several runs of whole games from a new record, played by the bot in child processes
/// of this same program (the engine's registries belong to one process), one run at a time per process. Their
/// rows are merged in the order of the runs, so the same seed gives the same report whatever the process count.
/// Progress goes to stderr, the summary to stdout, the report to its folder. What cannot work is refused before
/// the first game: a report folder that cannot take the files, more processes or games than the machine holds.
/// The children end with this process however it ends, and one that dies is named in the summary.
/// </summary>
public static class Simulator
{
    public const int DefaultSeed = 1, DefaultCareers = 8;
    public const string DefaultReportDir = "oarline-balance";
    /// <summary>Processes at most for each core: more only share the cores and cost memory.</summary>
    public const int JobsPerCore = 2;
    /// <summary>What a child takes at most (it plays one game at a time), and what the parent keeps for each game's row.</summary>
    public const long BytesPerJob = 160L * 1024 * 1024, BytesPerGame = 2048;
    /// <summary>The exit code of a simulation refused before its first game (as for a bad command line).</summary>
    public const int RefusedExitCode = 2;

    public static int Run(ProofOptions o, TextWriter output, TextWriter error)
    {
        int games = o.Simulate.Value, careers = o.Careers ?? Careers(o.Jobs, Environment.ProcessorCount);
        int seed = o.Seed ?? DefaultSeed;
        float skill = o.BotSkill ?? 1f;
        string dir = o.ReportDir ?? DefaultReportDir;
        long total = (long)games * careers;
        string refused = Bounds(total, o.Jobs, careers, Environment.ProcessorCount, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes, out int jobs) ?? ContentFault(o);
        using var files = refused == null ? ReportFiles.Open(dir, total, out refused) : null;
        if (refused != null)
        {
            error.WriteLine("oarline-proof: " + refused);
            return RefusedExitCode;
        }

        if (o.Jobs > jobs)
            error.WriteLine($"simulate: {careers} runs keep {jobs} processes busy (a run's games follow one another); --careers {o.Jobs} or more uses all {o.Jobs}");

        var clock = Stopwatch.StartNew();
        var rows = new List<RaceRow>[careers];
        var problems = new string[careers];
        for (int c = 0; c < careers; c++) rows[c] = new List<RaceRow>();
        long done = 0;
        var progressLock = new object();
        var progress = new SimulationProgress(error, total, SimulationProgress.IsTerminal(error));
        void Progress(bool force) => progress.Show(done, clock.Elapsed.TotalSeconds, force);

        var workers = new List<Process>();
        var readers = new List<Task>();
        for (int j = 0; j < jobs; j++)
        {
            var p = StartChild(j, jobs, careers, games, seed, skill, o);
            workers.Add(p);
            readers.Add(Task.Factory.StartNew(() =>
            {
                string line;
                while ((line = p.StandardOutput.ReadLine()) != null)
                {
                    if (line.StartsWith("problem ", StringComparison.Ordinal))
                    {
                        var parts = line.Split(' ', 3);
                        if (int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int pc) && pc < careers) problems[pc] = parts.Length > 2 ? parts[2] : "";
                        continue;
                    }
                    if (!line.StartsWith('{')) continue;
                    var row = JsonSerializer.Deserialize<RaceRow>(line, RowJson.Options);
                    if (row == null || row.Career < 1 || row.Career > careers) continue;
                    lock (progressLock)
                    {
                        rows[row.Career - 1].Add(row);
                        done++;
                        Progress(false);
                    }
                }
            }, TaskCreationOptions.LongRunning));
        }
        Task.WaitAll(readers.ToArray());
        int failed = 0;
        for (int j = 0; j < workers.Count; j++)
        {
            var p = workers[j];
            p.WaitForExit();
            ChildProcesses.LetGo(p);
            if (p.ExitCode != 0) failed++;
            // The runs this process did not end, and why: the report must not read like a whole one.
            for (int c = j; c < careers; c += jobs)
                if (problems[c] == null && rows[c].Count < games)
                    problems[c] = $"its process ended ({Ending(p.ExitCode)}) after {rows[c].Count} of its {games} games";
            p.Dispose();
        }
        Progress(true);
        progress.End();
        double seconds = clock.Elapsed.TotalSeconds;

        var merged = new List<RaceRow>();
        foreach (var list in rows) merged.AddRange(list.OrderBy(r => r.Race));
        var report = new SimulationReport(merged, games, careers, seed, skill, problems, o.Sets, o.LevelFolder);
        string summary = report.SummaryMarkdown();
        output.Write(summary);
        double gameSeconds = merged.Sum(r => r.Frames) * HeadlessHost.Step;
        output.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "simulate: {0} games in {1:0.0} s with {2} jobs: {3:0} games a minute, {4:0}x real time; report in {5}",
            merged.Count, seconds, jobs, merged.Count / seconds * 60, gameSeconds / seconds, TextExcerpt.Printable(dir)));

        string writeFault = files.Write(Encoding.UTF8.GetBytes(report.RacesCsv()), Encoding.UTF8.GetBytes(summary), BalanceChart.Png(report));
        int code = 0;
        if (writeFault != null) { error.WriteLine("oarline-proof: " + writeFault); code = 1; }
        if (failed > 0) { error.WriteLine($"oarline-proof: {failed} simulator process(es) failed"); code = 1; }
        return code == 0 && problems.Any(p => p != null) ? 1 : code;
    }

    /// <summary>
    /// How many runs when none are asked for: <see cref="DefaultCareers"/>, or one for each process when more
    /// processes are asked for (or there are more cores), since a run's games follow one another and cannot share it.
    /// </summary>
    public static int Careers(int? jobsAsked, int cores) => Math.Max(DefaultCareers, jobsAsked ?? cores);

    /// <summary>
    /// The processes to use, or one line when the simulation asks for more than the machine holds: jobs at most
    /// <see cref="JobsPerCore"/> a core, the children and every game's row within the memory there is.
    /// </summary>
    public static string Bounds(long games, int? jobsAsked, int careers, int cores, long memory, out int jobs)
    {
        int most = cores * JobsPerCore;
        jobs = (int)Math.Min(jobsAsked ?? cores, careers);
        if (jobsAsked > most) return $"--jobs {jobsAsked} is more than this machine runs at once (at most {most}: {JobsPerCore} for each of its {cores} cores)";
        long needed = jobs * BytesPerJob + games * BytesPerGame;
        if (needed > memory)
            return string.Format(CultureInfo.InvariantCulture,
                "{0} games in {1} processes need about {2:0.0} GiB of memory; this machine has {3:0.0} GiB (fewer --careers, games or --jobs)",
                games, jobs, needed / 1073741824.0, memory / 1073741824.0);
        return null;
    }

    /// <summary>How a child ended: on Unix a code above 128 is a signal (137: killed).</summary>
    static string Ending(int exitCode) =>
        !OperatingSystem.IsWindows() && exitCode > 128 && exitCode < 160 ? $"killed by signal {exitCode - 128}" : $"exit code {exitCode}";

    /// <summary>The tuning with its --set values and every river file, read as the children will: a fault is told once, before the first game.</summary>
    static string ContentFault(ProofOptions o)
    {
        try
        {
            TuningFile.Read(GameTuning.PathFor(o.LevelFolder), o.Sets);
            foreach (var path in LevelTemplates.FindFiles(o.LevelFolder ?? LevelTemplates.Folder)) LevelTemplates.Read(path);
            return null;
        }
        catch (LevelFileException e) { return TextExcerpt.Printable(e.Message); }
    }

    static Process StartChild(int job, int jobs, int careers, int games, int seed, float skill, ProofOptions o)
    {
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
        // The child's share of the runs is told by its number, never as a list: the command line stays short however many runs there are.
        foreach (var a in new[]
                 {
                     "--simulate-worker", SimulationWorker.Share(job, jobs), "--careers", careers.ToString(CultureInfo.InvariantCulture),
                     "--simulate", games.ToString(CultureInfo.InvariantCulture),
                     "--seed", seed.ToString(CultureInfo.InvariantCulture), "--bot", skill.ToString("R", CultureInfo.InvariantCulture),
                 })
            info.ArgumentList.Add(a);
        // What the designer tries reaches every child: the rivers' folder and each tuning value.
        if (o.LevelFolder != null) { info.ArgumentList.Add("--levels"); info.ArgumentList.Add(Path.GetFullPath(o.LevelFolder)); }
        foreach (var set in o.Sets ?? new List<string>()) { info.ArgumentList.Add("--set"); info.ArgumentList.Add(set); }
        if (o.BotHands is BotHands h) { info.ArgumentList.Add("--input"); info.ArgumentList.Add(h.ToString().ToLowerInvariant()); }
        return ChildProcesses.Start(info);
    }
}
