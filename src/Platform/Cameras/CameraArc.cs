using System.Numerics;

namespace Oarline.Platform.Cameras;

/// <summary>
/// Where a blending camera stands when both cameras aim at the same subject: on an arc round
/// the blended aim point, the way an operator swings round a boat, instead of on the straight
/// line between the two positions, which dips low and close over the subject when the cameras
/// stand on opposite sides of it. The direction from the aim point to the camera turns the
/// shorter way over the sphere; the distance changes linearly.
/// </summary>
internal static class CameraArc
{
    // Aim points this far apart, as a share of the cameras' mean distance from them, still
    // count as one subject (the bow and the middle of a long boat); past twice that the
    // blend fades back to the straight line, as two cameras on different things have no
    // common point to swing round.
    const float SameSubject = 1f, OtherSubjects = 2f;
    // A camera this close to its aim point has no useful direction from it.
    const float MinDistance = 1e-3f;
    // Directions closer than this (cosine) blend as a plain normalized lerp.
    const float Parallel = 0.9995f;
    // Directions this nearly opposite (length of a + b) have no shorter way: swing round the
    // side instead, so the arc does not flip from one side to the other between frames.
    const float Opposite = 2e-3f;
    // The arc never carries the camera nearer than this to straight above or below the aim
    // point (sine of 75°): looking straight down, a level horizon has no heading, and the
    // picture would spin round as the camera passed over.
    const float MaxElevationSin = 0.9659258f;

    /// <summary>
    /// The camera's position a share t (0..1, already eased) of the way from a to b, given the
    /// position on the straight line and the blended aim point.
    /// </summary>
    public static Vector3 Position(in CameraPose a, in CameraPose b, float t, Vector3 straight, Vector3 pivot)
    {
        var fromA = a.position - a.lookAtPoint;
        var fromB = b.position - b.lookAtPoint;
        float da = fromA.Length(), db = fromB.Length();
        if (!(da > MinDistance) || !(db > MinDistance)) return straight;
        float apart = Vector3.Distance(a.lookAtPoint, b.lookAtPoint) / (0.5f * (da + db));
        if (!(apart < OtherSubjects)) return straight; // also when something is not finite
        var dir = Direction(fromA / da, fromB / db, t);
        var arc = pivot + dir * (da + (db - da) * t);
        if (apart <= SameSubject) return arc;
        // Between one subject and two: a smooth fade, so a blend never jumps between the paths.
        float w = 1f - Mathf.SmoothStep(0f, 1f, (apart - SameSubject) / (OtherSubjects - SameSubject));
        return Vector3.Lerp(straight, arc, w);
    }

    /// <summary>
    /// Unit direction a share t of the way from unit ua to unit ub, the shorter way round, in
    /// two halves through a midpoint so that the nearly-opposite and over-the-top cases can
    /// choose a steady midpoint; when the midpoint needs no choice the halves make one arc.
    /// </summary>
    public static Vector3 Direction(Vector3 ua, Vector3 ub, float t)
    {
        float cos = Vector3.Dot(ua, ub);
        if (cos > Parallel) return Vector3.Normalize(Vector3.Lerp(ua, ub, t));
        var mid = Midpoint(ua, ub);
        return t < 0.5f ? Slerp(ua, mid, 2f * t) : Slerp(mid, ub, 2f * t - 1f);
    }

    static Vector3 Midpoint(Vector3 ua, Vector3 ub)
    {
        var sum = ua + ub;
        float len = sum.Length();
        Vector3 mid;
        if (len > Opposite) mid = sum / len;
        else
        {
            // Opposite sides of the subject: go round it level, to the right of the first
            // camera's direction, or past a side when the two stand straight above and below.
            var side = Vector3.Cross(Vector3.UnitY, ua);
            mid = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        }
        if (MathF.Abs(mid.Y) <= MaxElevationSin) return mid;
        // Over the top: lower the midpoint to the limit on the side the arc leans to.
        var level = new Vector3(mid.X, 0f, mid.Z);
        if (level.LengthSquared() < 1e-8f) level = Vector3.Cross(Vector3.UnitY, ua - ub);
        if (level.LengthSquared() < 1e-8f) level = Vector3.UnitX;
        level = Vector3.Normalize(level);
        float cosLimit = MathF.Sqrt(1f - MaxElevationSin * MaxElevationSin);
        return level * cosLimit + new Vector3(0f, MathF.CopySign(MaxElevationSin, mid.Y), 0f);
    }

    /// <summary>Spherical lerp of unit vectors less than half a turn apart.</summary>
    static Vector3 Slerp(Vector3 u, Vector3 v, float t)
    {
        float cos = Math.Clamp(Vector3.Dot(u, v), -1f, 1f);
        if (cos > Parallel) return Vector3.Normalize(Vector3.Lerp(u, v, t));
        float angle = MathF.Acos(cos);
        float sin = MathF.Sin(angle);
        return (u * MathF.Sin((1f - t) * angle) + v * MathF.Sin(t * angle)) / sin;
    }
}
