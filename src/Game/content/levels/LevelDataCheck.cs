/// <summary>
/// The checks a level file must pass before it is built: every number finite and in its range,
/// enough control points, marks in order. A fault names the key it found it in.
/// </summary>
public static class LevelDataCheck
{
    public const int MinCoursePoints = 3;
    /// <summary>
    /// Applies to trees, reeds and rocks separately, so a level may ask for up to 12000 pieces in
    /// all.
    /// </summary>
    public const int MaxScatter = 4000;
    public const float MinWidth = 14f, MaxWidth = 80f;
    public const int MaxVariants = 5;
    public const int MaxGates = 30;

    /// <summary>The first fault of the level, or null when it can be built.</summary>
    public static string FirstFault(LevelData d)
    {
        // The checks run from container to content and stop at the first fault, so each may rely
        // on those above it; moving one up can turn a reported fault into a null dereference.
        if (d == null) return "the file holds no level (JSON null)";
        if (d.course == null) return "\"course\" is missing";
        var c = d.course;
        if (c.points == null || c.points.Count < MinCoursePoints) return $"\"course.points\" needs at least {MinCoursePoints} points";
        for (int i = 0; i < c.points.Count; i++)
        {
            var p = c.points[i];
            if (p == null || p.Length != 2) return $"\"course.points[{i}]\" must be an [x, z] pair";
            // Must come before the spacing test: a NaN distance compares false with 1 and would
            // pass as far enough.
            if (!float.IsFinite(p[0]) || !float.IsFinite(p[1])) return $"\"course.points[{i}]\" must be finite numbers";
            // Only neighbours are compared, so a course may come back to an earlier place. From
            // [0, 0], a next point [0.6, 0.6] is about 0.85 away and refused, while [1, 0] is
            // exactly 1 away and passes.
            if (i > 0 && Distance(c.points[i - 1], p) < 1f) return $"\"course.points[{i}]\" lies on top of the point before it";
        }
        // Equal marks are refused too, which also catches a file that leaves both out, since both
        // then stay 0.
        if (!IsFraction(c.start) || !IsFraction(c.end) || c.start >= c.end) return "\"course.start\" and \"course.end\" must be fractions with 0 ≤ start < end ≤ 1";
        // NaN is neither below the minimum nor above the maximum, so the range tests alone would
        // let it through. A file without the key keeps the default 26 and passes.
        if (!float.IsFinite(c.width) || c.width < MinWidth || c.width > MaxWidth) return $"\"course.width\" must lie in {MinWidth} … {MaxWidth}";

        if (d.finish == null) return "\"finish\" is missing";
        var f = d.finish;
        // There is no default length: a missing key leaves 0 and is reported here. No upper limit
        // applies.
        if (!float.IsFinite(f.length) || f.length < 20f) return "\"finish.length\" must be at least 20";
        if (!IsFraction(f.start) || !IsFraction(f.end) || f.start >= f.end) return "\"finish.start\" and \"finish.end\" must be fractions with 0 ≤ start < end ≤ 1";
        if (f.gates < 1 || f.gates > MaxGates) return $"\"finish.gates\" must lie in 1 … {MaxGates}";
        // The limits are read from the generator, so changing them there changes what is accepted
        // here and the text of the message.
        if (!float.IsFinite(f.gateOffset) || f.gateOffset < FinishZoneGenerator.MinOffset || f.gateOffset > FinishZoneGenerator.MaxOffset)
            return $"\"finish.gateOffset\" must lie in {FinishZoneGenerator.MinOffset} … {FinishZoneGenerator.MaxOffset}";
        if (!float.IsFinite(f.gateHeight) || f.gateHeight < FinishZoneGenerator.MinHeight || f.gateHeight > FinishZoneGenerator.MaxHeight)
            return $"\"finish.gateHeight\" must lie in {FinishZoneGenerator.MinHeight} … {FinishZoneGenerator.MaxHeight}";
        if (!float.IsFinite(f.lakeSize) || f.lakeSize < 0f || f.lakeSize > 400f) return "\"finish.lakeSize\" must lie in 0 … 400";

        // Leaving the key out keeps the empty list from the field's initializer; only an explicit
        // null in the file ends up here.
        if (d.obstacles == null) return "\"obstacles\" must be a list (it may be empty)";
        for (int i = 0; i < d.obstacles.Count; i++)
        {
            var o = d.obstacles[i];
            if (o == null) return $"\"obstacles[{i}]\" is null";
            if (!IsFraction(o.at)) return $"\"obstacles[{i}].at\" must be a fraction in 0 … 1";
            if (o.variants < 1 || o.variants > MaxVariants) return $"\"obstacles[{i}].variants\" must lie in 1 … {MaxVariants}";
        }
        if (d.stones == null) return "\"stones\" must be a list (it may be empty)";
        for (int i = 0; i < d.stones.Count; i++)
        {
            var s = d.stones[i];
            if (s == null) return $"\"stones[{i}]\" is null";
            if (!IsFraction(s.at)) return $"\"stones[{i}].at\" must be a fraction in 0 … 1";
            if (s.sides == null || s.sides.Count == 0) return $"\"stones[{i}].sides\" needs at least one side";
            // The match is exact, so "Left" or a null entry is refused; naming the same side twice
            // passes.
            for (int k = 0; k < s.sides.Count; k++)
                if (s.sides[k] != "left" && s.sides[k] != "right") return $"\"stones[{i}].sides[{k}]\" must be \"left\" or \"right\"";
        }
        if (d.pools == null) return "\"pools\" must be a list (it may be empty)";
        for (int i = 0; i < d.pools.Count; i++)
        {
            var p = d.pools[i];
            if (p == null) return $"\"pools[{i}]\" is null";
            if (!IsFraction(p.at)) return $"\"pools[{i}].at\" must be a fraction in 0 … 1";
            if (!float.IsFinite(p.size) || p.size < 4f || p.size > 400f) return $"\"pools[{i}].size\" must lie in 4 … 400";
        }
        var sc = d.scenery;
        if (sc == null) return "\"scenery\" is null";
        // The seed goes unchecked because any int is accepted.
        if (sc.trees < 0 || sc.trees > MaxScatter || sc.reeds < 0 || sc.reeds > MaxScatter || sc.rocks < 0 || sc.rocks > MaxScatter)
            return $"\"scenery\" counts must lie in 0 … {MaxScatter}";
        if (!float.IsFinite(sc.pines) || sc.pines < 0f || sc.pines > 1f) return "\"scenery.pines\" must be a share in 0 … 1";
        return null;
    }

    static bool IsFraction(double v) => double.IsFinite(v) && v >= 0.0 && v <= 1.0;

    /// <summary>
    /// Tests only the first point's shape, so the caller must have checked the second. A malformed
    /// first point counts as infinitely far in effect, which keeps it from being reported as
    /// overlapping.
    /// </summary>
    static float Distance(float[] a, float[] b) =>
        a == null || a.Length != 2 ? float.MaxValue : MathF.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[1] - b[1]) * (a[1] - b[1]));
}
