namespace Oarline.Proof;

/// <summary>The simulation's chart: money (left axis) and level (right axis) over the games, each run faint, the median bold.</summary>
public static class BalanceChart
{
    /// <summary>The chart as a PNG file's bytes.</summary>
    public static byte[] Png(SimulationReport report, int width = 1200, int height = 700)
    {
        var plot = new ScottPlot.Plot();
        var careers = report.ByCareer().ToList();
        int n = careers.Count == 0 ? 0 : careers.Max(c => c.Count);
        var moneyColor = ScottPlot.Color.FromHex("#d4a017");
        var levelColor = ScottPlot.Color.FromHex("#1f6fb2");
        foreach (var c in careers)
        {
            var xs = c.Select(r => (double)r.Race).ToArray();
            var money = plot.Add.ScatterLine(xs, c.Select(r => (double)r.Money).ToArray());
            money.Color = moneyColor.WithAlpha(0.25);
            money.LineWidth = 1;
            var level = plot.Add.ScatterLine(xs, c.Select(r => (double)r.Level + 1).ToArray());
            level.Color = levelColor.WithAlpha(0.25);
            level.LineWidth = 1;
            level.Axes.YAxis = plot.Axes.Right;
        }
        if (n > 0)
        {
            var xs = Enumerable.Range(1, n).Select(i => (double)i).ToArray();
            var medianMoney = plot.Add.ScatterLine(xs, xs.Select(x => At(careers, (int)x, r => r.Money)).ToArray());
            medianMoney.Color = moneyColor;
            medianMoney.LineWidth = 3;
            medianMoney.LegendText = "Money (median of the runs)";
            var medianLevel = plot.Add.ScatterLine(xs, xs.Select(x => At(careers, (int)x, r => r.Level + 1)).ToArray());
            medianLevel.Color = levelColor;
            medianLevel.LineWidth = 3;
            medianLevel.LegendText = "Level (median of the runs)";
            medianLevel.Axes.YAxis = plot.Axes.Right;
        }
        plot.Title($"Bot skill {report.Skill:0.##}: money and level over {report.Games} games ({report.Careers} runs, seed {report.Seed})");
        plot.XLabel("Game");
        plot.YLabel("Money after claiming");
        plot.Axes.Right.Label.Text = "Level";
        plot.ShowLegend(ScottPlot.Alignment.UpperLeft);
        return plot.GetImageBytes(width, height, ScottPlot.ImageFormat.Png);
    }

    static double At(List<List<RaceRow>> careers, int race, Func<RaceRow, double> value) =>
        SimulationReport.Median(careers.Where(c => c.Count >= race).Select(c => value(c[race - 1])));
}
