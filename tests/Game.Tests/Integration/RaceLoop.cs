using Oarline.Game.Tests.Screens;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>
/// One whole loop of the real game, headless, as a player plays it: tap to start, swing the
/// pointer from side to side through the race, tap the finish bar, then the result's buttons.
/// </summary>
sealed class RaceLoop
{
    public readonly GameRun run;
    public HeadlessHost Host => run.host;
    public GameData Game => Bootstrap.GetSystem<ResultUISystem>().game;
    public ResultScreen Result => UIManager.GetUIScreen<ResultScreen>();

    const float PointerY = 0.6f;

    public RaceLoop(string record = null, int seed = 7, int? level = null) => run = new GameRun(record, seed, level);

    /// <summary>The whole race, from the tap to start to the result screen with its buttons live.</summary>
    /// <param name="swingSeconds">Seconds of one swing from one side to the other (0: the player never touches the screen).</param>
    /// <param name="tapEvery">Frames between finish-bar taps (0: never tap).</param>
    public void Race(float swingSeconds = 0.35f, int tapEvery = 6, float maxSeconds = 150f)
    {
        run.Tap(run.TapArea);
        Assert.True(Host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, 120), "no race after the tap");
        var game = Bootstrap.GetSystem<FinishSystem>().game;

        // Swing while the boat races: hold and sweep between the two sides of the screen.
        int frame = Host.Engine.Time.frameCount + 1;
        int swing = Math.Max(1, (int)Math.Round(swingSeconds * 60));
        bool right = true;
        bool idle = swingSeconds <= 0f;
        if (!idle) Host.Script.Down(frame, 0.5f, PointerY);
        int deadline = frame + (int)(maxSeconds * 60);
        while (!game.playerBoat.reachFinish && Bootstrap.GetCurrentGamestate() == EGamestate.Game)
        {
            Assert.True(Host.Engine.Time.frameCount < deadline, "the race never ended");
            int now = Host.Engine.Time.frameCount;
            var boat = game.playerBoat;
            if (idle)
            {
                Host.RunFrames(30);
                continue;
            }
            if (game.touch == 0)
            {
                // Let go (the first level's lesson does it for the player): press again.
                Host.Script.Up(now + 1, 0.5f, PointerY);
                Host.Script.Down(now + 3, 0.5f, PointerY);
                Host.RunFrames(4);
                continue;
            }
            if (boat.nextTarget != null)
            {
                // An obstacle ahead: lean the way it asks until it is passed.
                Host.Script.Move(now + 1, PointerFor(boat.nextTarget.GetAngle()), PointerY);
                Host.RunFrames(3);
                continue;
            }
            if (boat.stoneTarget != null)
            {
                // Among stones: lean fully towards them.
                var root = boat.movement.transform;
                bool onRight = Vector3.Dot(boat.stoneTarget.transform.position - root.position, root.right) > 0f;
                float lean = boat.settings.leanAngle * (onRight ? BoatRotationComponent.StarboardLean : -BoatRotationComponent.StarboardLean);
                Host.Script.Move(now + 1, PointerFor(lean), PointerY);
                Host.RunFrames(3);
                continue;
            }
            Host.Script.Move(now + 1, right ? 0.9f : 0.1f, PointerY);
            right = !right;
            Host.RunFrames(swing);
        }
        if (!idle) Host.Script.Up(Host.Engine.Time.frameCount + 1, 0.5f, PointerY);
        Host.RunFrames(2);

        // The finish bar: tap at a steady rhythm until the result comes.
        while (Bootstrap.GetCurrentGamestate() == EGamestate.Game)
        {
            Assert.True(Host.Engine.Time.frameCount < deadline, "the finish never ended");
            int now = Host.Engine.Time.frameCount;
            if (tapEvery > 0) Host.Script.Tap(now + 1, 0.5f, PointerY);
            Host.RunFrames(Math.Max(tapEvery, 3));
        }
        Assert.Equal(EGamestate.Result, Bootstrap.GetCurrentGamestate());
        Assert.True(Host.RunUntil(() => Result.rootGroup.interactable, 60), "the result's buttons never came alive");
    }

    /// <summary>Claims and waits for the coins to land; returns the money the counter shows then.</summary>
    public string ClaimAndWatchTheCoins()
    {
        run.Tap(Result.claimButton, framesAfter: 0);
        var ui = Bootstrap.GetSystem<ResultUISystem>();
        Assert.True(Host.RunUntil(() => Playing(SoundType.Coins), 150), "the coins never landed");
        return Result.moneyCounter.text;
    }

    /// <summary>Runs until the restarted scene shows its start screen.</summary>
    public void WaitForTheStartScreen() =>
        Assert.True(Host.RunUntil(() => Bootstrap.fsm.State.Type == EGamestate.Start && run.Start.screen.activeSelf
            && Bootstrap.GetSystem<StartUISystem>().game.finishedBoats == null, 120), "no new start screen");

    /// <summary>The pointer's share of the width that leans the crew by this angle once the lean has settled.</summary>
    float PointerFor(float angle)
    {
        var game = Bootstrap.GetSystem<FinishSystem>().game;
        float band = Bootstrap.GetSystem<PlayerInputSystem>().screenWidthOffset * 0.5f;
        return Math.Clamp(0.5f - angle / game.playerBoat.settings.leanAngle * band, 0.02f, 0.98f);
    }

    public static bool Playing(SoundType type) =>
        SoundManager.Instance.soundInstances.Exists(s => s.type == type && s.source.isPlaying);
}
