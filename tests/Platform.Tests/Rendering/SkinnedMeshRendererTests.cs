/*
 * Tests how SkinnedMeshRenderer applies blend shape weights to a private deformed mesh while
 * leaving the shared one as it was. Paddle supplies a box with one shape that stretches it along
 * X, so the bounds show directly how much of the shape was applied.
 */
namespace Oarline.Platform.Tests.Rendering;

public class SkinnedMeshRendererTests
{
    /// <summary>
    /// Weights are percentages clamped to 0 to 100. The tip is at 1 + 2·weight/100, so 50 gives 2
    /// and 150 stops at 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(50f, 2f)]
    [InlineData(100f, 3f)]
    [InlineData(150f, 3f)]
    [InlineData(-20f, 1f)]
    public void Blend_shape_weight_stretches_the_paddle(float weight, float tipX)
    {
        var host = new HeadlessHost();
        var paddle = Paddle();
        var r = new GameObject("paddle").AddComponent<SkinnedMeshRenderer>();
        r.sharedMesh = paddle;
        r.SetBlendShapeWeight(0, weight);

        Assert.Equal(Math.Clamp(weight, 0, 100), r.GetBlendShapeWeight(0));
        var d = r.GetDeformedMesh();
        var (_, hi) = d.Bounds();
        Assert.Equal(tipX, hi.X, 4);
        Assert.Equal(1f, paddle.Bounds().max.X, 4); // the shared mesh is never touched
        // A blend shape moves vertices without changing how they are joined, so the triangle array
        // can be shared.
        Assert.Same(paddle.triangles, d.triangles);
        // The stretched box is still a box: its end caps face along X.
        Assert.Contains(d.normals, n => Vector3.Distance(n, Vector3.UnitX) < 1e-4f);
    }

    [Fact]
    public void The_deformed_mesh_is_rebuilt_only_when_a_weight_changes()
    {
        var host = new HeadlessHost();
        var r = new GameObject("paddle").AddComponent<SkinnedMeshRenderer>();
        r.sharedMesh = Paddle();
        var first = r.GetDeformedMesh();
        int v = first.Version;
        var verts = first.vertices;
        Assert.Equal(v, r.GetDeformedMesh().Version);
        r.SetBlendShapeWeight(0, 30);
        r.SetBlendShapeWeight(0, 30);
        var again = r.GetDeformedMesh();
        // The same mesh and vertex array are overwritten in place. A caller that keeps them sees
        // the new shape and can tell by Version; setting 30 twice counts as one change.
        Assert.Same(first, again);
        Assert.Same(verts, again.vertices);
        Assert.Equal(v + 1, again.Version);
        Assert.Same(again, r.GetDrawMesh());
        r.SetBlendShapeWeight(5, 10); // no such shape: ignored
        Assert.Equal(0f, r.GetBlendShapeWeight(5));
    }

    /// <summary>A 2 × 0.2 × 0.2 box whose blend shape pushes its +X end out by 2.</summary>
    static Mesh Paddle()
    {
        var m = MeshBuilder.Box(new Vector3(2, 0.2f, 0.2f));
        var deltas = new Vector3[m.vertexCount];
        // Only the +X end moves, so the box gets longer instead of shifting.
        for (int i = 0; i < deltas.Length; i++) if (m.vertices[i].X > 0) deltas[i] = new Vector3(2, 0, 0);
        m.AddBlendShape("Length", deltas);
        return m;
    }
}
