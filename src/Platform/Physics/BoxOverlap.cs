using System.Numerics;

namespace Oarline.Platform.Physics;

/// <summary>
/// Separating-axis test of two boxes given as centre plus three half-edge vectors. The edges need
/// not be orthogonal (a box under a non-uniformly scaled, rotated parent is sheared), so the face
/// normals are taken as cross products of edges. Touching counts as overlapping.
/// </summary>
internal static class BoxOverlap
{
    internal static bool Test(Vector3 ca, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 cb, Vector3 b0, Vector3 b1, Vector3 b2)
    {
        var d = cb - ca;
        // Face normals of each box.
        if (Separates(Vector3.Cross(a1, a2), d, a0, a1, a2, b0, b1, b2)) return false;
        if (Separates(Vector3.Cross(a2, a0), d, a0, a1, a2, b0, b1, b2)) return false;
        if (Separates(Vector3.Cross(a0, a1), d, a0, a1, a2, b0, b1, b2)) return false;
        if (Separates(Vector3.Cross(b1, b2), d, a0, a1, a2, b0, b1, b2)) return false;
        if (Separates(Vector3.Cross(b2, b0), d, a0, a1, a2, b0, b1, b2)) return false;
        if (Separates(Vector3.Cross(b0, b1), d, a0, a1, a2, b0, b1, b2)) return false;
        // Edge against edge.
        if (SeparatesEdges(a0, b0, d, a0, a1, a2, b0, b1, b2)) return false;
        if (SeparatesEdges(a0, b1, d, a0, a1, a2, b0, b1, b2)) return false;
        if (SeparatesEdges(a0, b2, d, a0, a1, a2, b0, b1, b2)) return false;
        if (SeparatesEdges(a1, b0, d, a0, a1, a2, b0, b1, b2)) return false;
        if (SeparatesEdges(a1, b1, d, a0, a1, a2, b0, b1, b2)) return false;
        if (SeparatesEdges(a1, b2, d, a0, a1, a2, b0, b1, b2)) return false;
        if (SeparatesEdges(a2, b0, d, a0, a1, a2, b0, b1, b2)) return false;
        if (SeparatesEdges(a2, b1, d, a0, a1, a2, b0, b1, b2)) return false;
        if (SeparatesEdges(a2, b2, d, a0, a1, a2, b0, b1, b2)) return false;
        return true;
    }

    static bool SeparatesEdges(Vector3 ea, Vector3 eb, Vector3 d, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 b0, Vector3 b1, Vector3 b2)
    {
        var axis = Vector3.Cross(ea, eb);
        // Nearly parallel edges give a tiny, noisy axis; the face normals already cover that case.
        if (axis.LengthSquared() <= 1e-6f * ea.LengthSquared() * eb.LengthSquared()) return false;
        return Separates(axis, d, a0, a1, a2, b0, b1, b2);
    }

    static bool Separates(Vector3 axis, Vector3 d, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 b0, Vector3 b1, Vector3 b2)
    {
        if (axis.LengthSquared() < 1e-20f) return false; // a flat or empty box has no normal there
        float ra = MathF.Abs(Vector3.Dot(a0, axis)) + MathF.Abs(Vector3.Dot(a1, axis)) + MathF.Abs(Vector3.Dot(a2, axis));
        float rb = MathF.Abs(Vector3.Dot(b0, axis)) + MathF.Abs(Vector3.Dot(b1, axis)) + MathF.Abs(Vector3.Dot(b2, axis));
        float dist = MathF.Abs(Vector3.Dot(d, axis));
        // A little slack so that faces exactly touching stay touching despite rounding.
        return dist > (ra + rb) * (1f + 1e-5f) + 1e-9f;
    }
}
