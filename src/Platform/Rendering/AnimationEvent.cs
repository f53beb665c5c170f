namespace Oarline.Platform.Rendering;

/// <summary>A callback at a normalized time of a clip.</summary>
internal readonly struct AnimationEvent
{
    public readonly float normalizedTime;
    public readonly Action<Animator> callback;

    public AnimationEvent(float normalizedTime, Action<Animator> callback)
    {
        this.normalizedTime = normalizedTime; this.callback = callback;
    }
}
