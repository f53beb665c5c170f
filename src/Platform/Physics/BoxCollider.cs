using System.Numerics;

namespace Oarline.Platform.Physics;

/// <summary>
/// A box volume in its object's local units (size and centre), carried by the object's world
/// transform: rotated or scaled boxes are tested as oriented boxes.
/// </summary>
public sealed class BoxCollider : Collider
{
    Vector3 sizeValue = Vector3.One;
    Vector3 centerValue;

    // World shape: centre and half-edge vectors (they carry rotation and scale), and for the quick
    // test of a centre inside the box each face's normal (the cross of the other two edges) and the
    // edge's own extent along it.
    internal Vector3 worldCenter, edgeX, edgeY, edgeZ;
    Vector3 normalX, normalY, normalZ;
    float reachX, reachY, reachZ;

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

    internal override void RebuildShape()
    {
        var m = transform.localToWorldMatrix;
        var h = Vector3.Abs(sizeValue) * 0.5f;
        worldCenter = Vector3.Transform(centerValue, m);
        edgeX = new Vector3(m.M11, m.M12, m.M13) * h.X;
        edgeY = new Vector3(m.M21, m.M22, m.M23) * h.Y;
        edgeZ = new Vector3(m.M31, m.M32, m.M33) * h.Z;
        normalX = Vector3.Cross(edgeY, edgeZ);
        normalY = Vector3.Cross(edgeZ, edgeX);
        normalZ = Vector3.Cross(edgeX, edgeY);
        reachX = MathF.Abs(Vector3.Dot(edgeX, normalX));
        reachY = MathF.Abs(Vector3.Dot(edgeY, normalY));
        reachZ = MathF.Abs(Vector3.Dot(edgeZ, normalZ));
        var ext = Vector3.Abs(edgeX) + Vector3.Abs(edgeY) + Vector3.Abs(edgeZ);
        boundsMin = worldCenter - ext;
        boundsMax = worldCenter + ext;
    }

    // A boat inside a zone or a gate is most contacts: either centre inside the other box settles
    // it without the full separating-axis test.
    internal override bool Intersects(Collider other)
        => other is BoxCollider b && (Holds(b.worldCenter) || b.Holds(worldCenter)
            || BoxOverlap.Test(worldCenter, edgeX, edgeY, edgeZ, b.worldCenter, b.edgeX, b.edgeY, b.edgeZ));

    /// <summary>The point lies inside the box or on its faces (a flat box holds nothing this way).</summary>
    bool Holds(Vector3 point)
    {
        var d = point - worldCenter;
        return reachX > 0f && reachY > 0f && reachZ > 0f
            && MathF.Abs(Vector3.Dot(d, normalX)) <= reachX
            && MathF.Abs(Vector3.Dot(d, normalY)) <= reachY
            && MathF.Abs(Vector3.Dot(d, normalZ)) <= reachZ;
    }
}
