using System.Numerics;

namespace Oarline.Platform.Splines;

/// <summary>
/// Builds a flat-shaded ribbon along a spline into its object's MeshFilter (in that object's local
/// space) and draws it with the object's MeshRenderer: the river surface, or a bank when offset to
/// the side with a raised outer edge. The ribbon is rebuilt when a setting or the spline changes.
/// </summary>
public sealed class SplineMesh : Component
{
    const int MaxSegments = 8192;
    const int MaxColumns = 64;

    SplineComputer splineRef;
    float width = 4f;
    float lateralOffset;
    float verticalOffset;
    float leftRaise, rightRaise;
    float segmentsPerUnit = 0.5f;
    int columns = 1;
    double clipFrom, clipTo = 1.0;
    Vector2 uvScale = new(1f, 0.1f);
    Vector4 centerColor = Vector4.One, edgeColor = Vector4.One;
    bool dirty = true;
    int builtSplineVersion = int.MinValue;
    Mesh mesh;
    readonly MeshOutput output;

    public SplineMesh() => output = new MeshOutput(this);

    public SplineComputer spline { get => splineRef; set { splineRef = value; dirty = true; } }
    /// <summary>Ribbon width in world units.</summary>
    public float Width { get => width; set => Set(ref width, Math.Max(0f, value)); }
    /// <summary>Shift of the ribbon's middle along the spline's right (negative: left).</summary>
    public float LateralOffset { get => lateralOffset; set => Set(ref lateralOffset, value); }
    /// <summary>Lift of the whole ribbon along the spline's up.</summary>
    public float VerticalOffset { get => verticalOffset; set => Set(ref verticalOffset, value); }
    /// <summary>Extra height of the left edge (a slope rising to the left, for a bank).</summary>
    public float LeftRaise { get => leftRaise; set => Set(ref leftRaise, value); }
    /// <summary>Extra height of the right edge.</summary>
    public float RightRaise { get => rightRaise; set => Set(ref rightRaise, value); }
    /// <summary>Segments per world unit of length (low values give the low-poly look).</summary>
    public float SegmentsPerUnit { get => segmentsPerUnit; set => Set(ref segmentsPerUnit, Math.Max(0.001f, value)); }
    /// <summary>Strips across the width (1 is a plain ribbon).</summary>
    public int Columns { get => columns; set { int v = Math.Clamp(value, 1, MaxColumns); if (v != columns) { columns = v; dirty = true; } } }
    /// <summary>Start of the covered stretch, as a fraction.</summary>
    public double ClipFrom { get => clipFrom; set { clipFrom = Math.Clamp(value, 0, 1); dirty = true; } }
    /// <summary>End of the covered stretch, as a fraction.</summary>
    public double ClipTo { get => clipTo; set { clipTo = Math.Clamp(value, 0, 1); dirty = true; } }
    /// <summary>Texture repeat: x across the whole width, y per world unit along the spline.</summary>
    public Vector2 UvScale { get => uvScale; set { uvScale = value; dirty = true; } }
    /// <summary>Vertex colour along the middle; blends to <see cref="EdgeColor"/> at the edges.</summary>
    public Vector4 CenterColor { get => centerColor; set { centerColor = value; dirty = true; } }
    public Vector4 EdgeColor { get => edgeColor; set { edgeColor = value; dirty = true; } }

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

    protected override void Start() => Rebuild();

    protected override void LateUpdate()
    {
        if (splineRef == null || splineRef.IsDestroyed) return;
        if (dirty || splineRef.Version != builtSplineVersion) Rebuild();
    }

    /// <summary>Builds the ribbon now.</summary>
    internal void Rebuild()
    {
        if (!output.Ensure()) return;
        mesh ??= new Mesh { name = name + " Ribbon" };
        output.Filter.sharedMesh = mesh;
        dirty = false;
        if (splineRef == null || splineRef.IsDestroyed)
        {
            Clear();
            return;
        }
        builtSplineVersion = splineRef.Version;

        double from = Math.Min(clipFrom, clipTo), to = Math.Max(clipFrom, clipTo);
        double length = splineRef.CalculateLength(from, to);
        if (length <= 1e-6 || width <= 0f)
        {
            Clear();
            return;
        }
        int segs = (int)Math.Clamp(Math.Ceiling(length * segmentsPerUnit - 1e-6), 1, MaxSegments); // 20.000001 units are 20 segments
        int rows = segs + 1, cols = columns + 1;

        // Grid of corners first (rows along the spline, columns across), then un-shared triangles.
        var corner = new Vector3[rows * cols];
        var cornerUv = new Vector2[rows * cols];
        var toLocal = transform.worldToLocalMatrix;
        var s = new SplineSample();
        float half = width * 0.5f;
        for (int r = 0; r < rows; r++)
        {
            double p = from + (to - from) * r / segs;
            splineRef.Evaluate(p, ref s);
            float v = (float)(length * r / segs) * uvScale.Y;
            for (int c = 0; c < cols; c++)
            {
                float a = (float)c / columns;                 // 0 at the left edge, 1 at the right
                float x = lateralOffset - half + width * a;
                float y = verticalOffset + leftRaise * (1f - a) + rightRaise * a;
                var world = s.position + s.right * x + s.up * y;
                corner[r * cols + c] = Vector3.Transform(world, toLocal);
                cornerUv[r * cols + c] = new Vector2(a * uvScale.X, v);
            }
        }

        int quads = segs * columns;
        var verts = new Vector3[quads * 6];
        var uvs = new Vector2[quads * 6];
        bool tinted = centerColor != Vector4.One || edgeColor != Vector4.One;
        var colors = tinted ? new Vector4[quads * 6] : Array.Empty<Vector4>();
        var tris = new int[quads * 6];
        int k = 0;
        for (int r = 0; r < segs; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int l0 = r * cols + c, r0 = l0 + 1, l1 = l0 + cols, r1 = l1 + 1;
                // Clockwise seen from above: (back-left, front-left, back-right), (back-right, front-left, front-right).
                Emit(l0); Emit(l1); Emit(r0);
                Emit(r0); Emit(l1); Emit(r1);
            }
        }

        void Emit(int idx)
        {
            verts[k] = corner[idx];
            uvs[k] = cornerUv[idx];
            if (tinted)
            {
                int c = idx % cols;
                float edge = MathF.Abs((float)c / columns * 2f - 1f);
                colors[k] = Vector4.Lerp(centerColor, edgeColor, edge);
            }
            tris[k] = k;
            k++;
        }

        mesh.vertices = verts;
        mesh.uv = uvs;
        mesh.colors = colors;
        mesh.triangles = tris;
        mesh.RecalculateNormals();
    }

    void Clear()
    {
        mesh.vertices = Array.Empty<Vector3>();
        mesh.normals = Array.Empty<Vector3>();
        mesh.uv = Array.Empty<Vector2>();
        mesh.colors = Array.Empty<Vector4>();
        mesh.triangles = Array.Empty<int>();
        mesh.MarkChanged();
    }
}
