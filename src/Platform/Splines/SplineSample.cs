using System.Numerics;

namespace Oarline.Platform.Splines;

/// <summary>
/// The spline at one fraction, in world space: the point and its frame. Forward runs along the
/// curve, up leans on world up (or the points' normals), right = up × forward, so a spline
/// heading +Z has right +X (Y up, Z forward, X right).
/// </summary>
public struct SplineSample
{
    /// <summary>Fraction along the spline's length, 0..1.</summary>
    internal double percent;
    public Vector3 position;
    public Vector3 forward;
    internal Vector3 up;
    public Vector3 right;

    /// <summary>Rotation whose Z axis is forward and Y axis is up.</summary>
    internal readonly Quaternion rotation
    {
        get
        {
            // Rows are the images of X, Y, Z (row-vector convention of System.Numerics).
            var m = new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        }
    }

    /// <summary>The point moved sideways along right (x) and up (y).</summary>
    internal readonly Vector3 Offset(Vector2 offset) => position + right * offset.X + up * offset.Y;
}
