/*
 * Checks the mesh a SplineMesh component cuts along a spline: its place and size, its renewal
 * after changes, and the handling of a ready-made mesh. The tests start a HeadlessHost, configure
 * the component and then run a frame, because the frame is what brings the mesh up to date.
 * Mesh.Version serves as the sign of whether a mesh was rewritten.
 */
using static Oarline.Platform.Tests.Splines.SplineFixture;

namespace Oarline.Platform.Tests.Splines;

public class SplineMeshTests
{
    [Fact]
    public void A_bank_ribbon_lies_beside_the_spline_with_its_outer_edge_raised_in_local_space()
    {
        var host = new HeadlessHost();
        var s = Straight(20f);
        var go = new GameObject("Bank");
        go.transform.position = new Vector3(0, -1, 0);
        var bank = go.AddComponent<SplineMesh>();
        bank.spline = s;
        bank.Width = 4f;
        bank.LateralOffset = 10f;
        bank.RightRaise = 2f;
        bank.SegmentsPerUnit = 1f;
        var mat = new Material("Grass");
        bank.material = mat;
        host.RunFrame();

        var m = go.GetComponent<MeshFilter>().sharedMesh;
        Assert.Same(mat, go.GetComponent<MeshRenderer>().sharedMaterial);
        // One segment per unit over 20 units gives 20 segments, with six vertices for each.
        Assert.Equal(20 * 6, m.vertexCount);
        var (min, max) = m.Bounds();
        // The offset of 10 marks the middle of the ribbon, so half the width of 4 on either side
        // gives 8 to 12.
        Assert.Equal(8f, min.X, 3); Assert.Equal(12f, max.X, 3);
        // The inner edge is at 0 - (-1) = 1, and the raise of 2 puts the outer edge at 3.
        Assert.Equal(1f, min.Y, 3); Assert.Equal(3f, max.Y, 3); // local: the object sits 1 unit down
        Assert.Equal(0f, min.Z, 3); Assert.Equal(20f, max.Z, 3);
        // Faces point up and inwards (towards the river on the left), seen from above.
        Assert.All(m.normals, n => Assert.True(n.Y > 0.5f && n.X < 0f));
    }

    [Fact]
    public void The_ribbon_follows_changes_of_its_settings_and_its_spline()
    {
        var host = new HeadlessHost();
        var s = Straight(20f);
        var river = new GameObject("River").AddComponent<SplineMesh>();
        river.spline = s;
        river.Width = 6f;
        host.RunFrame();
        int before = river.Mesh.Version;
        river.Width = 8f;
        host.RunFrame();
        Assert.True(river.Mesh.Version > before);
        Assert.Equal(4f, river.Mesh.Bounds().max.X, 3);
        s.AddPoint(new Vector3(0, 0, 30));
        host.RunFrame();
        Assert.Equal(30f, river.Mesh.Bounds().max.Z, 3);
    }

    [Fact]
    public void An_adopted_ribbon_is_drawn_as_given_until_a_setting_changes_then_it_is_cut_anew_and_left_alone()
    {
        var host = new HeadlessHost();
        var s = Winding();
        var river = new GameObject("River").AddComponent<SplineMesh>();
        river.spline = s;
        river.Width = 6f;
        river.Columns = 3;
        river.CenterColor = new Vector4(0.2f, 0.4f, 0.8f, 1f);

        // Cut from the curve alone, as a course made ahead does, it is the ribbon the component cuts.
        var path = new SplinePath();
        var points = new List<SplinePoint>();
        for (int i = 0; i < s.pointCount; i++) points.Add(s.GetPoint(i));
        path.Build(points, false, SplineType.CatmullRom, Matrix4x4.Identity);
        var ahead = new Mesh("Ahead");
        Assert.True(river.Shape.Build(path, Matrix4x4.Identity, ahead));
        river.Adopt(ahead);
        int version = ahead.Version;
        host.RunFrame();
        Assert.Same(ahead, river.GetComponent<MeshFilter>().sharedMesh);
        // An unchanged version shows that the frame displayed the adopted mesh without cutting
        // into it.
        Assert.Equal(version, ahead.Version);

        // A snapshot of its own, so that the later comparison would notice the adopted mesh being
        // rewritten in place.
        var given = (Vector3[])ahead.vertices.Clone();
        river.Width = 8f;
        host.RunFrame();
        Assert.NotSame(ahead, river.Mesh);
        Assert.NotEqual(given, river.Mesh.vertices);
        Assert.Equal(given, ahead.vertices);
        Assert.Equal(version, ahead.Version);

        // Going back to the first width must give the same vertices again, so the cut depends on
        // the settings and not on earlier cuts.
        river.Width = 6f;
        host.RunFrame();
        Assert.Equal(given, river.Mesh.vertices);
        Assert.Equal(ahead.colors, river.Mesh.colors);
    }
}
