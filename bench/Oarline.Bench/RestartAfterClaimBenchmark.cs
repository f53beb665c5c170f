using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Orvane;

namespace Oarline.Bench;

/// <summary>
/// The restart after a claim: from the claim's callback (the coins have landed; it banks the
/// reward, moves on a level, saves and restarts) to the first frame in which the next level's
/// start screen is open and its state initialised. Each iteration brings a fresh headless main
/// scene to a won result first (outside the measurement). The measurement includes the frames
/// themselves (the scene is replaced at the end of the claim's frame and starts up in the next)
/// and the whole start-up of the new scene: the next river, its boats and screens. As in play, the
/// result's frames make the next river's scenery and surfaces ahead (a claim takes at least the
/// two seconds of its coins, more than the result needs), so the restart builds on them.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 20, invocationCount: 1)]
public class RestartAfterClaimBenchmark
{
    HeadlessHost host;
    ResultUISystem result;

    [IterationSetup]
    public void Setup()
    {
        Orvane.Pooling.PoolingSystem.Reset();
        host = GameContent.CreateHeadless(new GameOptions { seed = 1 });
        host.RunFrames(3);
        // Tap to start, then end the race as a won one in first place through gate x5.
        int now = host.Engine.Time.frameCount;
        host.Script.Tap(now + 1, 0.5f, 0.45f);
        host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, 120);
        var game = Bootstrap.GetSystem<FinishSystem>().game;
        game.win = true;
        game.gameResult.Add(game.playerBoat.id);
        game.currentMultiplier = 5;
        Bootstrap.ChangeGameState(EGamestate.Result, true);
        host.RunFrames(40);
        var next = game.levelLoader.NextRiverAssets(Bootstrap.playerData.level + 1);
        if (!host.RunUntil(() => next.IsReady, 600)) throw new InvalidOperationException("the next river was not made during the result");
        result = Bootstrap.GetSystem<ResultUISystem>();
    }

    [Benchmark(Description = "Claim callback to the first frame of the next start screen")]
    public int Restart()
    {
        var old = result.game;
        result.BankAndRestart();
        int frames = 0;
        while (true)
        {
            host.RunFrame();
            frames++;
            var state = Bootstrap.fsm.State;
            if (state.Type == EGamestate.Start && state.IsInited && Bootstrap.GetSystem<StartUISystem>().game != old) break;
        }
        return frames;
    }
}
