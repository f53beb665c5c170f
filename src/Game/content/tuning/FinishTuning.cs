/// <summary>
/// The finish run's designer values from the tuning file: the reference speed and the two curves
/// of the movement's finish step, and the finish bar's fill per tap. The finish spline of every
/// level is laid out for them (see the level files' README): the first gate 60 units in, the
/// gates over the next 108, the spline 240 long.
/// </summary>
public static class FinishTuning
{
    /// <summary>Course units per second: the approach eases boats to this, the run-in to twice it.</summary>
    public static float DefaultSpeed => GameTuning.Current.finish.defaultSpeed;

    /// <summary>The blend of the run along the way to the zone, and in the zone from the run-in speed to the boosted one.</summary>
    public static FloatCurve SpeedCurve() => TuningDataCheck.CurveOf(GameTuning.Current.finish.speedCurve);

    /// <summary>The speed factor in the zone by the way to the resting point (0 at the zone's start, 1 at rest); it ends at 0.</summary>
    public static FloatCurve BoostCurve() => TuningDataCheck.CurveOf(GameTuning.Current.finish.boostCurve);

    /// <summary>The finish fields of the movement system.</summary>
    public static void Configure(BoatMovementSystem movement)
    {
        movement.finishDefaultSpeed = DefaultSpeed;
        movement.finishSpeedCurve = SpeedCurve();
        movement.finishBoostCurve = BoostCurve();
    }

    /// <summary>The finish bar's fill per tap.</summary>
    public static void ConfigureBar(FinishBarSystem bar) => bar.tapAmount = GameTuning.Current.finish.barPerTap;
}
