using Orvane;

/// <summary>The start screen: level, money, the upgrade panel, the settings button and the tap to start.</summary>
public sealed class StartScreen : UIScreen
{
    /// <summary>The group over the whole screen; its fades show and hide the screen.</summary>
    public CanvasGroup rootGroup;
}
