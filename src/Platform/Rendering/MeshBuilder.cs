using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// Low-poly, flat-shaded primitives made by code: boxes, cylinders, cones, spheres, capsules and
/// planes, centred on a point, with texture coordinates and no vertex colours (white); plus
/// <see cref="Combine(IReadOnlyList{MeshPart}, string)"/> to merge placed, coloured parts into one
/// mesh (trees, rocks, boat pieces, static course geometry). Faces follow the winding of
/// <see cref="Mesh"/>: clockwise seen from outside, normals pointing out.
/// </summary>
public static class MeshBuilder
{
    const int MaxSegments = 256;

    /// <summary>An axis-aligned box of the given size around its centre; one quad per side.</summary>
    public static Mesh Box(Vector3 size, Vector3 center = default)
    {
        var h = Vector3.Abs(size) * 0.5f;
        var w = new MeshWriter();
        BoxFace(w, center, Vector3.UnitX, Vector3.UnitY, h);
        BoxFace(w, center, -Vector3.UnitX, Vector3.UnitY, h);
        BoxFace(w, center, Vector3.UnitY, Vector3.UnitZ, h);
        BoxFace(w, center, -Vector3.UnitY, -Vector3.UnitZ, h);
        BoxFace(w, center, Vector3.UnitZ, Vector3.UnitY, h);
        BoxFace(w, center, -Vector3.UnitZ, Vector3.UnitY, h);
        return w.ToMesh("Box");
    }

    // A face seen from outside: 'up' points to the top of its picture, right = normal × up.
    static void BoxFace(MeshWriter w, Vector3 c, Vector3 normal, Vector3 up, Vector3 half)
    {
        var right = Vector3.Cross(normal, up);
        var p = c + normal * half;
        var r = right * half;
        var u = up * half;
        w.Quad(p - r - u, p - r + u, p + r + u, p + r - u,
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
    }

    /// <summary>A closed cylinder of the given height around its axis, centred on <paramref name="center"/>.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 8, Axis axis = Axis.Y, Vector3 center = default) =>
        Frustum(radius, radius, height, segments, axis, center, "Cylinder");

    /// <summary>A cone with its base at −height/2 and its tip at +height/2 along the axis.</summary>
    public static Mesh Cone(float radius, float height, int segments = 8, Axis axis = Axis.Y, Vector3 center = default) =>
        Frustum(radius, 0f, height, segments, axis, center, "Cone");

    /// <summary>A closed, tapered cylinder: <paramref name="bottomRadius"/> at −height/2, <paramref name="topRadius"/> at +height/2.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 8, Axis axis = Axis.Y,
        Vector3 center = default, string name = "Frustum")
    {
        float hh = MathF.Abs(height) * 0.5f;
        float r0 = MathF.Abs(bottomRadius), r1 = MathF.Abs(topRadius);
        var profile = new List<Vector2> { new(0, -hh), new(r0, -hh), new(r1, hh), new(0, hh) };
        return Place(Lathe(profile, segments, name), axis, center);
    }

    /// <summary>A UV sphere with few segments (8 around, 6 rings by default): visible facets.</summary>
    public static Mesh Sphere(float radius, int segments = 8, int rings = 6, Vector3 center = default)
    {
        radius = MathF.Abs(radius);
        rings = Math.Clamp(rings, 2, MaxSegments);
        var profile = new List<Vector2>(rings + 1);
        for (int k = 0; k <= rings; k++) profile.Add(Arc(radius, -MathF.PI / 2 + MathF.PI * k / rings, 0f));
        return Place(Lathe(profile, segments, "Sphere"), Axis.Y, center);
    }

    /// <summary>
    /// A capsule of total <paramref name="height"/> (caps included; never shorter than its width),
    /// with <paramref name="capRings"/> bands per cap.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 8, int capRings = 2, Axis axis = Axis.Y, Vector3 center = default)
    {
        radius = MathF.Abs(radius);
        capRings = Math.Clamp(capRings, 1, MaxSegments);
        float half = MathF.Max(0f, MathF.Abs(height) * 0.5f - radius);
        var profile = new List<Vector2>(2 * capRings + 2);
        for (int k = 0; k <= capRings; k++) profile.Add(Arc(radius, -MathF.PI / 2 + MathF.PI / 2 * k / capRings, -half));
        for (int k = 0; k <= capRings; k++) profile.Add(Arc(radius, MathF.PI / 2 * k / capRings, half));
        return Place(Lathe(profile, segments, "Capsule"), axis, center);
    }

    static Vector2 Arc(float r, float phi, float yShift)
    {
        // Exact zero radius at the poles so the lathe closes them with triangles.
        float c = MathF.Abs(MathF.Abs(phi) - MathF.PI / 2) < 1e-6f ? 0f : r * MathF.Cos(phi);
        return new Vector2(c, yShift + r * MathF.Sin(phi));
    }

    /// <summary>
    /// An icosahedron subdivided <paramref name="subdivisions"/> times (0..3). A <paramref name="jitter"/>
    /// above 0 moves each corner in or out by up to that fraction of the radius (seeded), which
    /// makes rocks.
    /// </summary>
    public static Mesh Icosphere(float radius, int subdivisions = 1, float jitter = 0f, int seed = 0, Vector3 center = default)
    {
        radius = MathF.Abs(radius);
        subdivisions = Math.Clamp(subdivisions, 0, 3);
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var pts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        for (int i = 0; i < pts.Count; i++) pts[i] = Vector3.Normalize(pts[i]);
        var faces = new List<(int a, int b, int c)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int s = 0; s < subdivisions; s++)
        {
            var mids = new Dictionary<long, int>();
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = Mid(pts, mids, a, b), bc = Mid(pts, mids, b, c), ca = Mid(pts, mids, c, a);
                next.Add((a, ab, ca)); next.Add((b, bc, ab)); next.Add((c, ca, bc)); next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var rng = new SeededRandom(seed);
        var scaled = new Vector3[pts.Count];
        for (int i = 0; i < pts.Count; i++)
        {
            float k = jitter > 0f ? 1f + Math.Clamp(jitter, 0f, 0.9f) * (rng.Value * 2f - 1f) : 1f;
            scaled[i] = pts[i] * radius * k;
        }
        var w = new MeshWriter();
        foreach (var (a, b, c) in faces)
        {
            Vector3 pa = scaled[a], pb = scaled[b], pc = scaled[c];
            // Keep every face facing away from the centre, whatever order the table lists it in.
            if (Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), pa + pb + pc) < 0) (pb, pc) = (pc, pb);
            w.Triangle(pa, pb, pc, SphereUV(pa), SphereUV(pb), SphereUV(pc));
        }
        return Place(w.ToMesh("Icosphere"), Axis.Y, center);
    }

    static int Mid(List<Vector3> pts, Dictionary<long, int> cache, int a, int b)
    {
        long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
        if (cache.TryGetValue(key, out int i)) return i;
        pts.Add(Vector3.Normalize((pts[a] + pts[b]) * 0.5f));
        cache[key] = pts.Count - 1;
        return pts.Count - 1;
    }

    static Vector2 SphereUV(Vector3 p)
    {
        var n = p.LengthSquared() > 0 ? Vector3.Normalize(p) : Vector3.UnitY;
        return new Vector2(0.5f + MathF.Atan2(n.Z, n.X) / (2 * MathF.PI), 0.5f + MathF.Asin(Math.Clamp(n.Y, -1f, 1f)) / MathF.PI);
    }

    /// <summary>
    /// A flat rectangle facing up (+Y), <paramref name="width"/> along X and <paramref name="depth"/>
    /// along Z, split into cells (texture v runs along +Z).
    /// </summary>
    internal static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, Vector3 center = default)
    {
        cellsX = Math.Clamp(cellsX, 1, 1024); cellsZ = Math.Clamp(cellsZ, 1, 1024);
        float w0 = MathF.Abs(width), d0 = MathF.Abs(depth);
        var w = new MeshWriter();
        for (int z = 0; z < cellsZ; z++)
        for (int x = 0; x < cellsX; x++)
        {
            float u0 = (float)x / cellsX, u1 = (float)(x + 1) / cellsX, v0 = (float)z / cellsZ, v1 = (float)(z + 1) / cellsZ;
            Vector3 P(float u, float v) => center + new Vector3((u - 0.5f) * w0, 0, (v - 0.5f) * d0);
            w.Quad(P(u0, v0), P(u0, v1), P(u1, v1), P(u1, v0),
                new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0));
        }
        return w.ToMesh("Plane");
    }

    static Mesh Rename(Mesh m, string name) { m.name = name; return m; }

    /// <summary>
    /// Revolves a profile of (radius, height) points, listed from the bottom up, around Y. A point of
    /// radius 0 closes the surface with a fan of triangles.
    /// </summary>
    static Mesh Lathe(List<Vector2> profile, int segments, string name)
    {
        segments = Math.Clamp(segments, 3, MaxSegments);
        var cum = new float[profile.Count];
        for (int k = 1; k < profile.Count; k++) cum[k] = cum[k - 1] + Vector2.Distance(profile[k - 1], profile[k]);
        float total = cum[^1] > 0 ? cum[^1] : 1f;
        var w = new MeshWriter();
        for (int k = 0; k + 1 < profile.Count; k++)
        {
            var p0 = profile[k]; var p1 = profile[k + 1];
            if (p0 == p1 || (p0.X == 0 && p1.X == 0)) continue;
            float v0 = cum[k] / total, v1 = cum[k + 1] / total;
            for (int i = 0; i < segments; i++)
            {
                float t0 = 2 * MathF.PI * i / segments, t1 = 2 * MathF.PI * (i + 1) / segments;
                float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
                var a = Ring(p0, t0); var b = Ring(p1, t0); var c = Ring(p1, t1); var d = Ring(p0, t1);
                Vector2 ua = new(u0, v0), ub = new(u0, v1), uc = new(u1, v1), ud = new(u1, v0);
                if (p0.X == 0) w.Triangle(a, b, c, new Vector2((u0 + u1) * 0.5f, v0), ub, uc);
                else if (p1.X == 0) w.Triangle(a, b, d, ua, new Vector2((u0 + u1) * 0.5f, v1), ud);
                else w.Quad(a, b, c, d, ua, ub, uc, ud);
            }
        }
        return w.ToMesh(name);
    }

    static Vector3 Ring(Vector2 p, float theta) => new(p.X * MathF.Cos(theta), p.Y, p.X * MathF.Sin(theta));

    /// <summary>Turns a Y-built mesh onto another axis (a proper rotation, so faces stay outward) and moves it.</summary>
    static Mesh Place(Mesh m, Axis axis, Vector3 center)
    {
        for (int i = 0; i < m.vertices.Length; i++)
        {
            m.vertices[i] = ToAxis(m.vertices[i], axis) + center;
            m.normals[i] = ToAxis(m.normals[i], axis);
        }
        return m;
    }

    static Vector3 ToAxis(Vector3 v, Axis axis) => axis switch
    {
        Axis.X => new Vector3(v.Y, -v.X, v.Z),
        Axis.Z => new Vector3(v.X, -v.Z, v.Y),
        _ => v,
    };

    /// <summary>
    /// Merges placed parts into one mesh: positions and normals are moved by each part's matrix
    /// (mirroring matrices keep faces outward), vertex colours are multiplied by the part's colour,
    /// texture coordinates are kept. Blend shapes are not carried over.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<MeshPart> parts, string name = "Combined")
    {
        int nv = 0, nt = 0;
        for (int p = 0; p < parts.Count; p++)
        {
            if (parts[p].mesh == null) continue;
            nv += parts[p].mesh.vertices.Length; nt += parts[p].mesh.triangles.Length;
        }
        var m = new Mesh(name)
        {
            vertices = new Vector3[nv], normals = new Vector3[nv], uv = new Vector2[nv],
            colors = new Vector4[nv], triangles = new int[nt],
        };
        int vo = 0, to = 0;
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            var src = part.mesh;
            if (src == null) continue;
            var mat = part.transform;
            Matrix4x4.Invert(mat, out var inv);
            var normalMat = Matrix4x4.Transpose(inv);
            bool mirror = mat.GetDeterminant() < 0;
            var srcN = src.normals;
            if (srcN.Length != src.vertices.Length)
            {
                srcN = new Vector3[src.vertices.Length];
                Mesh.ComputeNormals(src.vertices, src.triangles, srcN);
            }
            bool hasUV = src.uv.Length == src.vertices.Length;
            bool hasC = src.colors.Length == src.vertices.Length;
            for (int i = 0; i < src.vertices.Length; i++)
            {
                m.vertices[vo + i] = Vector3.Transform(src.vertices[i], mat);
                var n = Vector3.TransformNormal(srcN[i], normalMat);
                m.normals[vo + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                m.uv[vo + i] = hasUV ? src.uv[i] : Vector2.Zero;
                m.colors[vo + i] = (hasC ? src.colors[i] : Vector4.One) * part.color;
            }
            var st = src.triangles;
            for (int i = 0; i + 2 < st.Length; i += 3)
            {
                m.triangles[to + i] = st[i] + vo;
                m.triangles[to + i + 1] = (mirror ? st[i + 2] : st[i + 1]) + vo;
                m.triangles[to + i + 2] = (mirror ? st[i + 1] : st[i + 2]) + vo;
            }
            vo += src.vertices.Length; to += st.Length;
        }
        return m;
    }

    public static Mesh Combine(string name, params MeshPart[] parts) => Combine(parts, name);
}
