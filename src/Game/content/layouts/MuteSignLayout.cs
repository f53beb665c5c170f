using Orvane;
using static UiWidgets;

/// <summary>
/// The mute sign: a small glass disc with the speaker (with or without its slash) under the
/// settings gear's corner, over every screen, where no screen puts words.
/// </summary>
public static class MuteSignLayout
{
    const float Side = 44f, Top = 250f, Size = 130f, IconShare = 0.62f;

    public static MuteSign Build(Transform ui)
    {
        var holder = RectTransform.Create("Mute Sign", ui);
        holder.SetAnchors(AnchorPreset.StretchAll);
        holder.sizeDelta = Vector2.Zero;
        var sign = holder.gameObject.AddComponent<MuteSign>();

        var disc = Rect(holder.transform, "Sign", AnchorPreset.TopLeft, new Vector2(Side, -Top), new Vector2(Size, Size));
        sign.group = disc.gameObject.AddComponent<CanvasGroup>();
        sign.group.interactable = false;
        sign.group.blocksRaycasts = false;
        Picture(disc, SpriteFactory.Circle(256), Glass with { W = 0.8f });
        sign.onSprite = SpriteFactory.SpeakerOn();
        sign.offSprite = SpriteFactory.SpeakerOff();
        sign.icon = Picture(Rect(disc.transform, "Icon", AnchorPreset.Center, Vector2.Zero, new Vector2(Size * IconShare, Size * IconShare)), sign.offSprite, White);
        disc.gameObject.SetActive(false);
        return sign;
    }
}
