namespace Oarline.Platform.Tests.Splines;

/// <summary>Small courses for the spline tests.</summary>
internal static class SplineFixture
{
    /// <summary>A straight spline along +Z from z = 0 to z = length.</summary>
    public static SplineComputer Straight(float length = 100f)
    {
        var s = new GameObject("Straight").AddComponent<SplineComputer>();
        s.SetPoints(new Vector3(0, 0, 0), new Vector3(0, 0, length * 0.5f), new Vector3(0, 0, length));
        return s;
    }

    /// <summary>A winding river with uneven point spacing, sharp bends and a rise and fall.</summary>
    public static SplineComputer Winding(SplineType type = SplineType.CatmullRom)
    {
        var s = new GameObject("Winding").AddComponent<SplineComputer>();
        s.Type = type;
        s.SetPoints(
            new Vector3(0, 0, 0), new Vector3(8, 0, 20), new Vector3(-12, 2, 45), new Vector3(-10, 3, 52),
            new Vector3(15, 1, 80), new Vector3(30, 0, 82), new Vector3(20, -2, 120), new Vector3(0, 0, 160));
        return s;
    }

    /// <summary>Length of the polyline through n + 1 evenly spaced fractions (independent of the parametrisation).</summary>
    public static double PolylineLength(SplineComputer s, int n)
    {
        double sum = 0;
        var prev = s.EvaluatePosition(0);
        for (int i = 1; i <= n; i++)
        {
            var p = s.EvaluatePosition((double)i / n);
            sum += Vector3.Distance(prev, p);
            prev = p;
        }
        return sum;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
