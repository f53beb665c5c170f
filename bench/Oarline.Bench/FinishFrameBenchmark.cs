using BenchmarkDotNet.Attributes;
using Orvane;

namespace Oarline.Bench;

/// <summary>
/// One headless frame of the real main scene at the finish: the player's boat in the run-up to
/// the zone (set back every two seconds) with the finish bar on screen and tapped every tenth of
/// a second, four rivals finished
/// and running the finish step, the rest still racing; and one frame of the result (the stage
/// with its water and confetti, the stage camera following the boat's mark). Goal: 0 B
/// allocated per frame in both.
/// </summary>
[MemoryDiagnoser]
public class FinishFrameBenchmark
{
    HeadlessHost host;
    SplineFollower player;

    [Params("finish bar", "result")]
    public string Phase;

    [GlobalSetup]
    public void Setup()
    {
        Orvane.Pooling.PoolingSystem.Reset();
        host = GameContent.CreateHeadless(new GameOptions { seed = 3, level = 2 });
        host.RunFrames(3);
        host.Script.Tap(host.Engine.Time.frameCount + 1, 0.5f, 0.45f);
        host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, 120);
        var game = Bootstrap.GetSystem<FinishSystem>().game;
        host.RunUntil(() => !game.inputBlocked, 600);

        // Four rivals over the line first, then the player: the field the finish step runs on.
        for (int i = 0; i < 4; i++)
        {
            var lane = i % 2 == 0 ? game.leftBoats : game.rightBoats;
            Cross(game, lane[^1]);
        }
        Cross(game, game.playerBoat);
        if (Phase == "result") host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Result, 60 * 30);
        else host.RunUntil(() => game.finishBar.enabled, 120);
        host.RunFrames(30);
        player = game.playerBoat.movement.Follower;
    }

    void Cross(GameData game, Boat boat)
    {
        var f = boat.movement.Follower;
        f.SetPercent(1.0 - 1.0 / game.splineLength);
        host.RunUntil(() => f.spline == game.finishSpline, 240);
    }

    [Benchmark(Description = "Main scene frame at the finish")]
    public void Frame()
    {
        int now = host.Engine.Time.frameCount;
        if (now % 6 == 0) host.Script.Tap(now + 1, 0.5f, 0.6f, 1);
        // Held in the run-up: back to just past the line every two seconds, before the zone.
        if (Phase == "finish bar" && now % 120 == 0) player.SetPercent(0.01);
        host.RunFrame();
    }
}
