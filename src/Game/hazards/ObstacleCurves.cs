/// <summary>
/// The two designer curves of the obstacle rules (the tuning file's obstacles.curve and
/// stones.curve, which say why they are shaped so). Both give a speed factor in 0..1 that
/// multiplies the boat's follow speed while it is inside an obstacle or beside a stone group; a
/// factor of <see cref="Clean"/> (0.8) or more counts as a clean lean (no lost boost, no lost base speed).
/// </summary>
public static class ObstacleCurves
{
    /// <summary>The obstacle factor by where the lean sits in the obstacle's window: 0 at the window short of the asked angle, 0.5 on it, 1 at the window past it.</summary>
    public static FloatCurve Obstacle() => TuningDataCheck.CurveOf(GameTuning.Current.obstacles.curve);

    /// <summary>The stone factor by how far the lean reaches toward the stones (0.5: the asked angle).</summary>
    public static FloatCurve Stone() => TuningDataCheck.CurveOf(GameTuning.Current.stones.curve);

    /// <summary>The factor from which a lean counts as clean.</summary>
    public static float Clean => GameTuning.Current.obstacles.clean;
}
