using System.Numerics;

namespace Oarline.Platform.Splines;

/// <summary>
/// How a ribbon lies along a spline: its width, where it sits across and above the curve, how its
/// edges rise, how finely it is cut and how it is coloured. <see cref="SplineMesh"/> keeps one; a
/// river's surfaces can also be made from the same values before any scene object exists.
/// </summary>
public struct RibbonShape
{
    /// <summary>Ribbon width in world units.</summary>
    public float width;
    /// <summary>Shift of the ribbon's middle along the spline's right (negative: left).</summary>
    public float lateralOffset;
    /// <summary>Lift of the whole ribbon along the spline's up.</summary>
    public float verticalOffset;
    /// <summary>Extra height of the left and the right edge (a bank's slope).</summary>
    public float leftRaise, rightRaise;
    /// <summary>Segments per world unit of length (low values give the low-poly look).</summary>
    public float segmentsPerUnit;
    /// <summary>Strips across the width (1 is a plain ribbon).</summary>
    public int columns;
    /// <summary>The covered stretch, as fractions of the spline.</summary>
    public double clipFrom, clipTo;
    /// <summary>Texture repeat: x across the whole width, y per world unit along the spline.</summary>
    public Vector2 uvScale;
    /// <summary>Vertex colour along the middle, blending to the edge colour at both edges.</summary>
    public Vector4 centerColor, edgeColor;

    public const int MaxSegments = 8192;
    public const int MaxColumns = 64;

    public static RibbonShape Default => new()
    {
        width = 4f, segmentsPerUnit = 0.5f, columns = 1, clipTo = 1.0,
        uvScale = new Vector2(1f, 0.1f), centerColor = Vector4.One, edgeColor = Vector4.One,
    };

    /// <summary>
    /// Writes the ribbon along <paramref name="path"/> into <paramref name="mesh"/>, in the space
    /// that <paramref name="toLocal"/> maps world points to. An empty stretch or a zero width leaves
    /// the mesh empty; false then.
    /// </summary>
    public readonly bool Build(SplinePath path, in Matrix4x4 toLocal, Mesh mesh)
    {
        double from = Math.Min(clipFrom, clipTo), to = Math.Max(clipFrom, clipTo);
        double length = Math.Abs(path.Normalize(to) - path.Normalize(from)) * path.Length;
        if (length <= 1e-6 || width <= 0f)
        {
            Clear(mesh);
            return false;
        }
        int segs = (int)Math.Clamp(Math.Ceiling(length * segmentsPerUnit - 1e-6), 1, MaxSegments); // 20.000001 units are 20 segments
        int rows = segs + 1, cols = columns + 1;

        // Grid of corners first (rows along the spline, columns across), then un-shared triangles.
        var corner = new Vector3[rows * cols];
        var cornerUv = new Vector2[rows * cols];
        var s = new SplineSample();
        float half = width * 0.5f;
        int strips = columns;
        Vector4 middle = centerColor, rim = edgeColor;
        for (int r = 0; r < rows; r++)
        {
            double p = from + (to - from) * r / segs;
            path.Evaluate(p, ref s);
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

        mesh.vertices = verts;
        mesh.uv = uvs;
        mesh.colors = colors;
        mesh.triangles = tris;
        mesh.RecalculateNormals();
        return true;

        void Emit(int idx)
        {
            verts[k] = corner[idx];
            uvs[k] = cornerUv[idx];
            if (tinted)
            {
                int c = idx % cols;
                float edge = MathF.Abs((float)c / strips * 2f - 1f);
                colors[k] = Vector4.Lerp(middle, rim, edge);
            }
            tris[k] = k;
            k++;
        }
    }

    /// <summary>Empties a ribbon's mesh (nothing to cover).</summary>
    public static void Clear(Mesh mesh)
    {
        mesh.vertices = Array.Empty<Vector3>();
        mesh.normals = Array.Empty<Vector3>();
        mesh.uv = Array.Empty<Vector2>();
        mesh.colors = Array.Empty<Vector4>();
        mesh.triangles = Array.Empty<int>();
        mesh.MarkChanged();
    }
}
