using System.Numerics;

namespace Oarline.Platform;

/// <summary>
/// Triangle geometry in the object's space: positions, normals, colours, texture coordinates and
/// optional blend shapes (per-vertex position deltas, weighted 0..100 by a skinned renderer).
/// Renderers upload a mesh once and again only when its Version changes.
/// </summary>
public sealed class Mesh
{
    public string name = "Mesh";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    /// <summary>Per-vertex colour multiplied with the material colour; empty means white.</summary>
    public Vector4[] colors = Array.Empty<Vector4>();
    public int[] triangles = Array.Empty<int>();
    public readonly List<BlendShape> blendShapes = new();

    /// <summary>Bumped on every change so that uploaded copies know to refresh.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public int vertexCount => vertices.Length;

    /// <summary>Axis-aligned bounds of the vertices in object space.</summary>
    public (Vector3 min, Vector3 max) Bounds()
    {
        if (vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var mn = vertices[0]; var mx = vertices[0];
        foreach (var v in vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        return (mn, mx);
    }

    /// <summary>Flat normals: every triangle gets its own face normal (vertices are not shared).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = vertices[triangles[i]]; var b = vertices[triangles[i + 1]]; var c = vertices[triangles[i + 2]];
            // Left-handed, clockwise front faces: the normal is (b - a) × (c - a).
            var fn = Vector3.Cross(b - a, c - a);
            n[triangles[i]] += fn; n[triangles[i + 1]] += fn; n[triangles[i + 2]] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        MarkChanged();
    }
}

/// <summary>A named set of per-vertex position offsets, applied with a weight of 0..100.</summary>
public sealed class BlendShape
{
    public string name;
    public Vector3[] deltas;
}
