using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Oarline.Bench;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/Oarline.Bench -- --filter '*'`.
/// Add `--quick` for a short run (few iterations; numbers are rougher but come in seconds).
/// Every other argument goes to BenchmarkDotNet as usual.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        bool quick = Array.IndexOf(args, "--quick") >= 0;
        var rest = Array.FindAll(args, a => a != "--quick");
        IConfig config = DefaultConfig.Instance;
        if (quick)
            config = DefaultConfig.Instance.AddJob(Job.ShortRun.WithWarmupCount(2).WithIterationCount(5).WithId("Quick"));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(rest, config);
    }
}
