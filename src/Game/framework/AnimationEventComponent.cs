namespace Orvane;

/// <summary>On a boat's animated model: the swing clip's end event calls SwingEnds.</summary>
public sealed class AnimationEventComponent : Component
{
    public event Action OnSwingAnimationEnds;

    public void SwingEnds() => OnSwingAnimationEnds?.Invoke();
}
