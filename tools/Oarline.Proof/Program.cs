using Oarline.Proof;

/// <summary>
/// oarline-proof: the balancing simulator and the soak, the game played headless in processes of this tool.
/// Exit codes: 0 done, 1 a run that failed (a child that died, a report that could not be written, a soak's
/// fault), 2 a bad command line or a simulation refused before its first game.
/// </summary>
static class Program
{
    static int Main(string[] args)
    {
        var o = ProofOptionsParser.Parse(args, out string error, out var help);
        if (help != null) return help.Invoke(new System.CommandLine.InvocationConfiguration { Output = Console.Out, Error = Console.Out });
        if (o == null)
        {
            Console.Error.WriteLine("oarline-proof: " + TextExcerpt.Printable(error));
            return ProofOptionsParser.UsageExitCode;
        }
        if (o.SimulateWorker != null) return SimulationWorker.Run(o, Console.Out);
        if (o.Simulate != null) return Simulator.Run(o, Console.Out, Console.Error);
        return Soak.Run(o, Console.Out, Console.Error);
    }
}
