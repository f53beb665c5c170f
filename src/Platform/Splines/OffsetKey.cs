using System.Numerics;

namespace Oarline.Platform.Splines;

/// <summary>
/// One key of an offset modifier: a sideways (x, along the spline's right) and vertical (y, along
/// its up) offset applied over a range of fractions, weighted by a curve over the range (0 at
/// start, 1 at end). A range whose start lies after its end wraps over the end of a closed spline.
/// </summary>
public sealed class OffsetKey
{
    public Vector2 offset;
    internal double start;
    internal double end = 1.0;
    /// <summary>Weight over the range; none means a constant 1.</summary>
    internal FloatCurve interpolation;

    public OffsetKey(Vector2 offset, double start, double end, FloatCurve interpolation = null)
    {
        this.offset = offset;
        this.start = start;
        this.end = end;
        this.interpolation = interpolation;
    }

    /// <summary>Where a fraction lies within the range (0..1), or false if it is outside.</summary>
    internal bool TryGetLocal(double percent, out float local)
    {
        local = 0f;
        if (start <= end)
        {
            if (percent < start || percent > end) return false;
            double span = end - start;
            local = span > 0 ? (float)((percent - start) / span) : 0f;
            return true;
        }
        // Wrapping range: [start, 1] then [0, end].
        if (percent < start && percent > end) return false;
        double wrapSpan = 1.0 - start + end;
        double along = percent >= start ? percent - start : 1.0 - start + percent;
        local = wrapSpan > 0 ? (float)(along / wrapSpan) : 0f;
        return true;
    }
}
