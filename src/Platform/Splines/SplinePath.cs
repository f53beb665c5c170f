using System.Numerics;

namespace Oarline.Platform.Splines;

/// <summary>
/// The built form of a spline in world space: one cubic per segment and an arc-length table, so
/// that a fraction is a share of the length ("0.5 is halfway by distance"). Lengths are summed in
/// double precision with Gauss–Legendre quadrature over short pieces; a fraction maps to the
/// curve parameter by a binary search and a linear step inside one piece.
/// </summary>
public sealed class SplinePath
{
    /// <summary>Target length of one table piece, in world units.</summary>
    const double PieceLength = 0.25;
    const int MinPiecesPerSegment = 4;
    const int MaxPiecesPerSegment = 2048;
    const int BlockSize = 32;

    // Five-point Gauss–Legendre nodes on [0, 1] and their weights.
    static readonly double[] GaussNodes =
    {
        0.5 - 0.9061798459386640 / 2, 0.5 - 0.5384693101056831 / 2, 0.5, 0.5 + 0.5384693101056831 / 2, 0.5 + 0.9061798459386640 / 2,
    };
    static readonly double[] GaussWeights =
    {
        0.2369268850561891 / 2, 0.4786286704993665 / 2, 0.5688888888888889 / 2, 0.4786286704993665 / 2, 0.2369268850561891 / 2,
    };

    int segments;
    double[] coef = Array.Empty<double>();      // 12 per segment: a, b, c, d (x, y, z each) of a·u³ + b·u² + c·u + d
    Vector3[] normals = Array.Empty<Vector3>();  // 2 per segment: up hint at the start and the end (zero = world up)
    int samples;
    double[] dist = Array.Empty<double>();       // cumulative length at each table entry
    double[] param = Array.Empty<double>();      // global curve parameter (segment + local) at each entry
    Vector3[] samplePos = Array.Empty<Vector3>();
    // Spheres around runs of the table (BlockSize pieces each), so a projection skips far stretches.
    Vector3[] blockCentre = Array.Empty<Vector3>();
    float[] blockRadius = Array.Empty<float>();
    int blocks;
    double total;
    bool closed;

    // A spline with fewer than two points is a single spot.
    Vector3 spot;
    Vector3 fallbackForward = Vector3.UnitZ;

    public double Length => total;
    public int Segments => segments;

    /// <summary>An open curve through points given in world space, without a scene object (content checks, courses made ahead).</summary>
    public static SplinePath Through(IReadOnlyList<Vector3> points, SplineType type = SplineType.CatmullRom)
    {
        var list = new List<SplinePoint>(points.Count);
        for (int i = 0; i < points.Count; i++) list.Add(new SplinePoint(points[i]));
        var built = new SplinePath();
        built.Build(list, false, type, Matrix4x4.Identity);
        return built;
    }

    internal void Build(List<SplinePoint> points, bool isClosed, SplineType type, in Matrix4x4 world)
    {
        fallbackForward = SafeNormalize(Vector3.TransformNormal(Vector3.UnitZ, world), Vector3.UnitZ);
        int n = points.Count;
        closed = isClosed && n >= 3;
        segments = n < 2 ? 0 : closed ? n : n - 1;
        total = 0;
        if (segments == 0)
        {
            spot = n == 1 ? Vector3.Transform(points[0].position, world) : world.Translation;
            samples = 0;
            return;
        }

        if (coef.Length < segments * 12) coef = new double[segments * 12];
        if (normals.Length < segments * 2) normals = new Vector3[segments * 2];
        for (int i = 0; i < segments; i++) BuildSegment(points, i, type, world);

        // Pieces per segment from a first, coarse length of each segment.
        int count = 1;
        for (int i = 0; i < segments; i++) count += PiecesOf(i);
        if (dist.Length < count)
        {
            dist = new double[count];
            param = new double[count];
            samplePos = new Vector3[count];
        }
        samples = count;

        int k = 0;
        dist[0] = 0;
        param[0] = 0;
        samplePos[0] = PositionAt(0, 0);
        double acc = 0;
        for (int i = 0; i < segments; i++)
        {
            int pieces = PiecesOf(i);
            for (int j = 0; j < pieces; j++)
            {
                double u0 = (double)j / pieces, u1 = (double)(j + 1) / pieces;
                acc += PieceLengthOf(i, u0, u1);
                k++;
                dist[k] = acc;
                param[k] = i + u1;
                samplePos[k] = PositionAt(i, u1);
            }
        }
        total = acc;
        BuildBlocks();
    }

    /// <summary>A bounding sphere per run of pieces: every point of those pieces lies inside it.</summary>
    void BuildBlocks()
    {
        int pieces = samples - 1;
        blocks = (pieces + BlockSize - 1) / BlockSize;
        if (blockCentre.Length < blocks)
        {
            blockCentre = new Vector3[blocks];
            blockRadius = new float[blocks];
        }
        for (int b = 0; b < blocks; b++)
        {
            int first = b * BlockSize, last = Math.Min(samples - 1, first + BlockSize);
            var min = samplePos[first];
            var max = min;
            for (int j = first + 1; j <= last; j++)
            {
                min = Vector3.Min(min, samplePos[j]);
                max = Vector3.Max(max, samplePos[j]);
            }
            var c = (min + max) * 0.5f;
            float r2 = 0f;
            for (int j = first; j <= last; j++) r2 = MathF.Max(r2, Vector3.DistanceSquared(c, samplePos[j]));
            blockCentre[b] = c;
            // A little room for rounding, so that a sphere never excludes a point of its pieces.
            blockRadius[b] = MathF.Sqrt(r2) * 1.0001f + 1e-3f;
        }
    }

    int PiecesOf(int seg)
    {
        double rough = PieceLengthOf(seg, 0, 1);
        return (int)Math.Clamp(Math.Ceiling(rough / PieceLength), MinPiecesPerSegment, MaxPiecesPerSegment);
    }

    void BuildSegment(List<SplinePoint> pts, int i, SplineType type, in Matrix4x4 world)
    {
        int n = pts.Count;
        Vector3 p1 = pts[i].position;
        Vector3 p2 = pts[(i + 1) % n].position;
        Vector3 p0, p3;
        if (closed)
        {
            p0 = pts[(i - 1 + n) % n].position;
            p3 = pts[(i + 2) % n].position;
        }
        else
        {
            // Mirrored phantom points at the ends keep the end tangents along the first and last chords.
            p0 = i > 0 ? pts[i - 1].position : 2f * p1 - p2;
            p3 = i + 2 < n ? pts[i + 2].position : 2f * p2 - p1;
        }

        Vector3 m1, m2;
        switch (type)
        {
            case SplineType.Linear:
                m1 = m2 = p2 - p1;
                break;
            case SplineType.UniformCatmullRom:
                m1 = (p2 - p0) * 0.5f;
                m2 = (p3 - p1) * 0.5f;
                break;
            default:
                // Centripetal knots (alpha 0.5) in the Hermite form of the segment, parameter 0..1.
                float t01 = Knot(p0, p1), t12 = Knot(p1, p2), t23 = Knot(p2, p3);
                m1 = (p2 - p1) + t12 * ((p1 - p0) / t01 - (p2 - p0) / (t01 + t12));
                m2 = (p2 - p1) + t12 * ((p3 - p2) / t23 - (p3 - p1) / (t12 + t23));
                break;
        }

        // The object's affine transform maps a cubic to a cubic: transform the Hermite data.
        var w1 = Vector3.Transform(p1, world);
        var w2 = Vector3.Transform(p2, world);
        var wm1 = Vector3.TransformNormal(m1, world);
        var wm2 = Vector3.TransformNormal(m2, world);
        int o = i * 12;
        for (int axis = 0; axis < 3; axis++)
        {
            double a = Get(w1, axis), b = Get(w2, axis), ta = Get(wm1, axis), tb = Get(wm2, axis);
            coef[o + axis] = 2 * a - 2 * b + ta + tb;
            coef[o + 3 + axis] = -3 * a + 3 * b - 2 * ta - tb;
            coef[o + 6 + axis] = ta;
            coef[o + 9 + axis] = a;
        }
        normals[i * 2] = WorldNormal(pts[i].normal, world);
        normals[i * 2 + 1] = WorldNormal(pts[(i + 1) % n].normal, world);
    }

    static Vector3 WorldNormal(Vector3 local, in Matrix4x4 world)
    {
        if (local.LengthSquared() < 1e-12f) return Vector3.Zero;
        return SafeNormalize(Vector3.TransformNormal(local, world), Vector3.Zero);
    }

    static float Knot(Vector3 a, Vector3 b) => MathF.Max(MathF.Sqrt(Vector3.Distance(a, b)), 1e-4f);

    static double Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    double SpeedAt(int seg, double u)
    {
        int o = seg * 12;
        double dx = (3 * coef[o] * u + 2 * coef[o + 3]) * u + coef[o + 6];
        double dy = (3 * coef[o + 1] * u + 2 * coef[o + 4]) * u + coef[o + 7];
        double dz = (3 * coef[o + 2] * u + 2 * coef[o + 5]) * u + coef[o + 8];
        return Math.Sqrt(dx * dx + dy * dy + dz * dz);
    }

    double PieceLengthOf(int seg, double u0, double u1)
    {
        double h = u1 - u0, sum = 0;
        for (int g = 0; g < 5; g++) sum += GaussWeights[g] * SpeedAt(seg, u0 + h * GaussNodes[g]);
        return sum * h;
    }

    Vector3 PositionAt(int seg, double u)
    {
        int o = seg * 12;
        return new Vector3(
            (float)(((coef[o] * u + coef[o + 3]) * u + coef[o + 6]) * u + coef[o + 9]),
            (float)(((coef[o + 1] * u + coef[o + 4]) * u + coef[o + 7]) * u + coef[o + 10]),
            (float)(((coef[o + 2] * u + coef[o + 5]) * u + coef[o + 8]) * u + coef[o + 11]));
    }

    Vector3 DerivativeAt(int seg, double u)
    {
        int o = seg * 12;
        return new Vector3(
            (float)((3 * coef[o] * u + 2 * coef[o + 3]) * u + coef[o + 6]),
            (float)((3 * coef[o + 1] * u + 2 * coef[o + 4]) * u + coef[o + 7]),
            (float)((3 * coef[o + 2] * u + 2 * coef[o + 5]) * u + coef[o + 8]));
    }

    /// <summary>Open splines clamp the fraction to 0..1; closed ones wrap it.</summary>
    public double Normalize(double percent)
    {
        if (double.IsNaN(percent)) return 0;
        if (closed)
        {
            if (percent >= 0 && percent <= 1) return percent;
            percent -= Math.Floor(percent);
            return percent;
        }
        return percent < 0 ? 0 : percent > 1 ? 1 : percent;
    }

    public bool IsClosed => closed;

    public void Evaluate(double percent, ref SplineSample s)
    {
        percent = Normalize(percent);
        s.percent = percent;
        if (segments == 0 || total <= 0)
        {
            s.position = segments == 0 ? spot : PositionAt(0, 0);
            MakeFrame(fallbackForward, Vector3.Zero, ref s);
            return;
        }

        Locate(percent * total, out int seg, out double u);
        s.position = PositionAt(seg, u);
        var d = DerivativeAt(seg, u);
        if (d.LengthSquared() < 1e-12f)
        {
            // A cusp or a doubled point: take the chord through the neighbourhood instead.
            d = PositionAt(seg, Math.Min(1, u + 1e-3)) - PositionAt(seg, Math.Max(0, u - 1e-3));
        }
        var fwd = SafeNormalize(d, fallbackForward);
        var na = normals[seg * 2];
        var nb = normals[seg * 2 + 1];
        Vector3 hint = Vector3.Zero;
        if (na != Vector3.Zero || nb != Vector3.Zero)
        {
            if (na == Vector3.Zero) na = Vector3.UnitY;
            if (nb == Vector3.Zero) nb = Vector3.UnitY;
            hint = Vector3.Lerp(na, nb, (float)u);
        }
        MakeFrame(fwd, hint, ref s);
    }

    public Vector3 EvaluatePosition(double percent)
    {
        if (segments == 0) return spot;
        if (total <= 0) return PositionAt(0, 0);
        Locate(Normalize(percent) * total, out int seg, out double u);
        return PositionAt(seg, u);
    }

    /// <summary>Segment and local parameter of the point at a distance along the spline.</summary>
    void Locate(double distance, out int seg, out double u)
    {
        int lo = 0, hi = samples - 1;
        if (distance <= 0) { seg = 0; u = 0; return; }
        if (distance >= dist[hi]) { seg = segments - 1; u = 1; return; }
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (dist[mid] <= distance) lo = mid; else hi = mid;
        }
        double span = dist[hi] - dist[lo];
        double f = span > 0 ? (distance - dist[lo]) / span : 0;
        seg = (int)param[lo];
        if (seg >= segments) seg = segments - 1;
        double uLo = param[lo] - seg;
        double uHi = param[hi] - seg; // may be exactly 1 at the end of the segment
        u = uLo + (uHi - uLo) * f;
        // One Newton step on the exact length from the piece's start sharpens the linear guess
        // where the curve's speed changes within the piece (tight bends).
        double speed = SpeedAt(seg, u);
        if (speed > 1e-9)
        {
            double err = PieceLengthOf(seg, uLo, u) - (distance - dist[lo]);
            u = Math.Clamp(u - err / speed, uLo, uHi);
        }
        if (u > 1) u = 1;
    }

    static void MakeFrame(Vector3 forward, Vector3 upHint, ref SplineSample s)
    {
        var up = upHint == Vector3.Zero ? Vector3.UnitY : upHint;
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-10f)
        {
            // Heading straight up or down: borrow the world's forward to keep a frame.
            right = Vector3.Cross(Vector3.UnitZ, forward);
            if (right.LengthSquared() < 1e-10f) right = Vector3.UnitX;
        }
        right = Vector3.Normalize(right);
        s.forward = forward;
        s.right = right;
        s.up = Vector3.Cross(forward, right);
    }

    static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        float l = v.Length();
        return l > 1e-9f ? v / l : fallback;
    }

    /// <summary>
    /// Fraction of the spline point nearest to a world point (on the fine table; of equally near
    /// points the first). Runs of pieces whose sphere lies farther than a point already found are
    /// skipped: they hold no nearer point, so the answer is the one a walk over every piece gives.
    /// </summary>
    public double Project(Vector3 point)
    {
        if (segments == 0 || total <= 0 || samples < 2) return 0;
        // A near run first, for a distance that rules most others out.
        int seed = 0;
        float seedGap = float.MaxValue;
        for (int b = 0; b < blocks; b++)
        {
            float gap = Vector3.Distance(point, blockCentre[b]) - blockRadius[b];
            if (gap < seedGap) { seedGap = gap; seed = b; }
        }
        double bound = double.MaxValue, bestDist = 0;
        NearestIn(point, seed, ref bound, ref bestDist);

        double best = double.MaxValue;
        for (int b = 0; b < blocks; b++)
        {
            float gap = Vector3.Distance(point, blockCentre[b]) - blockRadius[b];
            if (gap > 0f && (double)gap * gap > bound) continue;
            NearestIn(point, b, ref best, ref bestDist);
        }
        return Math.Clamp(bestDist / total, 0, 1);
    }

    /// <summary>The nearest point of one run's pieces, if nearer than <paramref name="best"/> (strictly, so the first of equals stays).</summary>
    void NearestIn(Vector3 point, int block, ref double best, ref double bestDist)
    {
        int first = block * BlockSize, end = Math.Min(samples - 1, first + BlockSize);
        for (int j = first; j < end; j++)
        {
            var a = samplePos[j];
            var ab = samplePos[j + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0 ? Math.Clamp(Vector3.Dot(point - a, ab) / len2, 0f, 1f) : 0f;
            double d2 = Vector3.DistanceSquared(point, a + ab * t);
            if (d2 < best)
            {
                best = d2;
                bestDist = dist[j] + (dist[j + 1] - dist[j]) * t;
            }
        }
    }
}
