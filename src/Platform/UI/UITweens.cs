using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// Tween shortcuts for the widgets, over the tween service. Setters are static, so starting one
/// allocates nothing once the service is warm. Moves and scales target the element's Transform,
/// so killing the Transform's tweens stops them too; fades target the group or graphic.
/// </summary>
public static class UITweens
{
    /// <summary>Fades a canvas group's alpha from where it stands to <paramref name="to"/>.</summary>
    public static Tween TweenAlpha(this CanvasGroup group, float to, float duration) =>
        Tweens.To(group, static o => ((CanvasGroup)o).alpha, static (o, v) => ((CanvasGroup)o).alpha = v, to, duration);

    /// <summary>Fades an image's or label's colour alpha, keeping red, green and blue.</summary>
    internal static Tween TweenAlpha(this Graphic graphic, float to, float duration) =>
        Tweens.To(graphic, static o => ((Graphic)o).color.W, static (o, v) => ((Graphic)o).SetAlpha(v), to, duration);

    /// <summary>Moves the anchored x alone.</summary>
    public static Tween TweenAnchoredX(this RectTransform rt, float to, float duration) =>
        Tweens.To(rt.transform, static o => Rect(o).anchoredPosition.X,
            static (o, v) => { var r = Rect(o); r.anchoredPosition = new Vector2(v, r.anchoredPosition.Y); }, to, duration);

    /// <summary>Moves the anchored y alone.</summary>
    public static Tween TweenAnchoredY(this RectTransform rt, float to, float duration) =>
        Tweens.To(rt.transform, static o => Rect(o).anchoredPosition.Y,
            static (o, v) => { var r = Rect(o); r.anchoredPosition = new Vector2(r.anchoredPosition.X, v); }, to, duration);

    public static Tween TweenScale(this RectTransform rt, float to, float duration) => Tweens.Scale(rt.transform, to, duration);

    static RectTransform Rect(Object o) => RectTransform.Ensure(((Transform)o).gameObject);
}
