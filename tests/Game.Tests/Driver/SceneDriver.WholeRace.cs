using Orvane;

namespace Oarline.Game.Tests.Driver;

/// <summary>
/// One whole loop as a player plays it: tap to start, swing from side to side through the race,
/// tap the finish bar, then the result's buttons.
/// </summary>
sealed partial class SceneDriver
{
    /// <summary>The whole race, from the tap to start to the result screen with its buttons live.</summary>
    /// <param name="swingSeconds">Seconds of one swing from one side to the other (0: the player never touches the screen).</param>
    /// <param name="tapEvery">Frames between finish-bar taps (0: never tap).</param>
    public void RaceToResult(float swingSeconds = 0.35f, int tapEvery = 6, float maxSeconds = 150f)
    {
        Tap(TapArea);
        Assert.True(RunFramesUntil(() => State == EGamestate.Game, 120), "no race after the tap");
        var game = Game;

        // Swing while the boat races: hold and sweep between the two sides of the screen.
        int frame = Frame + 1;
        int swing = Math.Max(1, (int)Math.Round(swingSeconds * 60));
        bool right = true;
        bool idle = swingSeconds <= 0f;
        if (!idle) Host.Script.Down(frame, 0.5f, PointerY);
        int deadline = frame + (int)(maxSeconds * 60);
        while (!game.playerBoat.reachFinish && State == EGamestate.Game)
        {
            Assert.True(Frame < deadline, "the race never ended");
            int now = Frame;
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
                Host.Script.Move(now + 1, OnScreen(PointerForLean(boat.nextTarget.GetAngle())), PointerY);
                Host.RunFrames(3);
                continue;
            }
            if (boat.stoneTarget != null)
            {
                // Among stones: lean fully towards them.
                var root = boat.movement.transform;
                bool onRight = Vector3.Dot(boat.stoneTarget.transform.position - root.position, root.right) > 0f;
                float lean = boat.settings.leanAngle * (onRight ? BoatRotationComponent.StarboardLean : -BoatRotationComponent.StarboardLean);
                Host.Script.Move(now + 1, OnScreen(PointerForLean(lean)), PointerY);
                Host.RunFrames(3);
                continue;
            }
            Host.Script.Move(now + 1, right ? 0.9f : 0.1f, PointerY);
            right = !right;
            Host.RunFrames(swing);
        }
        if (!idle) Host.Script.Up(Frame + 1, 0.5f, PointerY);
        Host.RunFrames(2);

        // The finish bar: tap at a steady rhythm until the result comes.
        while (State == EGamestate.Game)
        {
            Assert.True(Frame < deadline, "the finish never ended");
            if (tapEvery > 0) Host.Script.Tap(Frame + 1, 0.5f, PointerY);
            Host.RunFrames(Math.Max(tapEvery, 3));
        }
        Assert.Equal(EGamestate.Result, State);
        Assert.True(RunFramesUntil(() => Result.rootGroup.interactable, 60), "the result's buttons never came alive");
    }

    /// <summary>A lean's pointer kept a little inside the screen's edges.</summary>
    static float OnScreen(float fx) => Math.Clamp(fx, 0.02f, 0.98f);

    /// <summary>Claims and waits for the coins to land; returns the money the counter shows then.</summary>
    public string ClaimAndWatchTheCoins()
    {
        Tap(Result.claimButton, framesAfter: 0);
        Assert.True(RunFramesUntil(() => Playing(SoundType.Coins) > 0, 150), "the coins never landed");
        return Result.moneyCounter.text;
    }
}
