/// <summary>
/// The speed rule of a boat's run through the finish, in three phases along the finish spline:
/// the approach eases it towards the reference speed, the run-in towards twice that, and in the
/// zone the speed is set outright, boosted by the finish input and brought to rest by the boost
/// curve at the boat's resting point. Pure arithmetic, so the movement's finish step and its
/// checks share one rule.
/// </summary>
public static class FinishRun
{
    /// <summary>How close (as a fraction of the finish spline) a boat must be to its resting point to rest.</summary>
    public const float RestTolerance = 0.015f;
    /// <summary>The approach ends at this share of the way to the zone.</summary>
    public static float ApproachShare => GameTuning.Current.finish.approachShare;
    /// <summary>A full bar aims the zone speed at this many times the run-in speed.</summary>
    public static float FullBarBoost => GameTuning.Current.finish.fullBarBoost;
    /// <summary>Over the first half of the way to rest the speed stays at least this many times the crossing speed.</summary>
    public const float KeepShare = 1.5f, SpeedCeiling = 1000f;
    /// <summary>Fraction short of the finish spline's end a boat is held at: it never laps onto the spline's start.</summary>
    public const double EndMargin = 1e-5;

    /// <summary>Where a boat with this finish input comes to rest: S + (E − S) × input.</summary>
    public static float RestingPoint(float start, float end, float input) => start + (end - start) * input;

    /// <summary>
    /// 0 at the zone's start, 1 at the resting point. With no input the resting point is the zone's
    /// start, and every point in the zone lies past the end of both curves (NaN reads as the end).
    /// </summary>
    public static float ZoneParameter(double percent, float start, float end, float input) =>
        (float)((percent - start) / ((end - start) * input));

    /// <summary>
    /// The next follow speed of a finished boat at fraction p, moving at v now, in a frame of
    /// <paramref name="realDt"/> real seconds. The approach and the run-in close the curve's share
    /// of the gap to their speed per 1/60 s, compounded for longer or shorter frames.
    /// </summary>
    public static float NextSpeed(double p, float v, float start, float end, float input, float defaultSpeed,
        float finishSpeed, FloatCurve speedCurve, FloatCurve boostCurve, float realDt = FrameShare.ReferenceStep)
    {
        float approachEnd = ApproachShare * start;
        if (p < approachEnd)
        {
            float k = Mathf.Clamp01((float)((approachEnd - p) / approachEnd));
            return Mathf.Lerp(v, defaultSpeed, FrameShare.PerFrame(speedCurve.Evaluate(1f - k), realDt));
        }
        if (p < start)
        {
            float k = Mathf.Clamp01((float)((start - p) / start));
            return Mathf.Lerp(v, 2f * defaultSpeed, FrameShare.PerFrame(speedCurve.Evaluate(k), realDt));
        }

        float t = ZoneParameter(p, start, end, input);
        float a = speedCurve.Evaluate(t), b = boostCurve.Evaluate(t);
        float speed = b * Mathf.Lerp(2f * defaultSpeed, 2f * defaultSpeed * Mathf.Lerp(1f, FullBarBoost, input), a);
        if (t < 0.5f) speed = Math.Clamp(speed, KeepShare * finishSpeed, SpeedCeiling);
        return speed;
    }

    /// <summary>
    /// The speed cut so that this frame's move stops short of the finish spline's end: its follower
    /// loops there, and a boat carried over the end would reappear at the course's finish line.
    /// </summary>
    public static float HoldShortOfEnd(float speed, double p, double splineLength, float dt)
    {
        if (speed <= 0f || dt <= 0f || splineLength <= 0) return speed;
        double room = (1.0 - EndMargin - p) * splineLength / dt;
        return room <= 0 ? 0f : (float)Math.Min(speed, room);
    }

    /// <summary>At the end of the finish spline, where a boat can go no further.</summary>
    public static bool AtEnd(double p) => p >= 1.0 - 2 * EndMargin;

    /// <summary>
    /// The resting check: in the zone (from its very start, so a boat with no input that stops
    /// exactly on it still rests) and within the tolerance of the resting point, or held at
    /// the spline's end, or already past the resting point (a bar that drained while the boat ran
    /// on puts it behind the boat, and the boost curve then holds the boat still for good).
    /// </summary>
    public static bool IsAtRest(double p, float start, float end, float input)
    {
        if (!(p >= start)) return false;
        double rest = RestingPoint(start, end, input);
        return Math.Abs(p - rest) < RestTolerance || p >= rest || AtEnd(p);
    }
}
