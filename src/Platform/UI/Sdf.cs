using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// Signed distances of 2D shapes (negative inside), the building blocks of the procedural
/// sprites. Combine with min (union) and max (intersection; max(a, -b) cuts b out of a).
/// </summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>Box with half extents <paramref name="half"/>.</summary>
    public static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    /// <summary>Box with corners rounded by <paramref name="r"/> (the outer size stays <paramref name="half"/>).</summary>
    public static float RoundBox(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        r = MathF.Min(r, MathF.Min(half.X, half.Y));
        return Box(p, c, half - new Vector2(r, r)) - r;
    }

    /// <summary>A stroke from a to b with round caps, <paramref name="halfWidth"/> either side.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a; var ba = b - a;
        float len2 = Vector2.Dot(ba, ba);
        float h = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
        return (pa - ba * h).Length() - halfWidth;
    }

    /// <summary>A ring of radius <paramref name="r"/>, <paramref name="halfWidth"/> either side of it.</summary>
    public static float Ring(Vector2 p, Vector2 c, float r, float halfWidth) => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>
    /// An arc stroke with round ends: centred on <paramref name="c"/>, facing <paramref name="directionDeg"/>
    /// (0 = right, counter-clockwise), spanning <paramref name="halfApertureDeg"/> either side.
    /// </summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float halfWidth, float directionDeg, float halfApertureDeg)
    {
        // Turn the arc's axis onto +y, then fold the left half over the right.
        var q = Rotate(p - c, 90f - directionDeg);
        q.X = MathF.Abs(q.X);
        float ap = halfApertureDeg * (MathF.PI / 180f);
        var sc = new Vector2(MathF.Sin(ap), MathF.Cos(ap));
        float d = sc.Y * q.X > sc.X * q.Y ? Vector2.Distance(q, sc * r) : MathF.Abs(q.Length() - r);
        return d - halfWidth;
    }

    /// <summary>Any simple polygon (either winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            float len2 = Vector2.Dot(e, e);
            var b = w - e * (len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(w, e) / len2, 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>Turns a point counter-clockwise by degrees.</summary>
    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y);
    }

    /// <summary>Points of a star with <paramref name="points"/> tips, one tip straight up.</summary>
    public static Vector2[] StarPoints(int points, float outer, float inner, Vector2 c)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = (i & 1) == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return v;
    }
}
