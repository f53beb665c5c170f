using Orvane;

/// <summary>The race's HUD: countdown, level, place, knock-out counter, progress and the finish bar.</summary>
public sealed class GameScreen : UIScreen
{
    /// <summary>The group over the whole screen; its fades show and hide the screen.</summary>
    public CanvasGroup rootGroup;
    /// <summary>The race-only widgets: faded in after "GO!", out when the player finishes.</summary>
    public CanvasGroup additionalGroup;
    /// <summary>Full-screen image faded to opaque before the result.</summary>
    public Image fadeImage;
    /// <summary>The finish bar's fill, 0..1.</summary>
    public Image finishBar;
    /// <summary>The finish bar's frame; it slides in and out horizontally.</summary>
    public RectTransform finishBarTransform;

    /// <summary>Where the finish bar's frame slides to when it leaves the screen.</summary>
    public const float FinishBarHiddenX = -1500f;

    /// <summary>Slides the finish bar onto the screen (OutBounce), then calls back.</summary>
    public void ShowFinishBar(float time, Action callback) => SlideFinishBar(0f, time, callback);

    /// <summary>Slides the finish bar off to the left (OutBounce), then calls back.</summary>
    public void HideFinishBar(float time, Action callback) => SlideFinishBar(FinishBarHiddenX, time, callback);

    void SlideFinishBar(float x, float time, Action callback)
    {
        var t = finishBarTransform.TweenAnchoredX(x, time).SetEase(Ease.OutBounce);
        if (callback != null) t.OnComplete(callback);
    }

    /// <summary>Fades the full-screen image in (to opaque) or out, then calls back.</summary>
    public void Fade(bool fadeIn, float time, Action callback)
    {
        if (fadeIn) fadeImage.Show(time, callback);
        else fadeImage.Hide(time, callback);
    }
}
