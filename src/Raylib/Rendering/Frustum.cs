using System.Numerics;

namespace Oarline.Devices.Rendering;

/// <summary>The six planes of a view (from a GL view-projection matrix), for skipping what cannot be seen.</summary>
public struct Frustum
{
    Vector4 p0, p1, p2, p3, p4, p5;

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        // Row vectors: clip = v * M, so clip.x uses the first column of M, clip.w the fourth.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            p0 = Normalise(c4 + c1), p1 = Normalise(c4 - c1),
            p2 = Normalise(c4 + c2), p3 = Normalise(c4 - c2),
            p4 = Normalise(c4 + c3), p5 = Normalise(c4 - c3),
        };
    }

    static Vector4 Normalise(Vector4 p)
    {
        float l = new Vector3(p.X, p.Y, p.Z).Length();
        return l > 0 ? p / l : p;
    }

    /// <summary>Whether a sphere is at least partly inside.</summary>
    public readonly bool Intersects(Vector3 c, float r) =>
        Side(p0, c) >= -r && Side(p1, c) >= -r && Side(p2, c) >= -r &&
        Side(p3, c) >= -r && Side(p4, c) >= -r && Side(p5, c) >= -r;

    static float Side(Vector4 p, Vector3 c) => p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
}
