using Orvane;

/// <summary>The settings screen: sensitivity, sound and haptics.</summary>
public sealed class SettingsScreen : UIScreen
{
    /// <summary>The group over the whole screen; its fades show and hide the screen.</summary>
    public CanvasGroup rootGroup;
}
