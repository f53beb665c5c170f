using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// Collects flat-shaded faces for the mesh builders: every face gets vertices of its own with
/// the face normal (clockwise front faces, normal (b − a) × (c − a)).
/// </summary>
internal sealed class MeshWriter
{
    readonly List<Vector3> positions = new(64);
    readonly List<Vector3> normals = new(64);
    readonly List<Vector2> uvs = new(64);
    readonly List<int> tris = new(96);

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-24f) return; // degenerate: nothing to see
        n = Vector3.Normalize(n);
        int i = positions.Count;
        Add(a, n, ua); Add(b, n, ub); Add(c, n, uc);
        tris.Add(i); tris.Add(i + 1); tris.Add(i + 2);
    }

    /// <summary>A planar quad a-b-c-d, clockwise seen from its front: triangles a-b-c and a-c-d.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        // The cross of the diagonals is the face normal of a planar quad and stays sound when it bends a little.
        var n = Vector3.Cross(c - a, d - b);
        if (n.LengthSquared() < 1e-24f) return;
        n = Vector3.Normalize(n);
        int i = positions.Count;
        Add(a, n, ua); Add(b, n, ub); Add(c, n, uc); Add(d, n, ud);
        tris.Add(i); tris.Add(i + 1); tris.Add(i + 2);
        tris.Add(i); tris.Add(i + 2); tris.Add(i + 3);
    }

    void Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p); normals.Add(n); uvs.Add(uv);
    }

    public Mesh ToMesh(string name) => new(name)
    {
        vertices = positions.ToArray(),
        normals = normals.ToArray(),
        uv = uvs.ToArray(),
        triangles = tris.ToArray(),
    };
}
