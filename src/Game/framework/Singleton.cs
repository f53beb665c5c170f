namespace Orvane;

/// <summary>
/// A scene-wide single instance per class. The first one created becomes Instance; a further one
/// neither replaces it nor is removed. An instance destroyed with its scene (or left behind by an
/// engine that no longer runs) counts as absent, so the next scene's first instance takes its place.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static T instance;
    static Engine owner;

    public static T Instance => Object.Alive(instance) && owner == Engine.Current ? instance : null;

    protected override void Awake()
    {
        if (Instance != null) return;
        instance = (T)this;
        owner = Engine.Current;
    }
}
