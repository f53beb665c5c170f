using BenchmarkDotNet.Attributes;

namespace Oarline.Bench;

/// <summary>
/// One headless frame of the real main scene waiting on the start screen (the idle start state):
/// bootstrap, screens, canvas and camera rig. The goal is 0 B allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class MainSceneFrameBenchmark
{
    HeadlessHost host;

    [GlobalSetup]
    public void Setup()
    {
        Orvane.Pooling.PoolingSystem.Reset();
        host = GameContent.CreateHeadless(new GameOptions { seed = 1 });
        host.RunFrames(60);
    }

    [Benchmark(Description = "Main scene frame, idle start state")]
    public void Frame() => host.RunFrame();
}
