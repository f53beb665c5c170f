using System.Numerics;

namespace Oarline.Platform.Splines;

/// <summary>
/// A control point of a spline in the spline object's local space. The curve passes through it.
/// A zero normal means "take world up here"; a set normal tilts the frame (banked turns).
/// </summary>
internal struct SplinePoint
{
    public Vector3 position;
    public Vector3 normal;

    public SplinePoint(Vector3 position)
    {
        this.position = position;
        normal = Vector3.Zero;
    }

    public SplinePoint(Vector3 position, Vector3 normal)
    {
        this.position = position;
        this.normal = normal;
    }

    public static implicit operator SplinePoint(Vector3 position) => new(position);
}
