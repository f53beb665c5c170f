using Orvane;
using static UiWidgets;

/// <summary>
/// The race screen as a phone held upright shows it. Top, inside the safe margins: the place in
/// a pill at the left, the rowers knocked out at the right, "Level N" between them, and the
/// progress bar across under them. The middle stays clear for the boat; the countdown's digits
/// drop through it and the reaction words pop over the water ahead. Near the thumb: the swing
/// hint during the countdown and the first level's "LET GO!" prompt with its hand. The finish
/// bar's frame waits off-screen at the left until the finish slides it in; the fade image covers
/// everything and starts clear.
/// </summary>
public static class GameScreenLayout
{
    /// <summary>Short, upbeat words popped at a knock-out.</summary>
    public static readonly string[] Reactions =
    {
        "SPLASH!", "BOOM!", "NICE HIT!", "OVERBOARD!", "WIPEOUT!", "SO LONG!", "TAKE THAT!", "BULLSEYE!", "AWESOME!", "SUNK!",
    };
    public const string SwingHint = "HOLD & SWING";
    public const string ReleaseHint = "LET GO!";
    public const string IdleHint = "HOLD to row";
    public const string TapHint = "TAP!";
    public const string CounterCaption = "KO";
    /// <summary>As many reaction labels as can pop at once (a label is busy for 0.75 s).</summary>
    public const int ReactionLabels = 4;

    const float Side = 44f, Top = 56f;
    static readonly Vector2 PillSize = new(260f, 132f);
    const float PlaceFont = 92f, CounterFont = 80f;
    const float LevelTop = 64f, LevelHeight = 120f, LevelFont = 84f;
    const float BarTop = 214f, BarHeight = 44f, BarWidth = 760f;
    const float TimerFont = 340f;
    static readonly Vector2 TimerSize = new(900f, 420f);
    const float HintLift = 330f, HintFont = 92f, HandSize = 190f, ArrowSize = 96f;
    const float ReactionFont = 120f, ReactionLift = 420f;
    // Each reaction label has a spot of its own: rows over the water ahead, a little apart sideways.
    const float ReactionRow = 150f, ReactionStagger = 60f;
    // The combo at the boat's left, about level with it; the number big, its caption under it.
    static readonly Vector2 ComboPlace = new(Side, -150f), ComboSize = new(340f, 260f);
    const float ComboFont = 170f, ComboCaptionFont = 58f;
    // Rivals home, under the progress bar.
    const float HomeTop = 282f, HomeFont = 64f;
    static readonly Vector2 HomeSize = new(420f, 100f);
    static readonly Vector2 FinishBarSize = new(150f, 900f);
    // Dark blue ink for the fade, so the result's colours open out of it.
    static readonly Vector4 FadeColor = new(0.05f, 0.09f, 0.18f, 1f);
    // The progress bar: a dark glass groove and a bright fill the colour of the go buttons.
    static readonly Vector4 Groove = new(0.06f, 0.10f, 0.20f, 0.6f);
    static readonly Vector4 FinishFill = new(1f, 0.78f, 0.2f, 1f);
    // The finish bar's groove is dark and its rim white, so the gold fill reads over bright water.
    static readonly Vector4 FinishGroove = new(0.04f, 0.07f, 0.15f, 0.92f), FinishRim = new(1f, 1f, 1f, 0.95f);
    const float FinishRimWidth = 10f, TapFont = 120f, TapHandLift = 60f;
    static readonly Vector2 TapWordSize = new(420f, 150f);

    public static void Build(GameScreen screen)
    {
        var root = screen.screen.transform;
        // The race shows the 3D world: no background behind the HUD.
        screen.useBackground = false;
        screen.rootGroup.alpha = 0f;

        var extra = Stretch(root, "Race Widgets");
        screen.additionalGroup = extra.gameObject.AddComponent<CanvasGroup>();
        screen.additionalGroup.alpha = 0f;
        screen.additionalGroup.blocksRaycasts = false;
        screen.additionalGroup.interactable = false;
        BuildTopBar(extra.transform, screen);
        BuildHome(extra.transform, screen);
        BuildCombo(extra.transform, screen);

        var level = Rect(root, "Level", AnchorPreset.TopCenter, new Vector2(0f, -LevelTop), new Vector2(460f, LevelHeight));
        screen.level = Label(level, string.Format(GameScreen.LevelFormat, 1), LevelFont, 7f);

        BuildReactions(root, screen);
        BuildTimer(root, screen);
        screen.tutorial = Hint(root, "Swing Hint", SwingHint, liftArrow: false).gameObject;
        screen.realeaseTutorial = Hint(root, "Release Hint", ReleaseHint, liftArrow: true).gameObject;
        screen.realeaseTutorial.SetActive(false);
        screen.idleHint = Hint(root, "Idle Hint", IdleHint, liftArrow: false).gameObject;
        screen.idleHint.SetActive(false);
        BuildFinishBar(root, screen);

        var fade = Stretch(root, "Fade");
        screen.fadeImage = Picture(fade, null, FadeColor);
        screen.fadeImage.SetAlpha(0f);
        screen.fadeImage.enabled = false;
    }

    static void BuildTopBar(Transform parent, GameScreen screen)
    {
        var placeRt = Rect(parent, "Place", AnchorPreset.TopLeft, new Vector2(Side, -Top), PillSize);
        Picture(placeRt, PillSprite, Glass);
        screen.place = Label(Stretch(placeRt.transform, "Text", 14f, 0f, 14f, 0f), GameScreen.PlaceText(1), PlaceFont, 7f);

        var counterRt = Rect(parent, "Counter", AnchorPreset.TopRight, new Vector2(-Side, -Top), PillSize);
        Picture(counterRt, PillSprite, Glass);
        var caption = Rect(counterRt.transform, "Caption", AnchorPreset.MiddleLeft, new Vector2(24f, 0f), new Vector2(96f, 90f));
        Label(caption, CounterCaption, 52f, 4f, SoftText);
        screen.counter = Label(Stretch(counterRt.transform, "Amount", 118f, 0f, 22f, 0f), "0", CounterFont, 6f);

        var bar = Rect(parent, "Progress", AnchorPreset.TopCenter, new Vector2(0f, -BarTop), new Vector2(BarWidth, BarHeight));
        Picture(bar, PillSprite, Groove);
        var fillRt = Stretch(bar.transform, "Fill", 6f, 6f, 6f, 6f);
        screen.levelProgress = Filled(fillRt, Go, FillMethod.Horizontal);
        screen.levelProgress.fillAmount = 0f;
    }

    static void BuildTimer(Transform root, GameScreen screen)
    {
        var holder = Rect(root, "Timer", AnchorPreset.Center, new Vector2(0f, 1500f), TimerSize);
        screen.timer = Label(Stretch(holder.transform, "Text"), "3", TimerFont, 18f);
    }

    static void BuildReactions(Transform root, GameScreen screen)
    {
        var parent = Rect(root, "Reactions", AnchorPreset.Center, new Vector2(0f, ReactionLift), new Vector2(960f, 200f));
        screen.textsParent = parent.transform;
        for (int i = 0; i < ReactionLabels; i++)
        {
            // A spot of its own: rows from the top down, staggered left and right.
            float x = (i % 2 == 0 ? -1f : 1f) * ReactionStagger, y = (1.5f - i) * ReactionRow;
            var rt = Rect(parent.transform, "Reaction " + (i + 1), AnchorPreset.Center, new Vector2(x, y), new Vector2(960f - 2f * ReactionStagger, ReactionRow));
            Label(rt, Reactions[0], ReactionFont, 10f, new Vector4(1f, 0.86f, 0.25f, 1f));
            rt.gameObject.SetActive(false);
        }
        screen.possibleTextReactions = new List<string>(Reactions);
        screen.Collect();
    }

    /// <summary>A big word near the thumb with the pointing hand under it; the release prompt adds an arrow lifting off the hand.</summary>
    static RectTransform Hint(Transform root, string name, string words, bool liftArrow)
    {
        var hint = Rect(root, name, AnchorPreset.BottomCenter, new Vector2(0f, HintLift), new Vector2(960f, 260f));
        Label(Rect(hint.transform, "Text", AnchorPreset.TopCenter, Vector2.Zero, new Vector2(960f, 120f)), words, HintFont, 8f);
        var hand = Rect(hint.transform, "Hand", AnchorPreset.BottomCenter, new Vector2(0f, -40f), new Vector2(HandSize, HandSize));
        Picture(hand, SpriteFactory.HandPointer(), White);
        if (liftArrow)
        {
            var arrow = Rect(hint.transform, "Lift", AnchorPreset.BottomCenter, new Vector2(HandSize * 0.7f, 24f), new Vector2(ArrowSize, ArrowSize));
            Picture(arrow, SpriteFactory.Arrow(), White);
        }
        var breathe = hint.gameObject.AddComponent<BreatheComponent>();
        breathe.graphic = hand.GetComponent<Image>();
        return hint;
    }

    static void BuildFinishBar(Transform root, GameScreen screen)
    {
        var frame = Rect(root, "Finish Bar", AnchorPreset.MiddleRight, new Vector2(GameScreen.FinishBarHiddenX, 0f), FinishBarSize);
        // Slid in to x = 0 the bar keeps the side margin instead of touching the screen's edge.
        frame.pivot = new Vector2(1f + Side / FinishBarSize.X, 0.5f);
        frame.anchoredPosition = new Vector2(GameScreen.FinishBarHiddenX, 0f);
        Picture(frame, CardSprite(60f), FinishRim);
        Picture(Stretch(frame.transform, "Groove", FinishRimWidth, FinishRimWidth, FinishRimWidth, FinishRimWidth), CardSprite(60f), FinishGroove);
        screen.finishBarTransform = frame;
        var fillRt = Stretch(frame.transform, "Fill", 22f, 22f, 22f, 22f);
        screen.finishBar = Filled(fillRt, FinishFill, FillMethod.Vertical);
        screen.finishBar.fillAmount = 0f;

        // "TAP!" over the bar's top, in the sky clear of the gates' signs, and the hand tapping on the bar.
        var tap = Stretch(frame.transform, "Tap Hint");
        var word = Rect(tap.transform, "Text", AnchorPreset.TopRight, new Vector2(0f, TapWordSize.Y + 10f), TapWordSize);
        Label(word, TapHint, TapFont, 10f, alignment: TextAnchor.MiddleRight);
        var hand = Rect(tap.transform, "Hand", AnchorPreset.BottomCenter, new Vector2(0f, TapHandLift), new Vector2(HandSize, HandSize));
        var handImage = Picture(hand, SpriteFactory.HandPointer(), White);
        var breathe = hand.gameObject.AddComponent<BreatheComponent>();
        breathe.graphic = handImage;
        screen.finishTapHint = tap.gameObject;
        screen.finishTapHint.SetActive(false);
    }

    static void BuildCombo(Transform parent, GameScreen screen)
    {
        var rt = Rect(parent, "Combo", AnchorPreset.MiddleLeft, ComboPlace, ComboSize);
        screen.comboRect = rt;
        screen.comboText = Label(Rect(rt.transform, "Amount", AnchorPreset.TopCenter, Vector2.Zero, new Vector2(ComboSize.X, ComboFont * 1.1f)),
            "0", ComboFont, 14f, GameScreen.ComboColor);
        screen.comboCaption = Label(Rect(rt.transform, "Caption", AnchorPreset.BottomCenter, Vector2.Zero, new Vector2(ComboSize.X, ComboCaptionFont * 1.3f)),
            GameScreen.ComboWord, ComboCaptionFont, 7f, GameScreen.ComboColor);
        rt.gameObject.SetActive(false);
    }

    static void BuildHome(Transform parent, GameScreen screen)
    {
        var rt = Rect(parent, "Home", AnchorPreset.TopCenter, new Vector2(0f, -HomeTop), HomeSize);
        Picture(rt, PillSprite, Glass);
        screen.homeText = Label(Stretch(rt.transform, "Text", 20f, 0f, 20f, 0f), GameScreen.HomeText(0, FinishSystem.RankedPlaces), HomeFont, 6f);
        rt.gameObject.SetActive(false);
    }

    static Image Filled(RectTransform rt, Vector4 color, FillMethod method)
    {
        var image = Picture(rt, SpriteFactory.RoundedRect(128, 128, 20f), color);
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.preserveAspect = false;
        return image;
    }
}
