/*
 * Verifies the geometry MeshBuilder generates: closed surfaces, outward winding, flat normals and
 * exact bounds. The primitive table feeds one theory that applies the same checks to each shape,
 * while the plane and combined meshes have tests of their own because they are open or made of
 * several parts. AssertClosed and AssertNear are the shared checks, and the label passed along
 * names the failing shape.
 */
namespace Oarline.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each row gives a label, a mesh and the expected lowest and highest corner. Eight sides put
    /// vertices on both cross axes, so round shapes reach their full radius; with six, one axis
    /// would stop at 0.866 of it. The squat capsule is shorter than its two caps, so its radius
    /// sets the height: 2 instead of 0.5. For the rock the corners are limits, radius 1 plus 0.2.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3, Vector3> Primitives => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2, 4, 6), new Vector3(1, 0, 0)), new Vector3(0, -2, -3), new Vector3(2, 2, 3) },
        { "cylinder", MeshBuilder.Cylinder(1, 2, 8), new Vector3(-1, -1, -1), new Vector3(1, 1, 1) },
        { "cylinder on X", MeshBuilder.Cylinder(0.5f, 4, 8, Axis.X), new Vector3(-2, -0.5f, -0.5f), new Vector3(2, 0.5f, 0.5f) },
        { "cone on Z", MeshBuilder.Cone(1, 3, 8, Axis.Z), new Vector3(-1, -1, -1.5f), new Vector3(1, 1, 1.5f) },
        { "frustum", MeshBuilder.Frustum(1, 0.5f, 2, 8), new Vector3(-1, -1, -1), new Vector3(1, 1, 1) },
        { "sphere", MeshBuilder.Sphere(2, 8, 6, new Vector3(0, 5, 0)), new Vector3(-2, 3, -2), new Vector3(2, 7, 2) },
        { "icosphere", MeshBuilder.Icosphere(1, 2), new Vector3(-1, -1, -1), new Vector3(1, 1, 1) },
        { "rock", MeshBuilder.Icosphere(1, 1, 0.2f, 7), new Vector3(-1.2f, -1.2f, -1.2f), new Vector3(1.2f, 1.2f, 1.2f) },
        { "capsule", MeshBuilder.Capsule(0.5f, 3, 8, 2), new Vector3(-0.5f, -1.5f, -0.5f), new Vector3(0.5f, 1.5f, 0.5f) },
        { "squat capsule", MeshBuilder.Capsule(1, 0.5f, 8, 1), new Vector3(-1, -1, -1), new Vector3(1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_closed_face_outward_and_fill_their_bounds(string label, Mesh m, Vector3 min, Vector3 max)
    {
        Assert.True(m.triangleCount > 0, label);
        Assert.Equal(m.vertexCount, m.normals.Length);
        Assert.Equal(m.vertexCount, m.uv.Length);
        AssertClosed(m, label);
        // Every face looks away from the middle of the shape, and its vertices carry that face normal.
        var (lo, hi) = m.Bounds();
        // The middle comes from the bounds because some shapes are built off the origin, such as
        // the sphere at y = 5. The outward test below works for shapes whose faces can all be seen
        // from that point, so a ring or a hollow shape would need another test.
        var centre = (lo + hi) * 0.5f;
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            var a = m.vertices[m.triangles[i]]; var b = m.vertices[m.triangles[i + 1]]; var c = m.vertices[m.triangles[i + 2]];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0, $"{label}: face {i / 3} points inward");
            // Flat normals mean that faces at an angle cannot share a vertex, so corners are
            // repeated in the vertex array.
            for (int k = 0; k < 3; k++) Assert.True(Vector3.Dot(face, m.normals[m.triangles[i + k]]) > 0.999f, $"{label}: normal of face {i / 3} is not flat");
        }
        // The rock's surface is uneven, so it has no exact corners to compare; its reach along X
        // is held to the limit instead.
        if (label == "rock")
        {
            Assert.True(Vector3.Max(Vector3.Abs(lo), Vector3.Abs(hi)).X <= max.X);
            return;
        }
        AssertNear(min, lo, label);
        AssertNear(max, hi, label);
    }

    [Fact]
    public void Plane_faces_up_and_keeps_its_cells()
    {
        var p = MeshBuilder.Plane(4, 2, 4, 2);
        // Four by two cells with two triangles each. A plane has open borders, so AssertClosed
        // does not apply to it.
        Assert.Equal(8 * 2, p.triangleCount);
        Assert.All(p.normals, n => Assert.Equal(Vector3.UnitY, n));
        var (lo, hi) = p.Bounds();
        AssertNear(new Vector3(-2, 0, -1), lo, "plane");
        AssertNear(new Vector3(2, 0, 1), hi, "plane");
    }

    [Fact]
    public void Combine_places_colours_and_keeps_mirrored_parts_outward()
    {
        // The part colour multiplies the vertex colour: (1, 0.5, 1) times red gives (1, 0, 0), and
        // white leaves the box as it was.
        var box = MeshBuilder.Box(Vector3.One);
        box.SetColor(new Vector4(1, 0.5f, 1, 1));
        var red = new Vector4(1, 0, 0, 1);
        var m = MeshBuilder.Combine("Pair",
            new MeshPart(box, new Vector3(2, 0, 0), new Vector3(0, 45, 0), Vector3.One, red),
            new MeshPart(box, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-2, 0, 0), Vector4.One));

        Assert.Equal(2 * box.vertexCount, m.vertexCount);
        Assert.Equal(2 * box.triangles.Length, m.triangles.Length);
        Assert.Equal(new Vector4(1, 0, 0, 1), m.colors[0]);
        Assert.Equal(new Vector4(1, 0.5f, 1, 1), m.colors[box.vertexCount]);
        AssertClosed(m, "pair");
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            var a = m.vertices[m.triangles[i]]; var b = m.vertices[m.triangles[i + 1]]; var c = m.vertices[m.triangles[i + 2]];
            // Parts keep their order in the triangle array, so an index below the box's own length
            // belongs to the first part.
            var centre = i < box.triangles.Length ? new Vector3(2, 0, 0) : new Vector3(-2, 0, 0);
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0, $"face {i / 3} points inward");
            Assert.True(Vector3.Dot(Vector3.Normalize(face), m.normals[m.triangles[i]]) > 0.999f);
        }
        var (lo, hi) = m.Bounds();
        // The mirrored box ends at -2 - 0.5. The other is turned 45° about Y, so its half
        // diagonal, √0.5 or about 0.707, reaches out from x = 2.
        Assert.Equal(-2.5f, lo.X, 4);
        Assert.Equal(2f + MathF.Sqrt(0.5f), hi.X, 4);
    }

    /// <summary>Every edge a→b of a face meets an edge b→a of another: no holes, consistent winding.</summary>
    static void AssertClosed(Mesh m, string label)
    {
        // Directed edges are counted by position. A missing triangle leaves its neighbours' edges
        // with a count of 1 against 0, and a flipped one puts two edges in the same direction with
        // none opposite.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Repeated corners have different indices, so edges are matched by position; rounding to
        // four decimals absorbs small float differences between them.
        static Vector3 Key(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        for (int i = 0; i < m.triangles.Length; i += 3)
            for (int k = 0; k < 3; k++)
            {
                var e = (Key(m.vertices[m.triangles[i + k]]), Key(m.vertices[m.triangles[i + (k + 1) % 3]]));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        foreach (var (e, n) in edges)
            Assert.True(edges.GetValueOrDefault((e.Item2, e.Item1)) == n, $"{label}: edge {e} has no matching opposite edge");
    }

    static void AssertNear(Vector3 expected, Vector3 actual, string label) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{label}: expected {expected}, got {actual}");
}
