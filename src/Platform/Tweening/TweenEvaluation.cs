/*
 * Turns a tween's progress into values on its target, keeping no state beyond the TweenCore it is
 * handed. TweenService.Render calls Capture once, on a tween's first render, and then Apply on
 * that render and each later one, so Apply can rely on the start values Capture stored. Both
 * switch on the tween's kind: value kinds go through the stored delegates, transform kinds read
 * and write the Transform directly. Exceptions from either are caught and logged by Render, which
 * then marks the tween dead.
 */
using System.Numerics;

namespace Oarline.Platform.Tweening;

/// <summary>Reads start values and writes eased values for every kind of tween.</summary>
internal static class TweenEvaluation
{
    /// <summary>Takes the start value from the target the moment the tween begins (after its delay).</summary>
    internal static void Capture(TweenCore c)
    {
        // Null for a target that isn't a Transform; only the transform kinds below touch it.
        var tr = c.target as Transform;
        switch (c.kind)
        {
            case TweenKind.Float:
                // A given start skips the getter. The cast needs the exact delegate type for the
                // kind, a pairing made by TweenService's To overloads.
                if (!c.fromGiven && c.getter != null) c.from = new Vector4(((Func<Object, float>)c.getter)(c.target), 0, 0, 0);
                break;
            case TweenKind.Vector2:
                if (!c.fromGiven && c.getter != null) { var v = ((Func<Object, Vector2>)c.getter)(c.target); c.from = new Vector4(v, 0, 0); }
                break;
            case TweenKind.Vector3:
                if (!c.fromGiven && c.getter != null) c.from = new Vector4(((Func<Object, Vector3>)c.getter)(c.target), 0);
                break;
            case TweenKind.Vector4:
                if (!c.fromGiven && c.getter != null) c.from = ((Func<Object, Vector4>)c.getter)(c.target);
                break;
            case TweenKind.Position: c.from = new Vector4(tr.position, 0); break;
            case TweenKind.LocalPosition:
            case TweenKind.JumpLocal: c.from = new Vector4(tr.localPosition, 0); break;
            case TweenKind.LocalAxis: c.from = new Vector4(Axis(tr.localPosition, c.axis), 0, 0, 0); break;
            case TweenKind.Scale:
            case TweenKind.PunchScale: c.from = new Vector4(tr.localScale, 0); break;
            case TweenKind.LocalEuler:
                c.from = new Vector4(Rotations.ToEuler(tr.localRotation), 0);
                // Moves the end to within half a turn of the start on each axis: from 350 to 10,
                // the difference -340 wraps to 20, so the end becomes 370 and the turn runs
                // forward 20 degrees.
                if (c.shortestPath)
                    c.to = new Vector4(c.from.X + WrapAngle(c.to.X - c.from.X), c.from.Y + WrapAngle(c.to.Y - c.from.Y), c.from.Z + WrapAngle(c.to.Z - c.from.Z), 0);
                break;
            case TweenKind.PunchRotation:
                // Kept as a quaternion so the punch can end on the very same rotation, with no
                // round trip through Euler angles.
                c.startRotation = tr.localRotation;
                c.from = new Vector4(Rotations.ToEuler(tr.localRotation), 0);
                break;
        }
    }

    /// <summary>Writes the value at progress p (0..1, before easing).</summary>
    internal static void Apply(TweenCore c, float p)
    {
        float e = Easing.Evaluate(c.ease, p);
        var tr = c.target as Transform;
        switch (c.kind)
        {
            case TweenKind.Float: ((Action<Object, float>)c.setter)(c.target, Lerp(c.from.X, c.to.X, e)); break;
            case TweenKind.Vector2: { var v = Lerp(c.from, c.to, e); ((Action<Object, Vector2>)c.setter)(c.target, new Vector2(v.X, v.Y)); break; }
            case TweenKind.Vector3: { var v = Lerp(c.from, c.to, e); ((Action<Object, Vector3>)c.setter)(c.target, new Vector3(v.X, v.Y, v.Z)); break; }
            case TweenKind.Vector4: ((Action<Object, Vector4>)c.setter)(c.target, Lerp(c.from, c.to, e)); break;
            case TweenKind.Position: tr.position = Xyz(Lerp(c.from, c.to, e)); break;
            case TweenKind.LocalPosition: tr.localPosition = Xyz(Lerp(c.from, c.to, e)); break;
            // Rereads the current position on each write, so the other two axes keep whatever else
            // moves them.
            case TweenKind.LocalAxis: tr.localPosition = WithAxis(tr.localPosition, c.axis, Lerp(c.from.X, c.to.X, e)); break;
            case TweenKind.Scale: tr.localScale = Xyz(Lerp(c.from, c.to, e)); break;
            case TweenKind.LocalEuler: tr.localRotation = Rotations.Euler(Xyz(Lerp(c.from, c.to, e))); break;
            case TweenKind.PunchScale:
                // For punches `to` is an offset from the start, not an end value.
                tr.localScale = p >= 1f ? Xyz(c.from) : Xyz(c.from) + Xyz(c.to) * Punch(e, c.vibrato, c.duration, c.elasticity);
                break;
            case TweenKind.PunchRotation:
                tr.localRotation = p >= 1f ? c.startRotation : Rotations.Euler(Xyz(c.from) + Xyz(c.to) * Punch(e, c.vibrato, c.duration, c.elasticity));
                break;
            case TweenKind.JumpLocal:
            {
                var pos = Xyz(Lerp(c.from, c.to, e));
                // The hop follows eased progress, so each landing stays at an even fraction of the
                // path whatever the ease.
                if (e < 1f) pos.Y += Hop(e, c.jumps) * c.jumpPower;
                tr.localPosition = pos;
                break;
            }
        }
    }

    /// <summary>
    /// A decaying oscillation in units of the punch: out to +1, back through the start to a smaller
    /// swing on the other side (scaled by elasticity), and so on, ending exactly at 0.
    /// </summary>
    internal static float Punch(float t, int vibrato, float duration, float elasticity)
    {
        // Number of segments between peaks: vibrato 10 over 0.5 s gives 5. Below 2, no peak would
        // lie between the two ends and nothing would move.
        int n = Math.Max(2, (int)(vibrato * duration));
        if (t <= 0f || t >= 1f) return 0f;
        float s = t * n;
        // Rounding can lift s to n when t is just under 1; the cap keeps k + 1 within the last
        // peak.
        int k = Math.Min((int)s, n - 1);
        float f = s - k;
        float w = 0.5f - 0.5f * MathF.Cos(MathF.PI * f); // eased in and out between peaks
        float a = Peak(k, n, elasticity), b = Peak(k + 1, n, elasticity);
        return a + (b - a) * w;
    }

    /// <summary>
    /// Signed height of peak k, with both ends at 0. For n = 5 and elasticity 1 the peaks run 0, 1,
    /// -0.75, 0.5, -0.25, 0.
    /// </summary>
    static float Peak(int k, int n, float elasticity)
    {
        if (k <= 0 || k >= n) return 0f;
        if (k == 1) return 1f;
        float decay = 1f - (k - 1) / (float)(n - 1);
        return (k & 1) == 1 ? decay : -decay * Math.Clamp(elasticity, 0f, 1f);
    }

    /// <summary>Height of the jumps at progress t, in units of the jump height: one parabola per jump.</summary>
    internal static float Hop(float t, int jumps)
    {
        if (jumps <= 0 || t <= 0f || t >= 1f) return 0f;
        float s = t * jumps;
        // Position within the current jump: with 2 jumps, t = 0.25 gives 0.5, the top of the
        // first, and t = 0.5 gives 0, the landing between them.
        float f = s - MathF.Floor(s);
        return 4f * f * (1f - f);
    }

    /// <summary>
    /// Returns b itself at the end, since a + (b - a) can miss it by a rounding error.
    /// </summary>
    static float Lerp(float a, float b, float e) => e >= 1f ? b : a + (b - a) * e;
    static Vector4 Lerp(Vector4 a, Vector4 b, float e) => e >= 1f ? b : a + (b - a) * e;
    static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
        return v;
    }

    /// <summary>
    /// Brings an angle into (-180, 180]. The remainder keeps its sign, hence the two corrections:
    /// 270 becomes -90, and -180 becomes 180.
    /// </summary>
    static float WrapAngle(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f; else if (a <= -180f) a += 360f;
        return a;
    }
}
