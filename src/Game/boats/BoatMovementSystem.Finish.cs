using Orvane;

// The finish step of the movement: every boat that has crossed the finish line runs through the
// finish zone to its resting point; the player's resting ends the won race.
public sealed partial class BoatMovementSystem
{
    /// <summary>Reference speed of the finish run, course units per second.</summary>
    public float finishDefaultSpeed = 10f;
    /// <summary>Blend factor of the run at its phase parameter.</summary>
    public FloatCurve finishSpeedCurve = new();
    /// <summary>Speed factor in the zone; reaches 0 at the resting point.</summary>
    public FloatCurve finishBoostCurve = new();

    Action enterResultAfterFinish;

    /// <summary>Sets the follow speed of every finished boat, in finishing order, and rests those that arrived.</summary>
    partial void HandleFinish()
    {
        var finished = game.finishedBoats;
        float start = game.finishZoneStartPercentage, end = game.finishZoneEndPercentage;
        float dt = Time.deltaTime;
        for (int i = 0; i < finished.Count; i++)
        {
            var boat = finished[i];
            var follower = boat.movement.Follower;
            double p = follower.Percent;
            bool isPlayer = boat == game.playerBoat;

            // In the zone the bar goes; it keeps counting taps until its slide is over.
            if (isPlayer && p >= start) game.finishBar.Toggle(false);

            float input = boat.finishInput;
            float speed = FinishRun.NextSpeed(p, follower.followSpeed, start, end, input, finishDefaultSpeed,
                boat.finishSpeed, finishSpeedCurve, finishBoostCurve, Time.unscaledDeltaTime);
            follower.followSpeed = FinishRun.HoldShortOfEnd(speed, p, follower.spline.CalculateLength(), dt);

            if (boat.isStopped || !FinishRun.IsAtRest(p, start, end, input)) continue;
            boat.isStopped = true;
            if (isPlayer) screen.Fade(true, FinishSystem.ResultFadeTime, enterResultAfterFinish ??= EnterResultAfterFinish);
            else game.rotation.ResetInfluence(boat.id);
        }
    }

    void EnterResultAfterFinish() => Bootstrap.ChangeGameState(EGamestate.Result, true);
}
