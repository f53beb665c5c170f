namespace Oarline.Platform.Splines;

/// <summary>How a spline runs between its control points. Every kind passes through every point.</summary>
public enum SplineType
{
    /// <summary>Catmull-Rom with centripetal knots: no loops or cusps even with uneven point spacing.</summary>
    CatmullRom,
    /// <summary>Catmull-Rom with uniform knots: the classic shape, may overshoot on uneven spacing.</summary>
    UniformCatmullRom,
    /// <summary>Straight lines from point to point.</summary>
    Linear,
}
