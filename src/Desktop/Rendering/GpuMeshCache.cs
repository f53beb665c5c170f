using System.Runtime.CompilerServices;
using Oarline.Platform;

namespace Oarline.Desktop;

/// <summary>
/// Shared meshes in video memory: uploaded once, again when <see cref="Mesh.Version"/> changes,
/// and unloaded by <see cref="Sweep"/> once the game has let the mesh go.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    readonly ConditionalWeakTable<Mesh, GpuMesh> table = new();
    readonly List<(WeakReference<Mesh> owner, GpuMesh gpu)> all = new();
    int nextId = 1;

    public GpuMesh Get(Mesh mesh)
    {
        if (!table.TryGetValue(mesh, out var g))
        {
            g = new GpuMesh(nextId++);
            table.Add(mesh, g);
            all.Add((new WeakReference<Mesh>(mesh), g));
        }
        if (g.Version != mesh.Version) g.Upload(mesh);
        return g;
    }

    /// <summary>The mesh's upload as it stands (null if it was never uploaded); uploads nothing.</summary>
    public GpuMesh Peek(Mesh mesh) => table.TryGetValue(mesh, out var g) ? g : null;

    public void Sweep()
    {
        for (int i = all.Count - 1; i >= 0; i--)
        {
            if (all[i].owner.TryGetTarget(out _)) continue;
            all[i].gpu.Dispose();
            all.RemoveAt(i);
        }
    }

    public int Count => all.Count;

    public void Dispose()
    {
        foreach (var (_, g) in all) g.Dispose();
        all.Clear();
        table.Clear();
    }
}
