using BenchmarkDotNet.Running;

namespace Oarline.Bench;

/// <summary>
/// Runs the benchmarks: `dotnet run -c Release --project bench/Oarline.Bench -- --filter '*'`.
/// Add `--quick` for a short run (BenchmarkDotNet's short job: numbers are rougher but come in
/// seconds). Every other argument goes to BenchmarkDotNet as usual (`--inProcess`, `--list flat`…).
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        var rest = new List<string>(args.Length + 2);
        bool quick = false;
        foreach (var a in args)
        {
            if (a == "--quick") quick = true;
            else rest.Add(a);
        }
        if (quick) { rest.Add("--job"); rest.Add("short"); }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(rest.ToArray());
    }
}
