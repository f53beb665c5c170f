/// <summary>
/// The designer values of the race's core: the swing and its combo, the boats' movement and lean,
/// the countdown and the first level's slow motion. The rules' own numbers (the swing lengths,
/// the combo steps, the speed formula) live with the rules; what a designer tunes lives here.
/// </summary>
public static class RaceTuning
{
    public static void ConfigureInput(PlayerInputSystem s)
    {
        // Seconds between two combo swings before the combo is lost. At 1.5 s a relaxed player
        // swinging once a second keeps the combo with room to spare, while someone who stops to
        // watch the water loses it within two strokes of the crew. (The full-lean band comes from
        // the player's sensitivity setting at init.)
        s.timeToMakeCombo = 1.5f;
    }

    public static void ConfigureHints(RaceHintSystem s)
    {
        // Three seconds with no finger on the screen: long enough not to nag a player who lifts
        // to let the paddles swing, short enough that a newcomer who waits is shown how to row.
        s.idleSeconds = 3f;
    }

    public static void ConfigureMovement(BoatMovementSystem s)
    {
        // Nothing to tune here for the course itself: the player's speed is the boat tuning's
        // default speed times the combo (up to 1.95 more at a combo of 30) and the obstacle
        // factors, capped at three times the default speed. The course lengths are worked out
        // from those (see levels/README.md). The finish run's own values come with the finish.
    }

    public static void ConfigureRotation(BoatRotationSystem s)
    {
        // The rivals' lean wave, in wave units per second: at 10 a rival tips from one side to the
        // other in a tenth of a second, a lively, slightly frantic crew that reads at once as
        // "the others" next to the player's own measured swing.
        s.speed = 10f;
    }

    /// <summary>The countdown: 3, 2, 1 drop through the screen, "GO!" pops. The race starts 3.1 s after the state opens.</summary>
    public static CountdownSettings CreateCountdown() => new()
    {
        // A tenth of a second: the HUD appears almost at once, so the first digit follows the
        // start screen's fade without a dead moment.
        rootFadeTime = 0.1f,
        // Digits start and leave a full screen height away, so they fall in from above and out
        // through the bottom rather than popping into view.
        dropHeight = 1500f,
        // Each digit bounces in for half a second and drops out for half a second: one second a
        // count, the rhythm everyone expects of a countdown. The bounce on arrival gives every
        // digit a landing thud in time with its beep.
        dropInTime = 0.5f,
        dropInEase = Ease.OutBounce,
        dropOutTime = 0.5f,
        dropOutEase = Ease.OutBounce,
        // "GO!" grows out of nothing with the same bounce, then shrinks away while the race widgets fade in.
        goPopTime = 0.5f,
        goPopEase = Ease.OutBounce,
        goFadeTime = 0.5f,
    };

    /// <summary>The first level's lesson: time slows to a tenth for the release prompt.</summary>
    public static SlowMotionSettings CreateSlowMotion() => new()
    {
        // A tenth of normal speed: the rival alongside barely moves, so the player has time to
        // read the prompt and let go while the paddles are still within reach.
        slowScale = 0.1f,
        // A quarter of a second of scaled time per ramp; since the ramp's steps shrink as time
        // slows, the slow-down takes about two thirds of a real second: a felt "whoa", not a cut.
        rampTime = 0.25f,
        // One real second of waiting, then the game lets go for the player: long enough to react,
        // short enough that nobody sits in slow motion wondering what to do.
        forceReleaseSeconds = 1f,
    };
}
