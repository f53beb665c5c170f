namespace Oarline.Platform.Scenes;

/// <summary>Finds templates by path ("Levels/Level0"). Content registers recipes or lazy loaders.</summary>
public sealed class Resources
{
    readonly Dictionary<string, Template> templates = new();
    readonly List<Func<string, Template>> loaders = new();

    public void Register(string path, Template template) => templates[path] = template;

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
}
