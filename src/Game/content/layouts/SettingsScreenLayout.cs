using Orvane;
using static UiWidgets;

/// <summary>
/// The settings screen: a dimmed backdrop over the whole scene, and in the middle one rounded
/// panel with the title, the sensitivity slider with its label, then a row for sound (its round
/// on/off toggle with the volume slider beside it) and a row for vibration (its toggle and its
/// caption), and the close button on the panel's corner. The
/// backdrop belongs to the screen's own group, so it fades in and out with the panel instead of
/// popping; the shared background therefore stays off behind this screen.
/// </summary>
public sealed class SettingsScreenLayout
{
    public const string Title = "SETTINGS", Sensitivity = "SENSITIVITY", SoundLabel = "SOUND", HapticLabel = "VIBRATION";
    public const string VolumeLabel = "VOLUME";
    public const string Low = "LOW", High = "HIGH";

    static readonly Vector4 Backdrop = new(0.03f, 0.06f, 0.14f, 0.72f);
    /// <summary>A toggle that is on glows in the river's turquoise; off it turns slate grey.</summary>
    public static readonly Vector4 ToggleOn = new(0.16f, 0.66f, 0.80f, 1f);
    public static readonly Vector4 ToggleOff = new(0.38f, 0.42f, 0.50f, 1f);
    static readonly Vector4 Track = new(0.04f, 0.08f, 0.17f, 0.9f);
    static readonly Vector4 Fill = new(1f, 0.78f, 0.22f, 1f);

    // The panel fits a 1080-unit-wide canvas with the safe margins to spare.
    static readonly Vector2 PanelSize = new(900f, 1120f);
    const float PanelRadius = 64f, CloseSize = 140f, ToggleSize = 200f;
    static readonly Vector2 SliderSize = new(660f, 84f);
    // The two setting rows: the toggle on the left, its caption and slider to its right.
    const float ToggleX = -280f, RowRightX = 110f, SoundRowTop = -540f, HapticRowTop = -790f;
    static readonly Vector2 RowSliderSize = new(480f, 84f);
    const float HandleSize = 112f;

    public Slider slider, volumeSlider;
    public Button soundButton, hapticButton, closeButton;

    /// <summary>Builds the widgets under the screen's root and wires them into the screen's fields.</summary>
    public static SettingsScreenLayout Build(SettingsScreen screen)
    {
        var layout = new SettingsScreenLayout();
        var root = screen.screen.transform;
        // The backdrop below is part of the screen, so it fades with the panel instead of popping in.
        screen.useBackground = false;
        var panel = ModalPanel(root, Backdrop, PanelSize, PanelRadius);

        Label(Rect(panel.transform, "Title", AnchorPreset.TopCenter, new Vector2(0f, -60f), new Vector2(660f, 140f)), Title, 104f, 8f);
        layout.BuildSlider(panel, screen);
        layout.BuildToggles(panel, screen);
        // Small at the foot of the panel, for a player telling support which copy they have.
        Label(Rect(panel.transform, "Version", AnchorPreset.BottomCenter, new Vector2(0f, 34f), new Vector2(600f, 44f)), GameVersion.Short, 30f, 2f, SoftText);

        layout.closeButton = RoundButton(panel.transform, "Close", AnchorPreset.TopRight, new Vector2(24f, 24f), CloseSize,
            Stop, SpriteFactory.Close(), 0.5f, out _);
        // Centred on the panel's corner.
        layout.closeButton.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        layout.closeButton.rectTransform.anchoredPosition = new Vector2(-26f, -26f);
        return layout;
    }

    /// <summary>Binds the controls to the settings system's handlers, each with the button sound.</summary>
    public void Bind(SettingsUISystem settings)
    {
        slider.onValueChanged.AddListener(_ => settings.SliderValueChanged());
        volumeSlider.onValueChanged.AddListener(_ => settings.VolumeSliderValueChanged());
        soundButton.onClick.AddListener(settings.SoundButtonPressed);
        soundButton.onClick.AddListener(static () => SoundManager.Instance.UIButtonPressed());
        hapticButton.onClick.AddListener(settings.HapticButtonPressed);
        hapticButton.onClick.AddListener(static () => SoundManager.Instance.UIButtonPressed());
        closeButton.onClick.AddListener(settings.CloseButtonPressed);
        closeButton.onClick.AddListener(static () => SoundManager.Instance.UIButtonPressed());
    }

    void BuildSlider(RectTransform panel, SettingsScreen screen)
    {
        Label(Rect(panel.transform, "Sensitivity Label", AnchorPreset.TopCenter, new Vector2(0f, -230f), new Vector2(700f, 80f)), Sensitivity, 58f, 5f);
        slider = SliderBar(Rect(panel.transform, "Sensitivity", AnchorPreset.TopCenter, new Vector2(0f, -330f), SliderSize));
        // The keys' focus starts on the sensitivity, the first thing a player comes here to change.
        slider.focusFirst = true;
        Label(Rect(panel.transform, "Low", AnchorPreset.TopCenter, new Vector2(-SliderSize.X * 0.5f + 60f, -422f), new Vector2(200f, 56f)), Low, 38f, 3f, SoftText);
        Label(Rect(panel.transform, "High", AnchorPreset.TopCenter, new Vector2(SliderSize.X * 0.5f - 60f, -422f), new Vector2(200f, 56f)), High, 38f, 3f, SoftText);
        screen.slider = slider;
    }

    /// <summary>A pill track with the gold fill and a round white handle; the whole bar takes the pointer (a press jumps the handle there).</summary>
    static Slider SliderBar(RectTransform sliderRt)
    {
        Picture(sliderRt, PillSprite, Track, takesPointer: true);
        var bar = sliderRt.gameObject.AddComponent<Slider>();
        bar.minValue = 0f;
        bar.maxValue = 1f;

        var fillArea = Stretch(sliderRt.transform, "Fill Area", 8f, 8f, 8f, 8f);
        var fill = Stretch(fillArea.transform, "Fill");
        Picture(fill, PillSprite, Fill);
        bar.fillRect = fill;

        var slideArea = Stretch(sliderRt.transform, "Handle Slide Area", HandleSize * 0.4f, 0f, HandleSize * 0.4f, 0f);
        var handle = RectTransform.Create("Handle", slideArea.transform);
        handle.sizeDelta = new Vector2(HandleSize, HandleSize);
        handle.anchoredPosition = Vector2.Zero;
        var knob = Picture(handle, SpriteFactory.Circle(256), White, takesPointer: true);
        Picture(Rect(handle.transform, "Dot", AnchorPreset.Center, Vector2.Zero, new Vector2(44f, 44f)), SpriteFactory.Circle(128), Fill);
        bar.handleRect = handle;
        bar.targetGraphic = knob;
        bar.colors = ButtonColors;
        return bar;
    }

    void BuildToggles(RectTransform panel, SettingsScreen screen)
    {
        screen.soundOn = SpriteFactory.SpeakerOn();
        screen.soundOff = SpriteFactory.SpeakerOff();
        screen.hapticOn = SpriteFactory.VibrationOn();
        screen.hapticOff = SpriteFactory.VibrationOff();

        soundButton = Toggle(panel, "Sound", SoundRowTop, screen.soundOn, screen.soundOff, out screen.sound);
        Label(Rect(panel.transform, "Sound Label", AnchorPreset.TopCenter, new Vector2(RowRightX, SoundRowTop), new Vector2(RowSliderSize.X, 70f)),
            SoundLabel + " " + VolumeLabel, 50f, 4f);
        volumeSlider = SliderBar(Rect(panel.transform, "Volume", AnchorPreset.TopCenter, new Vector2(RowRightX, SoundRowTop - 90f), RowSliderSize));
        screen.volumeSlider = volumeSlider;
        screen.volumeFill = volumeSlider.fillRect.GetComponent<Image>();
        screen.volumeDot = volumeSlider.handleRect.transform.Find("Dot").GetComponent<Image>();
        (screen.volumeOn, screen.volumeMuted) = (Fill, ToggleOff);

        hapticButton = Toggle(panel, "Haptic", HapticRowTop, screen.hapticOn, screen.hapticOff, out screen.haptic);
        Label(Rect(panel.transform, "Haptic Label", AnchorPreset.TopCenter, new Vector2(RowRightX, HapticRowTop - (ToggleSize - 70f) * 0.5f), new Vector2(RowSliderSize.X, 70f)),
            HapticLabel, 50f, 4f);
    }

    static Button Toggle(RectTransform panel, string name, float top, Sprite on, Sprite off, out Image icon)
    {
        var button = RoundButton(panel.transform, name + " Toggle", AnchorPreset.TopCenter, new Vector2(ToggleX, top), ToggleSize,
            ToggleOn, on, 0.6f, out icon);
        var look = button.gameObject.AddComponent<ToggleLook>();
        look.icon = icon;
        look.offSprite = off;
        look.background = (Image)button.targetGraphic;
        look.onColor = ToggleOn;
        look.offColor = ToggleOff;
        return button;
    }
}
