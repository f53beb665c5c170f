using System.Numerics;

namespace Oarline.Platform.Splines;

/// <summary>
/// A spline: control points in this object's local space and a smooth curve through all of them
/// (open or closed). Positions along it are fractions 0..1 of its length in world units, so 0.5 is
/// halfway by distance. The curve is built lazily and again whenever the points, the settings or
/// this object's world pose change; evaluating never allocates.
/// </summary>
public sealed class SplineComputer : Component
{
    readonly List<SplinePoint> points = new();
    readonly SplinePath path = new();
    bool closed;
    SplineType type = SplineType.CatmullRom;
    bool dirty = true;
    int builtTransformVersion = int.MinValue;
    int version;

    /// <summary>Named trigger groups; courses keep "Start" and "End" in the first one.</summary>
    public readonly List<TriggerGroup> triggerGroups = new();

    /// <summary>Raised after the curve was rebuilt (points, settings or pose changed).</summary>
    internal event Action<SplineComputer> Rebuilt;

    internal SplineType Type
    {
        get => type;
        set { if (type != value) { type = value; dirty = true; } }
    }

    /// <summary>Closed splines run from the last point back to the first (needs three points).</summary>
    internal bool IsClosed
    {
        get => closed;
        set { if (closed != value) { closed = value; dirty = true; } }
    }

    /// <summary>Changes whenever the built curve changes; lets followers and meshes know when to refresh.</summary>
    internal int Version
    {
        get { EnsureBuilt(); return version; }
    }

    // ---------- points ----------

    public int pointCount => points.Count;

    internal SplinePoint GetPoint(int index) => points[index];

    internal void AddPoint(SplinePoint point)
    {
        Check(point);
        points.Add(point);
        dirty = true;
    }

    internal void SetPoints(IEnumerable<SplinePoint> source)
    {
        points.Clear();
        if (source != null) foreach (var p in source) { Check(p); points.Add(p); }
        dirty = true;
    }

    public void SetPoints(params Vector3[] positions)
    {
        points.Clear();
        if (positions != null) for (int i = 0; i < positions.Length; i++) { Check(positions[i]); points.Add(new SplinePoint(positions[i])); }
        dirty = true;
    }

    void Check(SplinePoint p)
    {
        if (!float.IsFinite(p.position.X) || !float.IsFinite(p.position.Y) || !float.IsFinite(p.position.Z))
            throw new ArgumentException($"Spline '{name}': a control point must be a finite position, got {p.position}");
        if (!float.IsFinite(p.normal.X) || !float.IsFinite(p.normal.Y) || !float.IsFinite(p.normal.Z))
            throw new ArgumentException($"Spline '{name}': a control point's normal must be finite, got {p.normal}");
    }

    void EnsureBuilt()
    {
        var t = transform;
        if (!dirty && t.Version == builtTransformVersion) return;
        var world = t.localToWorldMatrix;
        builtTransformVersion = t.Version;
        path.Build(points, closed, type, world);
        dirty = false;
        version++;
        Rebuilt?.Invoke(this);
    }

    // ---------- evaluation ----------

    /// <summary>The built curve in world space (for builders that walk it in bulk).</summary>
    public SplinePath Path
    {
        get { EnsureBuilt(); return path; }
    }

    /// <summary>Position and frame at a fraction (clamped to 0..1 on open splines, wrapped on closed ones).</summary>
    public SplineSample Evaluate(double percent)
    {
        var s = new SplineSample();
        Evaluate(percent, ref s);
        return s;
    }

    public void Evaluate(double percent, ref SplineSample result)
    {
        EnsureBuilt();
        path.Evaluate(percent, ref result);
    }

    public Vector3 EvaluatePosition(double percent)
    {
        EnsureBuilt();
        return path.EvaluatePosition(percent);
    }

    /// <summary>Length in world units between two fractions (in either order).</summary>
    public double CalculateLength(double from = 0.0, double to = 1.0)
    {
        EnsureBuilt();
        double a = path.Normalize(from), b = path.Normalize(to);
        return Math.Abs(b - a) * path.Length;
    }

    /// <summary>
    /// The length of the open curve a spline of this type draws through the points, in their own
    /// units, without a scene object: for checking content before anything is built.
    /// </summary>
    public static double LengthThrough(IReadOnlyList<Vector3> points, SplineType type = SplineType.CatmullRom) =>
        SplinePath.Through(points, type).Length;

    /// <summary>The fraction reached from `from` after `distance` units (negative goes back); clamps or wraps at the ends.</summary>
    internal double Travel(double from, double distance)
    {
        EnsureBuilt();
        double len = path.Length;
        if (len <= 0) return path.Normalize(from);
        return path.Normalize(from + distance / len);
    }

    /// <summary>The fraction of the spline point nearest to a world point.</summary>
    public double Project(Vector3 worldPoint)
    {
        EnsureBuilt();
        return path.Project(worldPoint);
    }

    internal bool WrapsAround
    {
        get { EnsureBuilt(); return path.IsClosed; }
    }

    // ---------- triggers ----------

    internal TriggerGroup AddTriggerGroup(string groupName = "Default")
    {
        var g = new TriggerGroup(groupName);
        triggerGroups.Add(g);
        return g;
    }

    /// <summary>Adds a trigger to the first group, creating the group if there is none.</summary>
    public SplineTrigger AddTrigger(string triggerName, double position)
    {
        if (triggerGroups.Count == 0) AddTriggerGroup();
        return triggerGroups[0].AddTrigger(triggerName, position);
    }

    /// <summary>The first trigger of that name in the first group, or null.</summary>
    public SplineTrigger GetTrigger(string triggerName) =>
        triggerGroups.Count > 0 && triggerGroups[0] != null ? triggerGroups[0].Find(triggerName) : null;

    internal bool TryGetTriggerPosition(string triggerName, out double position)
    {
        var t = GetTrigger(triggerName);
        position = t?.position ?? 0;
        return t != null;
    }

    /// <summary>The fraction of the named trigger, or the caller's fallback when there is none.</summary>
    public double GetTriggerPosition(string triggerName, double fallback) =>
        TryGetTriggerPosition(triggerName, out var p) ? p : fallback;
}
