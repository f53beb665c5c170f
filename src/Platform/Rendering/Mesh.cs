using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// Triangle geometry in the object's space: positions, normals, colours, texture coordinates and
/// optional blend shapes (per-vertex position deltas, weighted 0..100 by a skinned renderer).
/// Renderers upload a mesh once and again only when its Version changes.
/// </summary>
/// <remarks>
/// Winding: the world is left-handed (X right, Y up, Z forward) and a triangle's front face is the
/// one that sees its corners a → b → c go clockwise. Its outward normal is (b − a) × (c − a).
/// Texture coordinates put (0, 0) at the bottom-left of a picture and (1, 1) at its top-right.
/// Our meshes are low-poly and flat-shaded: each face has vertices of its own carrying the face
/// normal, so shading shows the facets.
/// </remarks>
public sealed class Mesh
{
    public string name = "Mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    /// <summary>Per-vertex colour multiplied with the material colour; empty means white.</summary>
    public Vector4[] colors = Array.Empty<Vector4>();
    public int[] triangles = Array.Empty<int>();
    internal readonly List<BlendShape> blendShapes = new();

    /// <summary>Bumped on every change so that uploaded copies know to refresh.</summary>
    public int Version { get; private set; }

    public Mesh() { }

    public Mesh(string name) => this.name = name;

    public void MarkChanged() => Version++;

    public int vertexCount => vertices.Length;
    internal int triangleCount => triangles.Length / 3;

    (Vector3 min, Vector3 max) bounds;
    int boundsVersion = -1;
    Vector3[] boundsOf;

    /// <summary>Axis-aligned bounds of the vertices in object space (cached until the next MarkChanged).</summary>
    public (Vector3 min, Vector3 max) Bounds()
    {
        if (boundsVersion == Version && ReferenceEquals(boundsOf, vertices)) return bounds;
        var b = (Vector3.Zero, Vector3.Zero);
        if (vertices.Length > 0)
        {
            var mn = vertices[0]; var mx = vertices[0];
            foreach (var v in vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
            b = (mn, mx);
        }
        bounds = b; boundsVersion = Version; boundsOf = vertices;
        return b;
    }

    /// <summary>
    /// Normals from the faces: a vertex gets the sum of the face normals of its triangles, so the
    /// unshared vertices of our flat meshes get exactly their face normal. Reuses the normal array
    /// when it already has the right length.
    /// </summary>
    public void RecalculateNormals()
    {
        if (normals.Length != vertices.Length) normals = new Vector3[vertices.Length];
        ComputeNormals(vertices, triangles, normals);
        MarkChanged();
    }

    /// <summary>Writes face-summed normals of <paramref name="positions"/> into <paramref name="into"/>.</summary>
    internal static void ComputeNormals(Vector3[] positions, int[] tris, Vector3[] into)
    {
        Array.Clear(into);
        int n = positions.Length;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int ia = tris[i], ib = tris[i + 1], ic = tris[i + 2];
            if ((uint)ia >= (uint)n || (uint)ib >= (uint)n || (uint)ic >= (uint)n) continue;
            var a = positions[ia];
            // Left-handed, clockwise front faces: the normal is (b - a) × (c - a).
            var fn = Vector3.Cross(positions[ib] - a, positions[ic] - a);
            into[ia] += fn; into[ib] += fn; into[ic] += fn;
        }
        for (int i = 0; i < into.Length; i++)
        {
            float l = into[i].LengthSquared();
            into[i] = l > 1e-20f ? into[i] / MathF.Sqrt(l) : Vector3.UnitY;
        }
    }

    /// <summary>Gives every vertex the same colour.</summary>
    internal void SetColor(Vector4 color)
    {
        if (colors.Length != vertices.Length) colors = new Vector4[vertices.Length];
        Array.Fill(colors, color);
        MarkChanged();
    }

    /// <summary>
    /// Remaps the texture coordinates from the unit square into the rectangle [min, max], e.g. the
    /// lower half (0, 0)–(1, 0.5) of a two-half texture.
    /// </summary>
    public void SetUVRect(Vector2 min, Vector2 max)
    {
        var size = max - min;
        for (int i = 0; i < uv.Length; i++) uv[i] = min + uv[i] * size;
        MarkChanged();
    }

    /// <summary>Adds a blend shape; its deltas must match the vertex count.</summary>
    public BlendShape AddBlendShape(string shapeName, Vector3[] deltas)
    {
        if (deltas == null || deltas.Length != vertices.Length)
            throw new ArgumentException($"Blend shape '{shapeName}' of mesh '{name}' has {deltas?.Length ?? 0} deltas for {vertices.Length} vertices");
        var s = new BlendShape { name = shapeName, deltas = deltas };
        blendShapes.Add(s);
        MarkChanged();
        return s;
    }
}
