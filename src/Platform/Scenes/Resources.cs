namespace Oarline.Platform.Scenes;

/// <summary>Finds templates by path ("Levels/Level0"). Content registers recipes or lazy loaders.</summary>
public sealed class Resources
{
    readonly Dictionary<string, Template> templates = new();
    readonly List<Func<string, Template>> loaders = new();

    public void Register(string path, Template template) => templates[path] = template;

    /// <summary>A loader is asked for paths nobody registered; it returns null when the path is not its own.</summary>
    public void AddLoader(Func<string, Template> loader) => loaders.Add(loader);

    /// <summary>The template at path, or null when there is none.</summary>
    public Template Load(string path)
    {
        if (templates.TryGetValue(path, out var t)) return t;
        foreach (var l in loaders)
        {
            t = l(path);
            if (t != null) { templates[path] = t; return t; }
        }
        return null;
    }

    public void Forget(string path) => templates.Remove(path);
}
