/*
 * Builds the mute sign's objects under the given UI root and hands the group, sprites, icon and
 * label to the returned MuteSign, with the pill still hidden.
 */
using Orvane;
using static UiWidgets;

/// <summary>The mute sign: a small glass pill near the top of the screen, over every screen, with the speaker and its words.</summary>
public static class MuteSignLayout
{
    static readonly Vector2 Size = new(440f, 120f);
    const float Top = 250f, IconSize = 92f, Font = 52f;

    public static MuteSign Build(Transform ui)
    {
        var holder = RectTransform.Create("Mute Sign", ui);
        holder.SetAnchors(AnchorPreset.StretchAll);
        holder.sizeDelta = Vector2.Zero;
        var sign = holder.gameObject.AddComponent<MuteSign>();

        var pill = Rect(holder.transform, "Sign", AnchorPreset.TopCenter, new Vector2(0f, -Top), Size);
        sign.group = pill.gameObject.AddComponent<CanvasGroup>();
        // The sign lies over every screen, so it must let taps through to the controls beneath.
        sign.group.interactable = false;
        sign.group.blocksRaycasts = false;
        Picture(pill, PillSprite, Glass with { W = 0.8f });
        sign.onSprite = SpriteFactory.SpeakerOn();
        sign.offSprite = SpriteFactory.SpeakerOff();
        sign.icon = Picture(Rect(pill.transform, "Icon", AnchorPreset.MiddleLeft, new Vector2(24f, 0f), new Vector2(IconSize, IconSize)), sign.offSprite, White);
        // The 120 inset clears the icon, which ends at 24 + 92 = 116.
        sign.label = Label(Stretch(pill.transform, "Words", 120f, 0f, 24f, 0f), MuteSign.OffText, Font, 4f);
        // Hides the pill alone; the holder carrying the MuteSign stays active.
        pill.gameObject.SetActive(false);
        return sign;
    }
}
