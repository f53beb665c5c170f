/*
 * Tests the career simulator from its parts up to the whole tool. Hand-made rows go through the
 * report to pin its statistics, and direct calls cover the progress text, the repeatability of a
 * seeded career, the limits on processes and the sharing out of careers. One test starts the built
 * executable, lets it spread careers over its jobs and reads back the files it wrote. The soak's
 * check of a saved record is tested here too.
 */
namespace Oarline.Proof.Tests;

public class SimulationTests
{
    /// <summary>
    /// Finished follows from place, so place 0 makes a race that never reached the line. Levels
    /// count from 0 here, while the report prints them from 1.
    /// </summary>
    static RaceRow Row(int career, int race, int level, int place, double seconds, string purchases = "-", int money = 100) =>
        new() { Career = career, Race = race, Level = level, Place = place, RaceSeconds = seconds, Finished = place > 0, Purchases = purchases, Money = money };

    [Fact]
    public void The_summary_counts_wins_on_the_first_five_levels_the_median_race_and_the_first_upgrade_of_each_run()
    {
        var rows = new List<RaceRow>
        {
            Row(1, 1, 0, 1, 40), Row(1, 2, 1, 1, 50, "seats"), Row(1, 3, 5, 2, 70),
            Row(2, 1, 0, 1, 44), Row(2, 2, 1, 0, 0), Row(2, 3, 1, 3, 60),
        };
        var report = new SimulationReport(rows, 3, 2, 7, 1f, new string[2]);
        // The lost race stays in the divisor: three first places in six rows.
        Assert.Equal(3.0 / 6, report.WinRate());
        Assert.Equal(3.0 / 5, report.WinRate(r => r.Level < 5));
        // Only finished races count: 40, 44, 50, 60, 70 has 50 in the middle. The lost race's 0
        // seconds would pull the median down.
        Assert.Equal(50, report.MedianRaceSeconds);
        // Career 1 has its first purchase in the row of race 2, which counts as 1. Career 2 bought
        // nothing and gives null, which ranks as the worst and prints as "never".
        Assert.Equal(new int?[] { 1, null }, report.RacesToFirstUpgrade());
        string summary = report.SummaryMarkdown();
        Assert.Contains("| Win rate, levels 1–5 | 60 % |", summary);
        Assert.Contains("| Races to the first upgrade (median, worst) | 1, never |", summary);
        Assert.Contains("| Races that never reached the line | 1 |", summary);
        Assert.Contains("| 6 | 1 | 0 % |", summary);
        Assert.StartsWith("career,race,level,river,place,race_s", report.RacesCsv());
        // Level 5 is written as 6, and the river, which Row leaves unset, as 0.
        Assert.Contains("\n1,3,6,0,2,70.00,1,", report.RacesCsv());
    }

    [Fact]
    public void A_race_lost_before_the_line_counts_as_the_worst_place_and_a_level_with_none_finished_shows_a_dash()
    {
        // Level 1: two wins and three losses (median: lost, 6th); level 2: a 2nd, a 3rd and a loss (3rd); level 3: only losses.
        var rows = new List<RaceRow>
        {
            Row(1, 1, 0, 1, 40), Row(1, 2, 0, 0, 90), Row(1, 3, 0, 0, 90), Row(1, 4, 0, 0, 90), Row(1, 5, 0, 1, 45),
            Row(2, 1, 1, 2, 50), Row(2, 2, 1, 3, 55), Row(2, 3, 1, 0, 90),
            Row(3, 1, 2, 0, 90), Row(3, 2, 2, 0, 90),
        };
        var report = new SimulationReport(rows, 5, 3, 1, 0.5f, null, new[] { "combo.max=20" }, "rivers");
        string summary = report.SummaryMarkdown();
        // The time is the middle of 40 and 45, the two finished races; the 90 s of the three
        // losses are left out, though the same losses do count towards the median place.
        Assert.Contains("| 1 | 5 | 40 % | 6 | 42.5 s |", summary);
        Assert.Contains("| 2 | 3 | 0 % | 3 | 52.5 s |", summary);
        Assert.Contains("| 3 | 2 | 0 % | - | - |", summary);
        Assert.Contains("Played with the tuning file with `--set combo.max=20`, on the rivers of `rivers`.", summary);
        Assert.Equal(new[] { "1", "2", "3" }, report.LevelBands().Select(b => b.name));
        // The chart draws whatever the rows hold, a level of losses included.
        Assert.True(BalanceChart.Png(report, 400, 300).Length > 1000);
    }

    [Theory]
    [InlineData(false, 0, 10.0, "simulate: 0/800 games (0%) in 10.0 s, time left not known yet\n")]
    [InlineData(false, 200, 30.0, "simulate: 200/800 games (25%) in 30.0 s, about 90 s left\n")]
    [InlineData(false, 100, 60.0, "simulate: 100/800 games (13%) in 60.0 s, about 7 min left\n")]
    [InlineData(true, 800, 70.0, "\rsimulate: 800/800 games (100%) in 70.0 s, done \n")]
    public void Progress_is_plain_lines_with_the_time_left_unless_a_terminal_shows_it(bool terminal, long done, double seconds, string expected)
    {
        var w = new StringWriter();
        var progress = new SimulationProgress(w, 800, terminal);
        // The time left comes from the pace so far: 200 games in 30 s leave 600 games, so 90 s;
        // 100 games in 60 s leave 700, so 420 s, told as 7 min. With no game done there is no pace
        // to go by.
        progress.Show(done, seconds, force: true);
        progress.Show(done, seconds + 0.1, force: false); // too soon for another
        progress.End();
        // Line ends differ by platform, so they are folded to \n; the lone \r that starts the
        // terminal's line is kept.
        Assert.Equal(expected, w.ToString().Replace("\r\n", "\n"));
    }

    [Fact]
    public void A_run_of_games_plays_the_same_whether_or_not_another_ran_before_it_in_the_process()
    {
        // The seed depends on the base seed and the career's number, so a career can be replayed
        // without playing those before it.
        int seed = SimulationWorker.CareerSeed(5, 1);
        var after = SimulationWorker.PlayCareer(0, SimulationWorker.CareerSeed(5, 0), 1f, 1, out _);
        // Career 1 plays twice from one seed, first right after career 0 and then after its own
        // first play. Static state carried over from earlier games could make the two differ.
        var second = SimulationWorker.PlayCareer(1, seed, 1f, 2, out string p1);
        var alone = SimulationWorker.PlayCareer(1, seed, 1f, 2, out string p2);
        Assert.Null(p1);
        Assert.Null(p2);
        Assert.Single(after);
        Assert.Equal(2, second.Count);
        // Comparing the CSV text covers every column it writes, to the precision it prints.
        Assert.Equal(Csv(second), Csv(alone));
        Assert.NotEqual(SimulationWorker.CareerSeed(5, 0), seed);
    }

    /// <summary>
    /// Three careers for two jobs means that one job has to play more than one career.
    /// </summary>
    [Fact]
    public async Task More_careers_than_jobs_each_play_all_their_games_and_the_report_holds_every_row_once()
    {
        string dir = Directory.CreateTempSubdirectory("oarline-simulate-").FullName;
        try
        {
            // The tool itself, as a designer runs it: the simulator starts copies of it as its jobs.
            var info = new System.Diagnostics.ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "oarline-proof.exe" : "oarline-proof"))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // A tuning value every child must play with: each place pays 1000 before the gate.
            foreach (var a in new[] { "--simulate", "2", "--careers", "3", "--jobs", "2", "--seed", "4", "--report", dir, "--set", "rewards.places=[1000, 1000, 1000, 1000, 1000]" })
                info.ArgumentList.Add(a);
            using var p = System.Diagnostics.Process.Start(info);
            // Standard error is drained while standard output is awaited. Read one after the
            // other, a full error pipe would block the tool and the test would wait forever.
            var stderr = p.StandardError.ReadToEndAsync();
            string output = await p.StandardOutput.ReadToEndAsync();
            await p.WaitForExitAsync();
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {output} {await stderr}");
            var rows = File.ReadAllLines(Path.Combine(dir, "races.csv")).Skip(1).Select(l => l.Split(',')).ToList();
            var played = rows.Select(r => (career: int.Parse(r[0]), race: int.Parse(r[1]))).ToList();
            // The pairs run (1,1), (1,2), (2,1) and so on to (3,2). Comparing whole sequences
            // catches a missing row, a doubled one and a wrong order, whichever job finished
            // first.
            var expected = from c in Enumerable.Range(1, 3) from g in Enumerable.Range(1, 2) select (c, g);
            Assert.Equal(expected, played);
            // A reward of 0 is allowed; any other must reach the 1000 set on the command line,
            // which shows that the value got through to the children.
            Assert.All(rows, r => Assert.True(int.Parse(r[8]) is 0 or >= 1000, "reward " + r[8]));
            Assert.Contains("`--set rewards.places=[1000, 1000, 1000, 1000, 1000]`", File.ReadAllText(Path.Combine(dir, "summary.md")));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The other report arguments are fixed or follow from the rows, so two texts differ only when
    /// their rows do.
    /// </summary>
    static string Csv(List<RaceRow> rows) => new SimulationReport(rows, rows.Count, 1, 0, 1f, null).RacesCsv();

    [Theory]
    [InlineData("{\"skills\":[2,1,3],\"level\":4,\"money\":10,\"sensitivity\":0.5}", null)]
    [InlineData(null, "no record was saved")]
    [InlineData("{\"skills\":[2,1", "not valid JSON")]
    [InlineData("{\"skills\":[2,0,3],\"level\":4,\"money\":10}", "unusable skills")]
    [InlineData("{\"skills\":[2,1,3],\"level\":4,\"money\":-1}", "unusable money")]
    [InlineData("{\"skills\":[2,3,3],\"level\":4,\"money\":1}", "unusable skills")]
    [InlineData("{\"skills\":[11,1,3],\"level\":4,\"money\":1}", "unusable skills")]
    public void The_soak_accepts_only_a_record_the_game_can_use_as_it_is(string stored, string problem)
    {
        // Null means the record is usable. Valid JSON is not enough: a skill of 0 or 11, or
        // negative money, is refused as well.
        string found = Soak.CheckRecord(stored);
        if (problem == null) Assert.Null(found);
        else Assert.Contains(problem, found);
    }

    /// <summary>
    /// A long, because 16 * GiB is 17179869184 and would overflow an int.
    /// </summary>
    const long GiB = 1L << 30;

    [Theory]
    [InlineData(800L, null, 8, 15, 16 * GiB, 8, null)]                        // one process a run, no more than the runs
    [InlineData(800L, 30, 100, 15, 16 * GiB, 30, null)]                       // twice the cores
    [InlineData(800L, 31, 100, 15, 16 * GiB, 31, "at most 30")]
    [InlineData(2147483647L, null, 2147483647, 15, 16 * GiB, 15, "need about")] // every row in memory would not fit
    [InlineData(16000000000L, null, 8, 15, 16 * GiB, 8, "16000000000 games")]  // counted in 64 bits
    public void A_simulation_asks_for_no_more_processes_or_games_than_the_machine_holds(long games, int? jobsAsked, int careers, int cores, long memory, int jobs, string fault)
    {
        // The process count is set even when the request is refused: 31 asked on 15 cores still
        // gives 31 beside the fault. With none asked it is the smaller of careers and cores.
        string refused = Simulator.Bounds(games, jobsAsked, careers, cores, memory, out int used);
        Assert.Equal(jobs, used);
        if (fault == null) Assert.Null(refused); else Assert.Contains(fault, refused);
    }

    [Theory]
    [InlineData(null, 15, 15)] // every core gets a run of its own
    [InlineData(null, 4, 8)]   // a small machine plays the usual eight, two a process
    [InlineData(4, 15, 8)]
    [InlineData(12, 8, 12)]    // as many runs as the processes asked for
    public void Without_careers_asked_for_there_are_enough_runs_for_every_process(int? jobsAsked, int cores, int careers)
    {
        Assert.Equal(careers, Simulator.Careers(jobsAsked, cores));
        // The default number of careers goes back through Bounds, so the two methods must agree:
        // 12 jobs on 8 cores get 12 careers, and all 12 processes are used.
        Simulator.Bounds(100L * careers, jobsAsked, careers, cores, 16 * GiB, out int jobs);
        Assert.Equal(jobsAsked ?? cores, jobs);
    }

    [Theory]
    [InlineData("0/3", 8, new[] { 0, 3, 6 })]
    [InlineData("2/3", 8, new[] { 2, 5 })]
    [InlineData("4/5", 3, new int[0])]
    [InlineData("3/3", 8, null)]
    [InlineData("0,3,6", 8, null)]
    public void A_child_is_told_its_share_of_the_runs_by_number_never_as_a_list(string share, int careers, int[] runs)
    {
        // A share "2/3" starts at career 2 and steps by 3, so of careers 0 to 7 it takes 2 and 5.
        // A start past the last career gives an empty share, while an index not below the count,
        // or a list, gives null.
        Assert.Equal(runs, SimulationWorker.Careers(share, careers)?.ToArray());
    }
}
