namespace Oarline.Devices.Rendering;

/// <summary>
/// Shared meshes in video memory: uploaded once, again when <see cref="Mesh.Version"/> changes,
/// and unloaded by <see cref="Release"/> when the scene that held the mesh has ended.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    readonly Dictionary<Mesh, GpuMesh> table = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> dropped = new();
    int nextId = 1;

    public GpuMesh Get(Mesh mesh)
    {
        if (!table.TryGetValue(mesh, out var g))
        {
            g = new GpuMesh(nextId++);
            table.Add(mesh, g);
        }
        if (g.Version != mesh.Version) g.Upload(mesh);
        return g;
    }

    /// <summary>The mesh's upload as it stands (null if it was never uploaded); uploads nothing.</summary>
    public GpuMesh Peek(Mesh mesh) => table.TryGetValue(mesh, out var g) ? g : null;

    /// <summary>Unloads every upload whose mesh is neither in <paramref name="inUse"/> nor <paramref name="own"/>.</summary>
    public int Release(HashSet<Mesh> inUse, Mesh own)
    {
        dropped.Clear();
        foreach (var (mesh, gpu) in table)
        {
            if (mesh == own || inUse.Contains(mesh)) continue;
            gpu.Dispose();
            dropped.Add(mesh);
        }
        foreach (var mesh in dropped) table.Remove(mesh);
        return dropped.Count;
    }

    public int Count => table.Count;

    public void Dispose()
    {
        foreach (var g in table.Values) g.Dispose();
        table.Clear();
    }
}
