using Oarline.Devices.Rendering;

namespace Oarline.Raylib.Tests;

/// <summary>Corners merged on a worker before the first upload, taken once and only for the mesh as it was merged.</summary>
public class MergedAheadTests
{
    [Fact]
    public void A_flat_shaded_box_merges_to_its_eight_corners_and_keeps_every_triangle()
    {
        var box = MeshBuilder.Box(Vector3.One);
        box.uv = [];
        var merged = GpuMesh.MergeAhead(box);
        Assert.Equal(8, merged.Vertices);
        Assert.Equal(box.triangles.Length, merged.TriCount);
        // Every triangle's corner still sits where the mesh put it.
        for (int i = 0; i < merged.TriCount; i++)
        {
            var at = System.Runtime.InteropServices.MemoryMarshal.Read<Vector3>(merged.Cpu.AsSpan(merged.Indices[i] * GpuMesh.VertexStride));
            Assert.Equal(box.vertices[box.triangles[i]], at);
        }
    }

    [Fact]
    public void A_merge_is_taken_once_and_not_after_its_mesh_changed()
    {
        var kept = MeshBuilder.Box(Vector3.One);
        var changed = MeshBuilder.Box(Vector3.One);
        var broken = new Mesh { vertices = new Vector3[3], triangles = [0, 1, 7] };
        MergedAhead.Prepare([kept, changed, broken]);
        changed.MarkChanged();

        Assert.NotNull(MergedAhead.Take(kept));
        Assert.Null(MergedAhead.Take(kept));
        Assert.Null(MergedAhead.Take(changed));
        Assert.Null(MergedAhead.Take(broken));
        Assert.Equal(0, MergedAhead.Count);
    }
}
