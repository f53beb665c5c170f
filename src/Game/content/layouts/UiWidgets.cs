/// <summary>
/// The building blocks the screens' layouts share: anchored rectangles, outlined labels, tinted
/// sprites and pill or round buttons with a press punch, in the game's UI palette. Sizes are in
/// canvas units of the 1080 × 1920 portrait reference.
/// </summary>
public static class UiWidgets
{
    // The palette: white words with a deep-blue ink outline read over sky, water and panels alike.
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Ink = new(0.07f, 0.10f, 0.20f, 1f);
    /// <summary>Dark glass behind counters and round buttons on the 3D scene.</summary>
    public static readonly Vector4 Glass = new(0.06f, 0.10f, 0.20f, 0.55f);
    /// <summary>The upgrade cards and the settings panel.</summary>
    public static readonly Vector4 Panel = new(0.09f, 0.17f, 0.32f, 0.88f);
    /// <summary>A thin light rim that lifts a panel off the scene.</summary>
    public static readonly Vector4 Rim = new(1f, 1f, 1f, 0.16f);
    /// <summary>The go colour of a button that can be pressed (buy).</summary>
    public static readonly Vector4 Go = new(0.27f, 0.78f, 0.38f, 1f);
    /// <summary>Secondary text (level labels, slider ends).</summary>
    public static readonly Vector4 SoftText = new(0.78f, 0.87f, 1f, 1f);
    /// <summary>Closing and cancelling.</summary>
    public static readonly Vector4 Stop = new(0.91f, 0.34f, 0.30f, 1f);

    /// <summary>
    /// Locked buttons read as locked: a flat slate grey, clearly apart from the go colour even for
    /// colour-blind players because it changes lightness and saturation, not only hue.
    /// </summary>
    public static readonly Vector4 Locked = new(0.44f, 0.48f, 0.55f, 1f);

    /// <summary>Press feedback tints; a disabled button keeps its own colour (its look sets the grey).</summary>
    public static ColorBlock ButtonColors => new()
    {
        normalColor = Vector4.One,
        highlightedColor = new Vector4(0.95f, 0.95f, 0.95f, 1f),
        pressedColor = new Vector4(0.82f, 0.82f, 0.82f, 1f),
        disabledColor = new Vector4(1f, 1f, 1f, 0.92f),
        fadeDuration = 0.12f,
    };

    /// <summary>A rectangle anchored at one point of its parent, its pivot at the same point.</summary>
    public static RectTransform Rect(Transform parent, string name, AnchorPreset anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle stretched over its parent with margins (left, bottom, right, top).</summary>
    public static RectTransform Stretch(Transform parent, string name, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetInsets(left, bottom, right, top);
        return rt;
    }

    /// <summary>Big bold white words with the dark outline.</summary>
    public static Text Label(RectTransform rt, string text, float fontSize, float outline, Vector4? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.bold = true;
        t.color = color ?? White;
        t.outlineWidth = outline;
        t.outlineColor = Ink;
        t.alignment = alignment;
        t.autoShrink = true;
        t.minFontSize = fontSize * 0.5f;
        return t;
    }

    /// <summary>A tinted picture; sliced when the sprite has a border. It lets the pointer through unless told.</summary>
    public static Image Picture(RectTransform rt, Sprite sprite, Vector4 color, bool takesPointer = false)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.type = sprite != null && sprite.hasBorder ? ImageType.Sliced : ImageType.Simple;
        image.preserveAspect = sprite != null && !sprite.hasBorder;
        image.raycastTarget = takesPointer;
        return image;
    }

    /// <summary>A button on the image: it tints the image for its state and punches when pressed.</summary>
    public static Button MakeButton(Image image, bool punch = true)
    {
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = ButtonColors;
        button.punchOnPress = punch;
        return button;
    }

    /// <summary>A round button with a white icon in its middle.</summary>
    public static Button RoundButton(Transform parent, string name, AnchorPreset anchor, Vector2 position, float size,
        Vector4 color, Sprite icon, float iconShare, out Image iconImage)
    {
        var rt = Rect(parent, name, anchor, position, new Vector2(size, size));
        var button = MakeButton(Picture(rt, SpriteFactory.Circle(256), color));
        var iconRt = Rect(rt.transform, "Icon", AnchorPreset.Center, Vector2.Zero, new Vector2(size * iconShare, size * iconShare));
        iconImage = Picture(iconRt, icon, White);
        return button;
    }

    /// <summary>The keys' focus: gold like the coins, so it reads on sky, water and the dark panels alike.</summary>
    public static readonly Vector4 FocusGold = new(1f, 0.84f, 0.22f, 1f);

    /// <summary>The frame the keys' focus draws around a control (sliced, only its rim).</summary>
    public static Sprite FocusFrameSprite => SpriteFactory.RoundedRect(256, 256, 44f, 12f);

    /// <summary>The ring the keys' focus draws around a round button (drawn whole over a square, not sliced).</summary>
    public static Sprite FocusRingSprite => SpriteFactory.RoundedRect(256, 256, 128f, 16f);

    /// <summary>The pill sprite every rounded button and counter uses.</summary>
    public static Sprite PillSprite => SpriteFactory.Pill(256, 128);

    /// <summary>The rounded card and panel sprite (sliced, radius in sprite pixels = canvas units).</summary>
    public static Sprite CardSprite(float radius) => SpriteFactory.RoundedRect(256, 256, radius);

    /// <summary>
    /// A screen over the game (the settings, the pause menu): a backdrop that dims what is behind and
    /// takes the pointer, so nothing there reacts, and the rimmed panel in the middle; returns the panel.
    /// </summary>
    public static RectTransform ModalPanel(Transform root, Vector4 backdrop, Vector2 size, float radius)
    {
        Picture(Stretch(root, "Backdrop"), null, backdrop, takesPointer: true);
        var panel = Rect(root, "Panel", AnchorPreset.Center, new Vector2(0f, 40f), size);
        Picture(panel, CardSprite(radius), Panel with { W = 0.97f });
        Picture(Stretch(panel.transform, "Rim"), SpriteFactory.RoundedRect(256, 256, radius, 5f), Rim);
        return panel;
    }
}
