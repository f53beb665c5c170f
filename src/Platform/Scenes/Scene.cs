namespace Oarline.Platform.Scenes;

/// <summary>One loaded scene: its root objects. Objects marked to survive loads live in a scene of their own.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    public int buildIndex { get; internal set; }
    public string name { get; internal set; }
    public IReadOnlyList<GameObject> Roots => roots;
}
