using System.Globalization;

/// <summary>
/// The rules a level must keep before it is built: every number finite and in its range, enough
/// control points, marks in order, and the layout rules of the README beside the files (obstacle
/// spots in order and far enough apart, stones clear of the obstacles' approach zones, an
/// over-full bar resting short of the finish's end, 8 to 10 gates). A fault starts with the key it
/// is about, in quotes, and says the rule in its own words.
/// </summary>
public static class LevelDataCheck
{
    public const int MinCoursePoints = 3;
    public const int MaxScatter = 4000;
    public const float MinWidth = 14f, MaxWidth = 80f;
    public const float MinFinishLength = 20f, MinPoolSize = 4f, MaxWaterSize = 400f;
    public const int MaxVariants = 5;
    public const int MinGates = LevelValidator.MinGates, MaxGates = LevelValidator.MaxGates;
    /// <summary>Course units between obstacle spots: each has its approach zone before it.</summary>
    public const float MinObstacleSpacing = 35f;
    /// <summary>The obstacle's volume (2 deep) and its approach zone (14) before it.</summary>
    public const float ObstacleReach = CourseLook.ObstacleDepth + CourseLook.ShadowZoneDepth;
    /// <summary>How far a stone group's volume reaches along the course to either side of its spot.</summary>
    public static readonly float StoneReach = CourseLook.StoneVolume.Z * 0.5f;
    /// <summary>A furiously tapped finish bar overfills to about this.</summary>
    public const float FullestBar = 1.3f;
    /// <summary>Where an over-full bar rests a boat, at least this far before the finish stretch ends.</summary>
    public const float MinRestBeforeEnd = 20f;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The first fault of the level, or null when it can be built.</summary>
    public static string FirstFault(LevelData d)
    {
        if (d == null) return "the file holds no level (JSON null)";
        return Course(d.course) ?? Finish(d.finish) ?? Spots(d) ?? Scenery(d.scenery) ?? Layout(d);
    }

    /// <summary>The course spline's length in course units, as the level builds it.</summary>
    public static double CourseLength(CourseData c)
    {
        var points = new List<Vector3>(c.points.Count);
        foreach (var p in c.points) points.Add(new Vector3(p[0], 0f, p[1]));
        return SplineComputer.LengthThrough(points);
    }

    static string Course(CourseData c)
    {
        if (c == null) return "'course' is missing";
        if (c.points == null || c.points.Count < MinCoursePoints) return $"'course.points' needs at least {MinCoursePoints} points";
        for (int i = 0; i < c.points.Count; i++)
        {
            var p = c.points[i];
            if (p == null || p.Length != 2) return $"'course.points[{i}]' must be an [x, z] pair";
            if (!float.IsFinite(p[0]) || !float.IsFinite(p[1])) return $"'course.points[{i}]' must be finite numbers";
            if (i > 0 && Distance(c.points[i - 1], p) < 1f) return $"'course.points[{i}]' lies on top of the point before it";
        }
        if (!IsFraction(c.start)) return "'course.start' must be a fraction in 0 … 1";
        if (!IsFraction(c.end) || c.start >= c.end) return "'course.end' must be a fraction after 'course.start' (0 ≤ start < end ≤ 1)";
        if (!float.IsFinite(c.width) || c.width < MinWidth || c.width > MaxWidth) return $"'course.width' must lie in {MinWidth} … {MaxWidth}";
        return null;
    }

    static string Finish(FinishData f)
    {
        if (f == null) return "'finish' is missing";
        if (!float.IsFinite(f.length) || f.length < MinFinishLength) return $"'finish.length' must be at least {MinFinishLength}";
        if (!IsFraction(f.start)) return "'finish.start' must be a fraction in 0 … 1";
        if (!IsFraction(f.end) || f.start >= f.end) return "'finish.end' must be a fraction after 'finish.start' (0 ≤ start < end ≤ 1)";
        if (f.gates < MinGates || f.gates > MaxGates) return $"'finish.gates' must lie in {MinGates} … {MaxGates}: a finish has {MinGates} to {MaxGates} gates, \"x1\" at the first and \"x{{n}}\" at the last";
        if (!float.IsFinite(f.gateOffset) || f.gateOffset < FinishZoneGenerator.MinOffset || f.gateOffset > FinishZoneGenerator.MaxOffset)
            return $"'finish.gateOffset' must lie in {FinishZoneGenerator.MinOffset} … {FinishZoneGenerator.MaxOffset}";
        if (!float.IsFinite(f.gateHeight) || f.gateHeight < FinishZoneGenerator.MinHeight || f.gateHeight > FinishZoneGenerator.MaxHeight)
            return $"'finish.gateHeight' must lie in {FinishZoneGenerator.MinHeight} … {FinishZoneGenerator.MaxHeight}";
        if (!float.IsFinite(f.lakeSize) || f.lakeSize < 0f || f.lakeSize > MaxWaterSize) return $"'finish.lakeSize' must lie in 0 … {MaxWaterSize}";
        float rest = FinishRun.RestingPoint((float)f.start, (float)f.end, FullestBar);
        float left = (1f - rest) * f.length;
        if (left < MinRestBeforeEnd)
            return $"'finish.end' lets an over-full bar rest a boat {U(left)} units from the end of the finish stretch: keep start + (end − start) × {F(FullestBar)} " +
                   $"at least {F(MinRestBeforeEnd)} units short of the end, or the best boats run to the very end of the stretch and stop there";
        return null;
    }

    static string Spots(LevelData d)
    {
        if (d.obstacles == null) return "'obstacles' must be a list (it may be empty)";
        for (int i = 0; i < d.obstacles.Count; i++)
        {
            var o = d.obstacles[i];
            if (o == null) return $"'obstacles[{i}]' is null";
            if (!IsFraction(o.at)) return $"'obstacles[{i}].at' must be a fraction in 0 … 1";
            if (o.variants < 1 || o.variants > MaxVariants) return $"'obstacles[{i}].variants' must lie in 1 … {MaxVariants}";
        }
        if (d.stones == null) return "'stones' must be a list (it may be empty)";
        for (int i = 0; i < d.stones.Count; i++)
        {
            var s = d.stones[i];
            if (s == null) return $"'stones[{i}]' is null";
            if (!IsFraction(s.at)) return $"'stones[{i}].at' must be a fraction in 0 … 1";
            if (s.sides == null || s.sides.Count == 0) return $"'stones[{i}].sides' needs at least one side";
            for (int k = 0; k < s.sides.Count; k++)
                if (s.sides[k] != "left" && s.sides[k] != "right") return $"'stones[{i}].sides[{k}]' must be \"left\" or \"right\"";
        }
        if (d.pools == null) return "'pools' must be a list (it may be empty)";
        for (int i = 0; i < d.pools.Count; i++)
        {
            var p = d.pools[i];
            if (p == null) return $"'pools[{i}]' is null";
            if (!IsFraction(p.at)) return $"'pools[{i}].at' must be a fraction in 0 … 1";
            if (!float.IsFinite(p.size) || p.size < MinPoolSize || p.size > MaxWaterSize) return $"'pools[{i}].size' must lie in {MinPoolSize} … {MaxWaterSize}";
        }
        return null;
    }

    static string Scenery(SceneryData sc)
    {
        if (sc == null) return "'scenery' is null";
        if (sc.trees < 0 || sc.trees > MaxScatter) return $"'scenery.trees' must lie in 0 … {MaxScatter}";
        if (sc.reeds < 0 || sc.reeds > MaxScatter) return $"'scenery.reeds' must lie in 0 … {MaxScatter}";
        if (sc.rocks < 0 || sc.rocks > MaxScatter) return $"'scenery.rocks' must lie in 0 … {MaxScatter}";
        if (!float.IsFinite(sc.pines) || sc.pines < 0f || sc.pines > 1f) return "'scenery.pines' must be a share in 0 … 1";
        return null;
    }

    /// <summary>The rules of where the spots stand, measured in course units along the river.</summary>
    static string Layout(LevelData d)
    {
        double length = CourseLength(d.course);
        var obstacles = d.obstacles;
        for (int i = 1; i < obstacles.Count; i++)
        {
            double gap = (obstacles[i].at - obstacles[i - 1].at) * length;
            if (gap < 0)
                return $"'obstacles[{i}].at' ({F(obstacles[i].at)}) lies before the spot listed above it ({F(obstacles[i - 1].at)}): list the obstacle spots in the order the river meets them";
            if (gap < MinObstacleSpacing)
                return $"'obstacles[{i}].at' lies {U(gap)} units after the spot before it: leave {F(MinObstacleSpacing)} units or more between spots, " +
                       $"each has a {F(CourseLook.ShadowZoneDepth)}-unit approach zone before it";
        }
        for (int s = 0; s < d.stones.Count; s++)
        {
            double at = d.stones[s].at * length;
            for (int i = 0; i < obstacles.Count; i++)
            {
                double obstacle = obstacles[i].at * length;
                // The rocks' volume must end before the approach zone begins, or start after the obstacle.
                if (at + StoneReach > obstacle - ObstacleReach && at - StoneReach < obstacle)
                    return $"'stones[{s}].at' puts its rocks {U(obstacle - at)} units before obstacle {i}, in its way or its approach zone: put stones between obstacles, " +
                           $"clear of the next obstacle's approach zone ({F(ObstacleReach + StoneReach)} units or more before it, or past it)";
            }
        }
        return null;
    }

    static string F(double v) => v.ToString("0.###", Inv);

    /// <summary>Course units, to a tenth.</summary>
    static string U(double v) => v.ToString("0.#", Inv);

    static bool IsFraction(double v) => double.IsFinite(v) && v >= 0.0 && v <= 1.0;

    /// <summary>
    /// Tests only the first point's shape, so the caller must have checked the second. A malformed
    /// first point counts as infinitely far in effect, which keeps it from being reported as
    /// overlapping.
    /// </summary>
    static float Distance(float[] a, float[] b) =>
        a == null || a.Length != 2 ? float.MaxValue : MathF.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[1] - b[1]) * (a[1] - b[1]));
}
