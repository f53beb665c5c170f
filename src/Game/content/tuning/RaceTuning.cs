/// <summary>
/// Binds the tuning file's race values to the systems: the swing and its combo, the rivals' lean,
/// the countdown and the first level's slow motion. The file says why each value is what it is;
/// the rules' own numbers (the swing lengths, the speed formula) live with the rules.
/// </summary>
public static class RaceTuning
{
    public static void ConfigureInput(PlayerInputSystem s) =>
        // (The full-lean band comes from the player's sensitivity setting at init.)
        s.timeToMakeCombo = GameTuning.Current.combo.timeToMakeCombo;

    public static void ConfigureHints(RaceHintSystem s) => s.idleSeconds = GameTuning.Current.tutorial.idleHintSeconds;

    public static void ConfigureMovement(BoatMovementSystem s)
    {
        // Nothing to tune here for the course itself: the player's speed is the boat tuning's
        // default speed times the combo and the obstacle factors, capped at three times the
        // default speed. The course lengths are worked out from those (see levels/README.md).
        // The finish run's own values come with the finish.
    }

    public static void ConfigureRotation(BoatRotationSystem s) => s.speed = GameTuning.Current.boat.rivalLeanSpeed;

    /// <summary>The countdown: 3, 2, 1 drop through the screen, "GO!" pops. The race starts 3.1 s after the state opens.</summary>
    public static CountdownSettings CreateCountdown()
    {
        var c = GameTuning.Current.countdown;
        return new CountdownSettings
        {
            rootFadeTime = c.rootFadeTime,
            dropHeight = c.dropHeight,
            dropInTime = c.dropInTime,
            dropInEase = TuningDataCheck.EaseOf(c.dropInEase),
            dropOutTime = c.dropOutTime,
            dropOutEase = TuningDataCheck.EaseOf(c.dropOutEase),
            goPopTime = c.goPopTime,
            goPopEase = TuningDataCheck.EaseOf(c.goPopEase),
            goFadeTime = c.goFadeTime,
        };
    }

    /// <summary>The first level's lesson: time slows for the release prompt.</summary>
    public static SlowMotionSettings CreateSlowMotion()
    {
        var t = GameTuning.Current.tutorial;
        return new SlowMotionSettings { slowScale = t.slowScale, rampTime = t.rampTime, forceReleaseSeconds = t.forceReleaseSeconds };
    }
}
