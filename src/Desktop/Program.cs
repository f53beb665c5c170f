using System.Diagnostics;
using Oarline.Desktop;

/// <summary>
/// oarline: the desktop program. Reads the command line, then runs the game in a window or headless. Exit codes: 0 done, 1 the game could not start (a content
/// file, the window, a screenshot), 2 a bad command line.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        long started = Stopwatch.GetTimestamp();
        var parsed = OptionsParser.Parse(args);
        if (parsed.Error != null)
        {
            Console.Error.WriteLine("oarline: " + parsed.Error);
            return OptionsParser.UsageExitCode;
        }
        if (parsed.HelpRequested) return parsed.PrintHelp(Console.Out);

        var o = parsed.Options;
        if (o.SimulateWorker != null) return SimulationWorker.Run(o, Console.Out);
        if (o.Simulate != null) return Simulator.Run(o, Console.Out, Console.Error);
        if (o.GenerateRiver != null) return RiverCommand.Run(o, Console.Out, Console.Error);
        if (o.Soak != null) return Soak.Run(o, Console.Out, Console.Error);
        return o.Headless ? HeadlessRun.Run(o) : WindowRun.Run(o, started);
    }
}
