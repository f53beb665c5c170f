using ScottPlot;
using SkiaSharp;

namespace Oarline.Proof;

/// <summary>
/// The simulation's chart, four panels a designer reads side by side: money over the games with
/// each purchase marked, the level over the games (each run faint, the median bold), the race
/// time of each river against the 40–60 s the rivers are made for, and the win rate by level band.
/// Counts (games, levels, money) are ticked in whole numbers, and money never runs below zero.
/// </summary>
public static class BalanceChart
{
    /// <summary>The band of race times a river is made for, in seconds.</summary>
    public const double GoalLow = 40, GoalHigh = 60;

    static readonly Color MoneyColor = Color.FromHex("#d4a017"), LevelColor = Color.FromHex("#1f6fb2"),
        BuyColor = Color.FromHex("#c0392b"), GoalColor = Color.FromHex("#2e8b57"), BarColor = Color.FromHex("#5b7c99");

    /// <summary>The chart as a PNG file's bytes.</summary>
    public static byte[] Png(SimulationReport report, int width = 1600, int height = 1000)
    {
        int w = width / 2, h = height / 2;
        var panels = new[] { Money(report), Level(report), RaceTimes(report), WinRates(report) };
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        surface.Canvas.Clear(SKColors.White);
        for (int i = 0; i < panels.Length; i++)
        {
            using var bitmap = SKBitmap.Decode(panels[i].GetImageBytes(w, h, ImageFormat.Png));
            surface.Canvas.DrawBitmap(bitmap, i % 2 * w, i / 2 * h);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    static Plot Money(SimulationReport report)
    {
        var plot = OverGames(report, "Money after claiming", MoneyColor, r => r.Money);
        var buys = report.Rows.Where(r => r.Purchases != "-").ToList();
        if (buys.Count > 0)
        {
            var marks = plot.Add.Markers(buys.Select(r => (double)r.Race).ToArray(), buys.Select(r => (double)r.Money).ToArray(), MarkerShape.FilledTriangleDown, 6, BuyColor.WithAlpha(0.6));
            marks.LegendText = "A purchase before this game";
        }
        FromZero(plot);
        return plot;
    }

    static Plot Level(SimulationReport report)
    {
        var plot = OverGames(report, "Level", LevelColor, r => r.Level + 1);
        FromZero(plot);
        return plot;
    }

    /// <summary>One faint line a run and the runs' median in bold, over the games.</summary>
    static Plot OverGames(SimulationReport report, string what, Color color, Func<RaceRow, double> value)
    {
        var plot = new Plot();
        var careers = report.ByCareer().ToList();
        foreach (var c in careers)
        {
            var line = plot.Add.ScatterLine(c.Select(r => (double)r.Race).ToArray(), c.Select(value).ToArray());
            line.Color = color.WithAlpha(0.25);
            line.LineWidth = 1;
        }
        int n = careers.Count == 0 ? 0 : careers.Max(c => c.Count);
        if (n > 0)
        {
            var xs = Enumerable.Range(1, n).Select(i => (double)i).ToArray();
            var median = plot.Add.ScatterLine(xs, xs.Select(x => SimulationReport.Median(careers.Where(c => c.Count >= x).Select(c => value(c[(int)x - 1])))).ToArray());
            median.Color = color;
            median.LineWidth = 3;
            median.LegendText = "Median of the runs";
        }
        plot.Title($"{what} over {report.Games} games (skill {report.Skill:0.##}, {report.Careers} runs, seed {report.Seed})");
        plot.XLabel("Game");
        plot.YLabel(what);
        WholeTicks(plot.Axes.Bottom);
        WholeTicks(plot.Axes.Left);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>The median race time of each river (the line's 10–90 % as a whisker) against the goal band.</summary>
    static Plot RaceTimes(SimulationReport report)
    {
        var plot = new Plot();
        var rivers = report.Rows.Where(r => r.Finished).GroupBy(r => r.River).OrderBy(g => g.Key).ToList();
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        foreach (var g in rivers)
        {
            var times = g.Select(r => r.RaceSeconds).ToList();
            double median = SimulationReport.Median(times), lo = SimulationReport.Percentile(times, 0.1), hi = SimulationReport.Percentile(times, 0.9);
            var bar = plot.Add.Bar(new Bar { Position = g.Key, Value = median, ValueBase = 0, FillColor = BarColor, Error = 0 });
            var whisker = plot.Add.Line(g.Key, lo, g.Key, hi);
            whisker.Color = Colors.Black;
            whisker.LineWidth = 2;
            ticks.AddMajor(g.Key, g.Key.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // Over the bars, so a river's bar shows through where it meets the goal.
        var band = plot.Add.VerticalSpan(GoalLow, GoalHigh, GoalColor.WithAlpha(0.3));
        band.LegendText = $"The goal: {GoalLow:0}–{GoalHigh:0} s";
        plot.Axes.Bottom.TickGenerator = ticks;
        plot.Title("Race time by river (median; the line: 10–90 % of the finished races)");
        plot.XLabel("River");
        plot.YLabel("Seconds from GO! to the line");
        plot.ShowLegend(Alignment.UpperLeft);
        FromZero(plot, Math.Max(GoalHigh * 1.15, rivers.Count == 0 ? 0 : rivers.Max(g => SimulationReport.Percentile(g.Select(r => r.RaceSeconds).ToList(), 0.9)) * 1.1));
        return plot;
    }

    static Plot WinRates(SimulationReport report)
    {
        var plot = new Plot();
        var bands = report.LevelBands();
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        for (int i = 0; i < bands.Count; i++)
        {
            var (name, rows) = bands[i];
            double rate = 100.0 * rows.Count(r => r.Place == 1) / rows.Count;
            plot.Add.Bar(new Bar { Position = i, Value = rate, ValueBase = 0, FillColor = LevelColor, Error = 0 });
            ticks.AddMajor(i, name);
        }
        var goal = plot.Add.HorizontalLine(SimulationReport.WinGoal * 100);
        goal.Color = GoalColor;
        goal.LinePattern = LinePattern.Dashed;
        goal.LegendText = $"{SimulationReport.WinGoal * 100:0} % (the goal at skill 1)";
        plot.Axes.Bottom.TickGenerator = ticks;
        // Aslant, so the bands of ten ("91–100") stay apart however far the runs got.
        plot.Axes.Bottom.TickLabelStyle.Rotation = -45;
        plot.Axes.Bottom.TickLabelStyle.Alignment = Alignment.MiddleRight;
        plot.Axes.Bottom.MinimumSize = 70;
        plot.Title("Win rate by level");
        plot.XLabel("Level");
        plot.YLabel("Races won (%)");
        WholeTicks(plot.Axes.Left);
        plot.ShowLegend(Alignment.UpperRight);
        plot.Axes.SetLimitsY(0, 118); // room above the bars for the legend
        return plot;
    }

    static void WholeTicks(IAxis axis) => axis.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };

    /// <summary>The vertical axis from zero (counts and money are never negative) to a little above the data.</summary>
    static void FromZero(Plot plot, double? top = null)
    {
        plot.Axes.AutoScale();
        var limits = plot.Axes.GetLimits();
        plot.Axes.SetLimitsY(0, Math.Max(top ?? limits.Top, 1));
    }
}
