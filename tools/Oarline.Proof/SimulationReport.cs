using System.Globalization;
using System.Text;

namespace Oarline.Proof;

/// <summary>
/// The balance report of a simulation: every game as a row (CSV), and a summary with the figures the tuning
/// aims at (win rate, race time, races to the first upgrade, money and level at the end) and a table by level.
/// Levels are shown as the start screen counts them, from 1. A race lost before the line counts as the worst
/// place, behind the ranked ones, so a median place never flatters a level that stops players.
/// </summary>
public sealed class SimulationReport
{
    public readonly List<RaceRow> Rows;
    public readonly int Games, Careers, Seed;
    public readonly float Skill;
    public readonly string[] Problems;
    /// <summary>The tuning values the runs were played with on top of the tuning file (--set), and the rivers' folder (--levels; null: the game's own).</summary>
    public readonly IReadOnlyList<string> Sets;
    public readonly string LevelFolder;

    /// <summary>The place a lost race counts as: behind every ranked place.</summary>
    public const int WorstPlace = FinishSystem.RankedPlaces + 1;
    /// <summary>The share of the first levels a good player (skill 1) should win.</summary>
    public const double WinGoal = 0.8;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public SimulationReport(List<RaceRow> rows, int games, int careers, int seed, float skill, string[] problems, IReadOnlyList<string> sets = null, string levelFolder = null)
    {
        Sets = sets ?? Array.Empty<string>();
        LevelFolder = levelFolder;
        Rows = rows;
        Games = games;
        Careers = careers;
        Seed = seed;
        Skill = skill;
        Problems = problems ?? Array.Empty<string>();
    }

    public IEnumerable<List<RaceRow>> ByCareer() => Rows.GroupBy(r => r.Career).OrderBy(g => g.Key).Select(g => g.OrderBy(r => r.Race).ToList());

    public string RacesCsv()
    {
        var b = new StringBuilder("career,race,level,river,place,race_s,finished,knockouts,reward,money,purchases,skills\n");
        foreach (var r in Rows)
            b.Append(Inv, $"{r.Career},{r.Race},{r.Level + 1},{r.River},{r.Place},{r.RaceSeconds:0.00},{(r.Finished ? 1 : 0)},{r.KnockOuts},{r.Reward},{r.Money},{r.Purchases},\"{r.Skills}\"\n");
        return b.ToString();
    }

    public double WinRate(Func<RaceRow, bool> which = null)
    {
        var list = which == null ? Rows : Rows.Where(which).ToList();
        return list.Count == 0 ? double.NaN : (double)list.Count(r => r.Place == 1) / list.Count;
    }

    public double MedianRaceSeconds => Median(Rows.Where(r => r.Finished).Select(r => r.RaceSeconds));

    /// <summary>Per run, how many races were played before the first purchase (null when there was none).</summary>
    public List<int?> RacesToFirstUpgrade() =>
        ByCareer().Select(c => c.FindIndex(r => r.Purchases != "-") is int i and >= 0 ? (int?)(c[i].Race - 1) : null).ToList();

    public string SummaryMarkdown()
    {
        var b = new StringBuilder();
        int played = Rows.Count;
        long expected = (long)Games * Careers;
        string count = played < expected ? $"only {played} of the {expected} games (the runs that stopped are named at the end)" : $"{played} games";
        b.Append(Inv, $"Bot skill {Skill:0.##}, {Careers} runs of {Games} games from a new record, seed {Seed}: {count}.\n\n");
        if (Sets.Count > 0 || LevelFolder != null)
        {
            string tried = Sets.Count == 0 ? "the tuning file's values" : "the tuning file with " + string.Join(", ", Sets.Select(s => "`--set " + TextExcerpt.Printable(s) + "`"));
            string rivers = LevelFolder == null ? "the game's rivers" : $"the rivers of `{TextExcerpt.Printable(LevelFolder)}`";
            b.Append(Inv, $"Played with {tried}, on {rivers}.\n\n");
        }
        var first = RacesToFirstUpgrade();
        var lasts = ByCareer().Select(c => c[^1]).ToList();
        var times = Rows.Where(r => r.Finished).Select(r => r.RaceSeconds).ToList();
        b.Append("| Figure | Value |\n|---|---|\n");
        b.Append(Inv, $"| Win rate, all races | {Pct(WinRate())} |\n");
        b.Append(Inv, $"| Win rate, levels 1–5 | {Pct(WinRate(r => r.Level < 5))} |\n");
        b.Append(Inv, $"| Median race time | {Sec(MedianRaceSeconds)} (10–90 %: {Sec(Percentile(times, 0.1))}–{Sec(Percentile(times, 0.9))}) |\n");
        b.Append(Inv, $"| Races to the first upgrade (median, worst) | {Num(Median(first.Where(f => f != null).Select(f => (double)f.Value)))}, " +
                      $"{(first.Count == 0 ? "-" : first.Any(f => f == null) ? "never" : first.Max().Value.ToString(Inv))} |\n");
        b.Append(Inv, $"| Money after {Games} games (median) | {Num(Median(lasts.Select(r => (double)r.Money)))} |\n");
        b.Append(Inv, $"| Level after {Games} games (median, lowest–highest) | {Num(Median(lasts.Select(r => (double)r.Level + 1)))} " +
                      $"({(lasts.Count == 0 ? "-" : (lasts.Min(r => r.Level) + 1).ToString(Inv))}–{(lasts.Count == 0 ? "-" : (lasts.Max(r => r.Level) + 1).ToString(Inv))}) |\n");
        b.Append(Inv, $"| Knock-outs a race (mean) | {(played == 0 ? "-" : Rows.Average(r => r.KnockOuts).ToString("0.0", Inv))} |\n");
        b.Append(Inv, $"| Races that never reached the line | {Rows.Count(r => !r.Finished)} |\n");
        b.Append('\n');

        b.Append(Inv, $"| Level | Races | Win rate | Median place (lost: {WorstPlace}) | Median race time | Median reward |\n|---|---|---|---|---|---|\n");
        foreach (var (name, l) in LevelBands())
            b.Append(Inv, $"| {name} | {l.Count} | {Pct((double)l.Count(r => r.Place == 1) / l.Count)} | {Num(MedianPlace(l))} | " +
                          $"{Sec(Median(l.Where(r => r.Finished).Select(r => r.RaceSeconds)))} | {Num(Median(l.Select(r => (double)r.Reward)))} |\n");
        b.Append("\n| River | Races | Win rate | Median race time |\n|---|---|---|---|\n");
        foreach (var g in Rows.GroupBy(r => r.River).OrderBy(g => g.Key))
        {
            var l = g.ToList();
            b.Append(Inv, $"| {g.Key} | {l.Count} | {Pct((double)l.Count(r => r.Place == 1) / l.Count)} | {Sec(Median(l.Where(r => r.Finished).Select(r => r.RaceSeconds)))} |\n");
        }
        var wall = Walls();
        b.Append(Inv, $"\nLevels that stopped a run for {WallRaces} races or more: {(wall.Count == 0 ? "none" : string.Join(", ", wall.Select(w => (w + 1).ToString(Inv))))}.\n");
        for (int c = 0; c < Problems.Length; c++)
            if (Problems[c] != null) b.Append(Inv, $"\nRun {c + 1} stopped: {Problems[c]}\n");
        return b.ToString();
    }

    /// <summary>The games by level band, lowest first, each named as the start screen counts ("7", "11–20").</summary>
    public List<(string name, List<RaceRow> rows)> LevelBands() =>
        Rows.GroupBy(r => Band(r.Level)).OrderBy(g => g.Key.first)
            .Select(g => (g.Key.first == g.Key.last ? (g.Key.first + 1).ToString(Inv) : $"{g.Key.first + 1}–{g.Key.last + 1}", g.ToList())).ToList();

    /// <summary>The median place, a lost race counting as <see cref="WorstPlace"/>; NaN ("-") when no race of them reached the line.</summary>
    public static double MedianPlace(List<RaceRow> rows) =>
        rows.Any(r => r.Finished) ? Median(rows.Select(r => r.Place == 0 ? (double)WorstPlace : r.Place)) : double.NaN;

    /// <summary>The first ten levels one by one, then in tens: the table stays short however far the runs get.</summary>
    static (int first, int last) Band(int level) => level < 10 ? (level, level) : (level / 10 * 10, level / 10 * 10 + 9);

    /// <summary>A level a run had to race this many times or more counts as a wall.</summary>
    public const int WallRaces = 4;

    /// <summary>Levels (0-based) that some run raced <see cref="WallRaces"/> times or more.</summary>
    public List<int> Walls() =>
        ByCareer().SelectMany(c => c.GroupBy(r => r.Level).Where(g => g.Count() >= WallRaces).Select(g => g.Key)).Distinct().OrderBy(l => l).ToList();

    public static double Median(IEnumerable<double> values) => Percentile(values.ToList(), 0.5);

    public static double Percentile(List<double> values, double q)
    {
        if (values.Count == 0) return double.NaN;
        var s = values.OrderBy(v => v).ToList();
        double pos = q * (s.Count - 1);
        int lo = (int)Math.Floor(pos), hi = (int)Math.Ceiling(pos);
        return s[lo] + (s[hi] - s[lo]) * (pos - lo);
    }

    static string Pct(double v) => double.IsNaN(v) ? "-" : (v * 100).ToString("0", Inv) + " %";
    static string Sec(double v) => double.IsNaN(v) ? "-" : v.ToString("0.0", Inv) + " s";
    static string Num(double v) => double.IsNaN(v) ? "-" : v.ToString("0.#", Inv);
}
