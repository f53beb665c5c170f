namespace Oarline.Devices.Rendering;

/// <summary>
/// Meshes whose corners a worker merged before their first upload (the first river's scenery and
/// water, while the window opens): the upload takes a mesh's merge once if the mesh has not changed
/// since, and does the merge itself otherwise. What the first frames do not take is dropped.
/// </summary>
public static class MergedAhead
{
    static readonly Dictionary<Mesh, GpuMesh.Merged> Ready = new(ReferenceEqualityComparer.Instance);

    /// <summary>Merges each mesh (on the calling thread) and keeps the results for the uploads.</summary>
    public static void Prepare(IReadOnlyList<Mesh> meshes)
    {
        foreach (var mesh in meshes)
        {
            if (mesh == null || GpuMesh.MergeAhead(mesh) is not { } merged) continue;
            lock (Ready) Ready[mesh] = merged;
        }
    }

    /// <summary>The mesh's merge, once, if it was made from the mesh as it is now; else null.</summary>
    public static GpuMesh.Merged Take(Mesh mesh)
    {
        lock (Ready)
        {
            if (Ready.Count == 0 || !Ready.Remove(mesh, out var merged)) return null;
            return merged.Version == mesh.Version ? merged : null;
        }
    }

    /// <summary>Drops what no upload took.</summary>
    public static void Clear()
    {
        lock (Ready) Ready.Clear();
    }

    public static int Count
    {
        get { lock (Ready) return Ready.Count; }
    }
}
