/*
 * Lays out one canvas that uses each kind of text and image the UI can draw. Build places
 * everything through two helpers, Label and ImageAt, which create a rectangle under a parent and
 * return the component, so that the caller can then set what the helper does not cover, such as
 * the image type or a rotation. Nested items pass their parent's rectangle and are anchored within
 * it, so they move along with it.
 */
using System.Numerics;
using Oarline.Desktop;

namespace Oarline.DevTools;

/// <summary>
/// The demo's UI: big outlined labels at several sizes, a turned label, pill buttons (one greyed
/// as locked), a coin counter, a horizontal fill bar, a radial fill and a half-faded group.
/// </summary>
static class DemoUi
{
    static readonly Vector4 White = Vector4.One;
    static readonly Vector4 Dark = new(0.10f, 0.12f, 0.20f, 1f);

    public static void Build()
    {
        var canvasGo = new GameObject("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        var root = canvas.rectTransform;

        // Anchored to the top centre, so a negative y moves the label down from the screen's top
        // edge.
        Label(root, "Level", "Level 12", new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(900f, 120f), 96f, 6f);
        Label(root, "Combo", "x2 COMBO!", new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(900f, 110f), 72f, 5f, new Vector4(1f, 0.85f, 0.25f, 1f));
        var turned = Label(root, "Turned", "GO!", new Vector2(0.18f, 0.72f), Vector2.Zero, new Vector2(300f, 180f), 140f, 8f);
        // The helper has no angle parameter, so the turn is applied to the returned label's
        // transform.
        turned.transform.localEulerAngles = new Vector3(0f, 0f, 12f);
        Label(root, "Small", "Small text stays crisp: 0123456789 – Ünïcødé ✓", new Vector2(0.5f, 0.64f), Vector2.Zero, new Vector2(1000f, 60f), 34f, 0f, Dark, bold: false);

        // Coin counter: a gold coin and a number on a dark pill.
        var counter = ImageAt(root, "Counter", SpriteFactory.Pill(), new Vector2(1f, 1f), new Vector2(-200f, -90f), new Vector2(320f, 110f), new Vector4(0f, 0f, 0f, 0.45f));
        // Slicing keeps the rounded ends in shape while the middle stretches to the wide
        // rectangle.
        counter.type = ImageType.Sliced;
        // Anchored to the pill's left edge and placed 60 in from it, while the number next to it
        // is anchored to the pill's middle and shifted 40 right to leave room for the coin.
        ImageAt(counter.rectTransform, "Coin", SpriteFactory.Coin(), new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(90f, 90f), White);
        Label(counter.rectTransform, "Money", "1 250", new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(220f, 100f), 64f, 0f);

        // Buttons: an active pill and a locked one.
        var buy = ImageAt(root, "Buy", SpriteFactory.Pill(), new Vector2(0.5f, 0f), new Vector2(-230f, 520f), new Vector2(400f, 150f), new Vector4(0.25f, 0.75f, 0.35f, 1f));
        buy.type = ImageType.Sliced;
        Label(buy.rectTransform, "Price", "BUY 300", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380f, 140f), 64f, 4f);
        // Mirrors the buy button: the two are 460 apart and 400 wide each, which leaves a gap of
        // 60. Only the grey colour and the lock icon mark it as locked; no component here blocks a
        // press.
        var locked = ImageAt(root, "Locked", SpriteFactory.Pill(), new Vector2(0.5f, 0f), new Vector2(230f, 520f), new Vector2(400f, 150f), new Vector4(0.55f, 0.55f, 0.58f, 1f));
        locked.type = ImageType.Sliced;
        ImageAt(locked.rectTransform, "Lock", SpriteFactory.Icon(Icon.Lock), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f), White);

        // Finish bar: a sliced frame with a horizontal fill, and a radial fill beside it.
        var frame = ImageAt(root, "Bar", SpriteFactory.RoundedRect(128, 64, 30f), new Vector2(0.5f, 0f), new Vector2(-90f, 320f), new Vector2(700f, 80f), Dark);
        frame.type = ImageType.Sliced;
        // The fill needs no sprite, being a plain coloured rectangle. At 660 by 44 inside a frame
        // of 700 by 80, it leaves a rim of 20 at the ends and 18 above and below.
        var fill = ImageAt(frame.rectTransform, "Fill", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(660f, 44f), new Vector4(1f, 0.6f, 0.15f, 1f));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // Shows 62 % of the width, about 409 of the 660, without changing the rectangle itself.
        fill.fillAmount = 0.62f;
        var radial = ImageAt(root, "Radial", SpriteFactory.Circle(), new Vector2(0.5f, 0f), new Vector2(380f, 320f), new Vector2(130f, 130f), new Vector4(0.35f, 0.7f, 1f, 1f));
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = 2;
        radial.fillAmount = 0.7f;

        // A group at half alpha: its label and image fade together.
        var groupRt = RectTransform.Create("Faded", root.transform);
        groupRt.anchorMin = groupRt.anchorMax = new Vector2(0.5f, 0f);
        groupRt.anchoredPosition = new Vector2(0f, 160f);
        groupRt.sizeDelta = new Vector2(800f, 120f);
        // The alpha sits on the group, so the label below keeps its own opaque white and dark
        // outline and is dimmed through its parent.
        groupRt.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        Label(groupRt, "Tap", "TAP TO START", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 120f), 88f, 6f);
    }

    /// <summary>
    /// Both anchors share one point, so the size given is the label's full size and does not follow
    /// the parent's. The colour is nullable because a static field like White cannot be a default
    /// parameter value; null turns into White below. The outline colour is set even when the width
    /// is 0.
    /// </summary>
    static Text Label(RectTransform parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize, float outline,
        Vector4? color = null, bool bold = true)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.bold = bold;
        t.color = color ?? White;
        t.outlineWidth = outline;
        t.outlineColor = Dark;
        return t;
    }

    /// <summary>
    /// Leaves the image type at its default, so sliced and filled images set it after the call. A
    /// null sprite is passed on as it is.
    /// </summary>
    static Image ImageAt(RectTransform parent, string name, Sprite sprite, Vector2 anchor, Vector2 pos, Vector2 size, Vector4 color)
    {
        var rt = RectTransform.Create(name, parent.transform);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.color = color;
        return img;
    }
}
