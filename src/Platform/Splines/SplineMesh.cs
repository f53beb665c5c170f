using System.Numerics;

namespace Oarline.Platform.Splines;

/// <summary>
/// Builds a flat-shaded ribbon along a spline into its object's MeshFilter (in that object's local
/// space) and draws it with the object's MeshRenderer: the river surface, or a bank when offset to
/// the side with a raised outer edge. The ribbon is rebuilt when a setting or the spline changes.
/// A ribbon made earlier from the same shape along the same curve can be handed over instead
/// (<see cref="Adopt"/>), so a course seen before is not cut again.
/// </summary>
public sealed class SplineMesh : Component
{
    SplineComputer splineRef;
    RibbonShape shape = RibbonShape.Default;
    bool dirty = true;
    int builtSplineVersion = int.MinValue;
    Mesh mesh;
    /// <summary>The mesh was handed over and may be shared: a rebuild makes a mesh of its own.</summary>
    bool adopted;
    readonly MeshOutput output;

    public SplineMesh() => output = new MeshOutput(this);

    public SplineComputer spline { get => splineRef; set { splineRef = value; dirty = true; } }
    /// <summary>Ribbon width in world units.</summary>
    public float Width { get => shape.width; set => Set(ref shape.width, Math.Max(0f, value)); }
    /// <summary>Shift of the ribbon's middle along the spline's right (negative: left).</summary>
    public float LateralOffset { get => shape.lateralOffset; set => Set(ref shape.lateralOffset, value); }
    /// <summary>Lift of the whole ribbon along the spline's up.</summary>
    public float VerticalOffset { get => shape.verticalOffset; set => Set(ref shape.verticalOffset, value); }
    /// <summary>Extra height of the left edge (a slope rising to the left, for a bank).</summary>
    public float LeftRaise { get => shape.leftRaise; set => Set(ref shape.leftRaise, value); }
    /// <summary>Extra height of the right edge.</summary>
    public float RightRaise { get => shape.rightRaise; set => Set(ref shape.rightRaise, value); }
    /// <summary>Segments per world unit of length (low values give the low-poly look).</summary>
    public float SegmentsPerUnit { get => shape.segmentsPerUnit; set => Set(ref shape.segmentsPerUnit, Math.Max(0.001f, value)); }
    /// <summary>Strips across the width (1 is a plain ribbon).</summary>
    public int Columns
    {
        get => shape.columns;
        set { int v = Math.Clamp(value, 1, RibbonShape.MaxColumns); if (v != shape.columns) { shape.columns = v; dirty = true; } }
    }
    /// <summary>Start of the covered stretch, as a fraction.</summary>
    public double ClipFrom { get => shape.clipFrom; set { shape.clipFrom = Math.Clamp(value, 0, 1); dirty = true; } }
    /// <summary>End of the covered stretch, as a fraction.</summary>
    public double ClipTo { get => shape.clipTo; set { shape.clipTo = Math.Clamp(value, 0, 1); dirty = true; } }
    /// <summary>Texture repeat: x across the whole width, y per world unit along the spline.</summary>
    public Vector2 UvScale { get => shape.uvScale; set { shape.uvScale = value; dirty = true; } }
    /// <summary>Vertex colour along the middle; blends to <see cref="EdgeColor"/> at the edges.</summary>
    public Vector4 CenterColor { get => shape.centerColor; set { shape.centerColor = value; dirty = true; } }
    public Vector4 EdgeColor { get => shape.edgeColor; set { shape.edgeColor = value; dirty = true; } }

    /// <summary>All the settings at once, as they would build the ribbon now.</summary>
    public RibbonShape Shape
    {
        get => shape;
        set
        {
            Width = value.width;
            LateralOffset = value.lateralOffset;
            VerticalOffset = value.verticalOffset;
            LeftRaise = value.leftRaise;
            RightRaise = value.rightRaise;
            SegmentsPerUnit = value.segmentsPerUnit;
            Columns = value.columns;
            ClipFrom = value.clipFrom;
            ClipTo = value.clipTo;
            UvScale = value.uvScale;
            CenterColor = value.centerColor;
            EdgeColor = value.edgeColor;
        }
    }

    /// <summary>The generated ribbon (null until first built).</summary>
    internal Mesh Mesh => mesh;

    /// <summary>The material the ribbon is drawn with.</summary>
    public Material material { get => output.Material; set => output.Material = value; }

    void Set(ref float field, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentException($"Spline mesh '{name}': settings must be finite numbers");
        if (field == value) return;
        field = value;
        dirty = true;
    }

    protected override void Awake() => output.Ensure();

    protected override void Start()
    {
        if (!adopted || NeedsRebuild) Rebuild();
    }

    protected override void LateUpdate()
    {
        if (splineRef == null || splineRef.IsDestroyed) return;
        if (NeedsRebuild) Rebuild();
    }

    bool NeedsRebuild => dirty || splineRef == null || splineRef.IsDestroyed || splineRef.Version != builtSplineVersion;

    /// <summary>
    /// Takes a ribbon already made from this shape along this curve as it stands now (the same
    /// points, in this object's space): nothing is cut at the start. A later change of a setting
    /// or of the curve builds a mesh of its own, leaving the handed-over one as it was.
    /// </summary>
    public void Adopt(Mesh built)
    {
        ArgumentNullException.ThrowIfNull(built);
        if (!output.Ensure() || splineRef == null || splineRef.IsDestroyed) return;
        mesh = built;
        adopted = true;
        output.Filter.sharedMesh = mesh;
        builtSplineVersion = splineRef.Version;
        dirty = false;
    }

    /// <summary>Builds the ribbon now.</summary>
    internal void Rebuild()
    {
        if (!output.Ensure()) return;
        if (adopted) { mesh = null; adopted = false; }
        mesh ??= new Mesh { name = name + " Ribbon" };
        output.Filter.sharedMesh = mesh;
        dirty = false;
        if (splineRef == null || splineRef.IsDestroyed)
        {
            RibbonShape.Clear(mesh);
            return;
        }
        builtSplineVersion = splineRef.Version;
        shape.Build(splineRef.Path, transform.worldToLocalMatrix, mesh);
    }
}
