using System.Numerics;

namespace Oarline.Platform;

/// <summary>
/// A box volume in its object's local units (size and centre), carried by the object's world
/// transform: rotated or scaled boxes are tested as oriented boxes.
/// </summary>
public sealed class BoxCollider : Collider
{
    Vector3 sizeValue = Vector3.One;
    Vector3 centerValue;

    // World shape: centre and half-edge vectors (they carry rotation and scale).
    internal Vector3 worldCenter, edgeX, edgeY, edgeZ;

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; shapeDirty = true; }
    }

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; shapeDirty = true; }
    }

    /// <summary>The centre in world space.</summary>
    public Vector3 WorldCenter { get { Refresh(); return worldCenter; } }

    internal override void RebuildShape()
    {
        var m = transform.localToWorldMatrix;
        var h = Vector3.Abs(sizeValue) * 0.5f;
        worldCenter = Vector3.Transform(centerValue, m);
        edgeX = new Vector3(m.M11, m.M12, m.M13) * h.X;
        edgeY = new Vector3(m.M21, m.M22, m.M23) * h.Y;
        edgeZ = new Vector3(m.M31, m.M32, m.M33) * h.Z;
        var ext = Vector3.Abs(edgeX) + Vector3.Abs(edgeY) + Vector3.Abs(edgeZ);
        boundsMin = worldCenter - ext;
        boundsMax = worldCenter + ext;
    }

    internal override bool Intersects(Collider other)
        => other is BoxCollider b && BoxOverlap.Test(worldCenter, edgeX, edgeY, edgeZ, b.worldCenter, b.edgeX, b.edgeY, b.edgeZ);
}
