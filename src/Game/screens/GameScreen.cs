using Orvane;

/// <summary>The race's HUD: countdown, level, place, knock-out counter, progress and the finish bar.</summary>
public sealed class GameScreen : UIScreen
{
    /// <summary>The group over the whole screen; its fades show and hide the screen.</summary>
    public CanvasGroup rootGroup;
}
