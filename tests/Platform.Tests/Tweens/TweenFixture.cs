namespace Oarline.Platform.Tests.Tweening;

/// <summary>A component with plain values for tweens to drive, and a log of what the callbacks saw.</summary>
sealed class Holder : Component
{
    public float value;
    public Vector4 color;
    public readonly List<string> log = new();

    public static Holder Make(string name = "holder") => new GameObject(name).AddComponent<Holder>();

    public static void SetValue(Object o, float v) => ((Holder)o).value = v;
}
