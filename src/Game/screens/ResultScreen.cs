using Orvane;

/// <summary>The result screen: the place reached and the reward to claim.</summary>
public sealed class ResultScreen : UIScreen
{
    /// <summary>The group over the whole screen; its fades show and hide the screen.</summary>
    public CanvasGroup rootGroup;
}
