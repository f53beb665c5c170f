/// <summary>
/// The designer values of the finish run: the reference speed and the two curves of the
/// movement's finish step. The finish spline of every level is laid out for them (see the level
/// files' README): the first gate 60 units in, the gates over the next 108, the spline 240 long.
/// </summary>
public static class FinishTuning
{
    /// <summary>
    /// Course units per second. Boats cross the line at 6 to 24; the approach eases them to this,
    /// the run-in to twice it, so the last stretch before the gates reads as a gathering rush.
    /// </summary>
    public const float DefaultSpeed = 10f;

    /// <summary>
    /// The blend of the run. Before the zone it is the share of the gap to the target speed closed
    /// per frame: small just past the line and just before the gates (a gentle change of pace),
    /// large in between. In the zone it blends from the run-in speed to the boosted one, so a
    /// full bar surges through the gates.
    /// </summary>
    public static FloatCurve SpeedCurve() => FloatCurve.Linear(0f, 0.08f, 1f, 1f);

    /// <summary>
    /// The speed factor in the zone, by the way to the resting point (0 at the zone's start, 1 at
    /// rest). Full speed over the first 55 %, then a glide down that ends at exactly 0 with a
    /// slope of −4: the boat arrives within a few units of its mark in a second or so, never
    /// runs past it (the factor never dips below 0) and stays put once there (0 beyond the end).
    /// </summary>
    public static FloatCurve BoostCurve() => new(
        new Keyframe(0f, 1f),
        new Keyframe(0.55f, 1f, 0f, 0f),
        new Keyframe(1f, 0f, -4f, 0f));

    /// <summary>The finish fields of the movement system.</summary>
    public static void Configure(BoatMovementSystem movement)
    {
        movement.finishDefaultSpeed = DefaultSpeed;
        movement.finishSpeedCurve = SpeedCurve();
        movement.finishBoostCurve = BoostCurve();
    }
}
