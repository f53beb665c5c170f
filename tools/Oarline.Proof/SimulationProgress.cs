using System.Globalization;

namespace Oarline.Proof;

/// <summary>
/// The simulator's progress on stderr: on a terminal one bar rewritten in place twice a second;
/// into a file or a pipe (a CI log) a plain line every few seconds, so the log reads line by line
/// and carries no carriage returns. Both say how long is left, from the pace so far.
/// </summary>
public sealed class SimulationProgress
{
    /// <summary>Seconds between two updates on a terminal, and between two lines elsewhere.</summary>
    public const double TerminalEvery = 0.5, LineEvery = 5;

    readonly TextWriter error;
    readonly long total;
    readonly bool terminal;
    double lastShown = double.NegativeInfinity;

    public SimulationProgress(TextWriter error, long total, bool terminal)
    {
        this.error = error;
        this.total = total;
        this.terminal = terminal;
    }

    /// <summary>Whether the simulator's stderr is a terminal (a writer other than the console's never is).</summary>
    public static bool IsTerminal(TextWriter error) => ReferenceEquals(error, Console.Error) && !Console.IsErrorRedirected;

    /// <summary>After each game, and once more at the end (force).</summary>
    public void Show(long done, double seconds, bool force)
    {
        if (!force && seconds - lastShown < (terminal ? TerminalEvery : LineEvery)) return;
        lastShown = seconds;
        string line = Line(done, total, seconds);
        if (terminal) error.Write("\r" + line + " ");
        else error.WriteLine(line);
        error.Flush();
    }

    /// <summary>The bar's last state stays on its line.</summary>
    public void End()
    {
        if (terminal) error.WriteLine();
    }

    /// <summary>"simulate: 120/800 games (15%) in 12.0 s, about 68 s left".</summary>
    public static string Line(long done, long total, double seconds)
    {
        string left = done >= total ? "done" : done * 20 < total ? "time left not known yet" : $"about {Duration(seconds * (total - done) / done)} left";
        return string.Format(CultureInfo.InvariantCulture, "simulate: {0}/{1} games ({2:0}%) in {3:0.0} s, {4}", done, total, total == 0 ? 100 : 100.0 * done / total, seconds, left);
    }

    static string Duration(double s) =>
        s < 120 ? s.ToString("0", CultureInfo.InvariantCulture) + " s" : (s / 60).ToString("0", CultureInfo.InvariantCulture) + " min";
}
