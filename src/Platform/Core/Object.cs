namespace Oarline.Platform.Core;

/// <summary>Base of everything that lives in a scene: objects and their components.</summary>
public abstract class Object
{
    static int nextId = 1;

    /// <summary>Engine-wide identifier, unique for the life of the process.</summary>
    public readonly int InstanceId = System.Threading.Interlocked.Increment(ref nextId);

    public virtual string name { get; set; } = "";

    /// <summary>True once the object has been destroyed (or is queued for it and gone from play).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True for a live reference: not null and not destroyed.</summary>
    public static bool Alive(Object o) => o is not null && !o.IsDestroyed;

    public static void Destroy(Object o) => Engine.Current.Scenes.Destroy(o, 0f);

    public static void Destroy(Object o, float delaySeconds) => Engine.Current.Scenes.Destroy(o, delaySeconds);

    public static void DestroyImmediate(Object o) => Engine.Current.Scenes.DestroyImmediate(o);

    public static void DontDestroyOnLoad(GameObject go) => go.transform.root.gameObject.dontDestroyOnLoad = true;

    public override string ToString() => name;
}
