using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Orvane;

namespace Oarline.Bench;

/// <summary>
/// A race frame with every rule running: the real main scene on the heaviest level (40 rival
/// boats), the player's pointer swinging from edge to edge (combos, full leans and their splashes,
/// obstacles and stones met with whatever lean the swing gives) and letting go every second, which
/// swings the paddles out and knocks out the rivals alongside. Each iteration starts a fresh race,
/// rows it warm for eight seconds (pools, sound sources and tweens at their working size), then
/// measures the next five seconds frame by frame. The goal: 0 B allocated and at most 0.25 ms a
/// frame on average. The first dozen races of a process run partly cold code (tiered compilation
/// settles over them: about 300 µs a frame in the first, the warm figure from about the twelfth),
/// so that many are warm-up and only the races after them are measured. The cleanup line gives
/// the per-frame percentiles of the measured races. <see cref="Seats"/> is
/// the player's boat: seats and rowers each (3, or 10 for the biggest boat: ten paddles, ten
/// splashes at every full lean).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 14, iterationCount: Measured, invocationCount: 1)]
public class HazardRaceFrameBenchmark
{
    public const int Frames = 300;
    const int WarmFrames = 480;
    const int Measured = 12;

    HeadlessHost host;
    SwingInput swing;
    GameData game;
    readonly long[] ticks = new long[Frames * Measured]; // the last races' frames, round and round
    int measured;
    int knockOuts;

    [Params(3, 10)]
    public int Seats;

    [IterationSetup]
    public void StartRace()
    {
        Orvane.Pooling.PoolingSystem.Reset();
        host = new HeadlessHost();
        host.Engine.Preferences.SetString(Bootstrap.saveKey,
            "{\"skills\":[" + Seats + "," + Seats + ",1],\"level\":5,\"previousLevel\":5,\"firstStart\":false}");
        GameContent.Install(host.Engine, new GameOptions { seed = 17, level = 5 });
        host.Engine.Scenes.LoadSceneNow(GameContent.MainSceneIndex);
        host.RunFrames(2);
        int now = host.Engine.Time.frameCount;
        host.Script.Down(now + 2, 0.5f, 0.45f);
        host.Script.Up(now + 4, 0.5f, 0.45f);
        if (!host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, 240))
            throw new InvalidOperationException("the race never started");
        game = Bootstrap.GetSystem<BoatObstacleSystem>().game;
        swing = new SwingInput(() => host.Engine.Time.frameCount);
        host.Engine.InputDevice = swing;
        if (!host.RunUntil(() => !game.inputBlocked, 600)) throw new InvalidOperationException("no GO");
        host.RunFrames(WarmFrames);
        knockOuts = game.humanCounter;
    }

    [Benchmark(Description = "Race frame, every rule (40 rivals, level 5)", OperationsPerInvoke = Frames)]
    public void RaceFrames()
    {
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame();
            ticks[measured++ % ticks.Length] = Stopwatch.GetTimestamp() - t0;
        }
    }

    [IterationCleanup]
    public void Tally()
    {
        if (game.humanCounter == knockOuts) Console.WriteLine("// warning: no knock-out in the measured frames");
        if (Bootstrap.GetCurrentGamestate() != EGamestate.Game) Console.WriteLine("// warning: the race ended inside the measured frames");
        knockOuts = game.humanCounter - knockOuts;
        Console.WriteLine($"// rowers knocked out while measured {knockOuts}, combo {game.combo}, place {game.playerPlace}, rivals left {game.leftBoats.Count + game.rightBoats.Count}");
    }

    [GlobalCleanup]
    public void Report()
    {
        int n = Math.Min(measured, ticks.Length);
        if (n == 0) return;
        var sorted = new long[n];
        Array.Copy(ticks, sorted, n);
        Array.Sort(sorted);
        double us(long t) => t * 1e6 / Stopwatch.Frequency;
        double mean = 0;
        for (int i = 0; i < n; i++) mean += us(sorted[i]);
        mean /= n;
        Console.WriteLine($"// per frame over {n} frames: mean {mean:0.0} µs, p50 {us(sorted[n / 2]):0.0} µs, p99 {us(sorted[(int)(n * 0.99)]):0.0} µs, max {us(sorted[n - 1]):0.0} µs");
    }

    /// <summary>
    /// The player's hand: held and swung from one edge of the screen to the other and back every
    /// 48 frames (0.8 s), let go for 12 frames once a second. Allocates nothing.
    /// </summary>
    sealed class SwingInput : IInputDevice
    {
        readonly Func<int> frame;
        bool held;
        public SwingInput(Func<int> frame) => this.frame = frame;

        public void Poll(InputFrame f)
        {
            f.Clear();
            int n = frame();
            bool wantHeld = n % 60 >= 12;
            float phase = (n % 48) / 48f;
            float x = 0.5f + 0.47f * (phase < 0.5f ? phase * 4f - 1f : 3f - phase * 4f);
            f.pointer.down = wantHeld && !held;
            f.pointer.up = !wantHeld && held;
            held = wantHeld;
            f.pointer.held = held;
            f.pointer.position = new Vector2(x * f.screenWidth, 0.4f * f.screenHeight);
        }
    }
}
