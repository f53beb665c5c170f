/*
 * Drives WaterSurface on a headless host and inspects the mesh it generates. Each test sets the
 * size, cell count or wave options first, calls Generate, and then compares vertices, normals and
 * the mesh version. The version counter is how the tests tell whether running frames rewrote the
 * mesh.
 */
namespace Oarline.Platform.Tests.Water;

public class WaterSurfaceTests
{
    [Fact]
    public void Generate_builds_a_square_flat_shaded_grid_centred_on_the_object()
    {
        var host = new HeadlessHost();
        var w = new GameObject("Water").AddComponent<WaterSurface>();
        w.size = 50f;
        w.cells = 25;
        w.Generate();
        var m = w.GetComponent<MeshFilter>().sharedMesh;
        Assert.Same(w.Mesh, m);
        // Each cell is two triangles with corners of their own, which flat shading needs: 625
        // cells * 6 = 3750 vertices.
        Assert.Equal(25 * 25 * 6, m.vertexCount);
        var (min, max) = m.Bounds();
        Assert.Equal(-25f, min.X, 4); Assert.Equal(25f, max.Z, 4);
        Assert.All(m.normals, n => Assert.True(n.Y > 0.99f)); // flat and facing up
        // Too many cells are clamped to MaxCells, while a negative size throws.
        w.cells = 100000;
        Assert.Equal(WaterSurface.MaxCells, w.cells);
        Assert.Throws<ArgumentException>(() => w.size = -1f);
    }

    [Fact]
    public void Waves_move_within_their_height_and_reset_flattens_them()
    {
        var host = new HeadlessHost();
        var w = new GameObject("Water").AddComponent<WaterSurface>();
        w.cells = 10;
        w.waveHeight = 0.2f;
        w.Generate();
        var m = w.Mesh;
        // Keeps the array itself, so the later checks can show that frames write into it and don't
        // replace it.
        var vertices = m.vertices;
        host.RunFrames(120);
        int version = m.Version;
        host.RunFrame();
        Assert.True(m.Version > version);
        Assert.Same(vertices, m.vertices); // animated in place
        Assert.Contains(vertices, v => MathF.Abs(v.Y) > 0.01f);
        Assert.All(vertices, v => Assert.True(MathF.Abs(v.Y) <= 0.2f + 1e-4f));
        // Faces stay consistent with their corners.
        Assert.All(m.normals, n => Assert.True(n.Y > 0.9f));

        w.Reset();
        Assert.All(m.vertices, v => Assert.Equal(0f, v.Y));
    }

    [Fact]
    public void A_still_surface_keeps_its_facets_and_never_changes_its_mesh()
    {
        var host = new HeadlessHost();
        var w = new GameObject("Water").AddComponent<WaterSurface>();
        w.cells = 10;
        w.waveHeight = 0.2f;
        w.animate = false;
        w.keepShape = true;
        w.Generate();
        var m = w.Mesh;
        // With animate off, the wave shape must already be there after Generate, before a frame
        // has run.
        Assert.Contains(m.vertices, v => MathF.Abs(v.Y) > 0.01f);
        int version = m.Version;
        host.RunFrames(30);
        Assert.Equal(version, m.Version); // nothing to upload again
        // keepShape makes Reset leave the heights in place; without it, Reset flattens them as in
        // the test above.
        w.Reset();
        Assert.Contains(m.vertices, v => MathF.Abs(v.Y) > 0.01f);
    }
}
