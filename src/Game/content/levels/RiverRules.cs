/// <summary>
/// The rules of a river's shape and pace that depend on the boat's tuning or are judged over the
/// whole course: how long a steady player rows it, and how sharply it bends. The shipped rivers and
/// every generated one keep them (tests check both); the load checks are in <see cref="LevelDataCheck"/>.
/// </summary>
public static class RiverRules
{
    /// <summary>A steady player rows at about this many times the default speed (the combos count down into base speed, obstacles take a little back).</summary>
    public const float SteadyPaceFactor = 2.85f;
    public const double MinRaceSeconds = 40, MaxRaceSeconds = 60;
    /// <summary>The banks reach 64 units to either side: a tighter bend folds the inner bank over itself.</summary>
    public const double MaxTurnDegrees = 20, TurnStretch = 40;
    /// <summary>The finish stretch carries straight on along the last segment, so the course ends straight.</summary>
    public const int StraightEndSegments = 2;

    public static float SteadyPace => Tuning.CreateBoatSettings().defaultSpeed * SteadyPaceFactor;

    /// <summary>Seconds a steady player takes from the start mark to the end of the course.</summary>
    public static double RaceSeconds(LevelData d) => LevelDataCheck.CourseLength(d.course) * (1.0 - d.course.start) / SteadyPace;

    /// <summary>The sharpest turn between neighbouring segments, in degrees per 40 units of river.</summary>
    public static double SharpestTurn(List<float[]> points)
    {
        double sharpest = 0;
        for (int i = 1; i + 1 < points.Count; i++)
        {
            double a = Heading(points[i - 1], points[i]), b = Heading(points[i], points[i + 1]);
            double turn = Math.Abs(Wrap(b - a));
            double stretch = 0.5 * (Length(points[i - 1], points[i]) + Length(points[i], points[i + 1]));
            sharpest = Math.Max(sharpest, turn * TurnStretch / Math.Max(stretch, 1e-3));
        }
        return sharpest;
    }

    /// <summary>Whether the last segments keep one heading, within a quarter of a degree (the points are written to a tenth of a unit).</summary>
    public static bool EndsStraight(List<float[]> points)
    {
        int n = points.Count;
        if (n < StraightEndSegments + 1) return false;
        double last = Heading(points[n - 2], points[n - 1]);
        for (int k = 2; k <= StraightEndSegments; k++)
            if (Math.Abs(Wrap(Heading(points[n - 1 - k], points[n - k]) - last)) > 0.25) return false;
        return true;
    }

    /// <summary>Every fault of a river's shape and pace, each a sentence; empty when it keeps the rules.</summary>
    public static List<string> Faults(LevelData d)
    {
        var faults = new List<string>();
        double seconds = RaceSeconds(d);
        if (seconds < MinRaceSeconds || seconds > MaxRaceSeconds)
            faults.Add($"a steady player rows it in {seconds:0.0} s; size the course for {MinRaceSeconds:0} to {MaxRaceSeconds:0} s");
        double turn = SharpestTurn(d.course.points);
        if (turn > MaxTurnDegrees + 0.05)
            faults.Add($"it turns {turn:0.0}° per {TurnStretch:0} units at its sharpest; keep bends to {MaxTurnDegrees:0}° per {TurnStretch:0} units, or the inner bank folds over itself");
        if (!EndsStraight(d.course.points)) faults.Add($"its last {StraightEndSegments} segments are not straight; the finish stretch carries straight on along the last one");
        return faults;
    }

    static double Heading(float[] a, float[] b) => Math.Atan2(b[0] - a[0], b[1] - a[1]) * 180.0 / Math.PI;

    static double Wrap(double degrees) => (degrees + 540.0) % 360.0 - 180.0;

    static double Length(float[] a, float[] b) => Math.Sqrt((b[0] - a[0]) * (b[0] - a[0]) + (b[1] - a[1]) * (b[1] - a[1]));
}
