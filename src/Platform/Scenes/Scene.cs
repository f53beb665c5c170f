namespace Oarline.Platform.Scenes;

/// <summary>One loaded scene: its root objects. Objects marked to survive loads live in a scene of their own.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();
    internal int buildIndex { get; set; }
    internal string name { get; set; }
}
