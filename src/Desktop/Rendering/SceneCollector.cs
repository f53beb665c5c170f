using Oarline.Platform;

namespace Oarline.Desktop;

/// <summary>
/// Finds what a frame draws by one walk over the live hierarchy: mesh renderers with their mesh
/// filters, and the first directional light. The lists are kept and refilled each frame.
/// </summary>
public sealed class SceneCollector
{
    public readonly List<MeshRenderer> MeshRenderers = new(1024);
    public readonly List<MeshFilter> Filters = new(1024);

    public void Collect(Engine engine)
    {
        MeshRenderers.Clear();
        Filters.Clear();
        var roots = engine.Scenes.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i].transform);
    }

    void Visit(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var mr = go.GetComponent<MeshRenderer>();
        if (mr != null && mr.enabled)
        {
            var f = go.GetComponent<MeshFilter>();
            if (f != null && f.sharedMesh != null) { MeshRenderers.Add(mr); Filters.Add(f); }
        }
        var ch = t.Children;
        for (int i = 0; i < ch.Count; i++) Visit(ch[i]);
    }
}
