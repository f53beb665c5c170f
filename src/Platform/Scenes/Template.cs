namespace Oarline.Platform.Scenes;

/// <summary>
/// A named recipe for a fresh hierarchy (what an editor would call a prefab). Instantiating runs
/// the recipe and wakes the new objects once the whole hierarchy exists, so the components see
/// their fields set when Awake runs.
/// </summary>
public sealed class Template : Object
{
    readonly Func<Transform, GameObject> build;

    public Template(string name, Func<Transform, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    /// <summary>A fresh copy under parent (or at the scene root), named after the template with "(Clone)".</summary>
    public GameObject Instantiate(Transform parent = null)
    {
        var scenes = Engine.Current.Scenes;
        scenes.BeginBuild();
        GameObject root;
        try
        {
            root = build(parent);
            if (root.transform.parent != parent) root.transform.SetParent(parent, false);
            root.name = name + "(Clone)";
        }
        finally { scenes.EndBuild(); }
        return root;
    }
}
