namespace Oarline.Platform.Scenes;

/// <summary>
/// The meshes, textures and sound clips the objects of the game hold right now: everything under
/// the scene's roots (active or not, the objects that survive loads included) through their
/// mesh filters, renderers and their materials, particle effects, images and audio sources, and
/// any component that keeps assets of its own (<see cref="IAssetHolder"/>). A device gathers it
/// once a scene has replaced the last one and frees its uploads of whatever is not in it, so
/// what an ended scene owned goes with it, whatever the collector does. The sets are kept and
/// refilled: gathering again allocates nothing once they have grown to the scene.
/// </summary>
public sealed class SceneAssets
{
    public readonly HashSet<Mesh> Meshes = new(ReferenceEqualityComparer.Instance);
    public readonly HashSet<Texture> Textures = new(ReferenceEqualityComparer.Instance);
    public readonly HashSet<AudioClip> Clips = new(ReferenceEqualityComparer.Instance);

    /// <summary>Empties the sets and fills them from every object of the scene.</summary>
    public void Gather(SceneSystem scenes)
    {
        Meshes.Clear();
        Textures.Clear();
        Clips.Clear();
        AddMaterial(scenes.Engine.Render.skybox);
        var roots = scenes.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i].transform);
    }

    void Walk(Transform t)
    {
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshFilter f: Add(f.sharedMesh); break;
                case SkinnedMeshRenderer s:
                    Add(s.sharedMesh);
                    Add(s.Baked);
                    AddMaterial(s.sharedMaterial);
                    break;
                case Renderer r: AddMaterial(r.sharedMaterial); break;
                case ParticleEffect p: AddMaterial(p.drawMaterial); break;
                case Image img: Add(img.sprite?.texture); break;
                case AudioSource a: Add(a.clip); break;
            }
            if (comps[i] is IAssetHolder holder) holder.AddAssets(this);
        }
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i]);
    }

    internal void Add(Mesh mesh)
    {
        if (mesh != null) Meshes.Add(mesh);
    }

    internal void Add(Texture texture)
    {
        if (texture != null) Textures.Add(texture);
    }

    public void Add(AudioClip clip)
    {
        if (clip != null) Clips.Add(clip);
    }

    internal void AddMaterial(Material material) => Add(material?.mainTexture);
}
