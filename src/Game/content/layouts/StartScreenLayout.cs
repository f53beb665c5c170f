using Orvane;
using static UiWidgets;

/// <summary>
/// The start screen as a phone held upright shows it. Top: the settings gear at the left, the
/// money counter with its gold coin at the right, and the big "Level N" between them and the
/// boat. Middle: nothing opaque, so the boat on the water shows through; the whole middle is the
/// tap-to-start area with a breathing "TAP TO START" near its foot, close to the thumb. Bottom:
/// the upgrade panel, three rounded cards side by side (seats, rowers, income), each with its
/// badge, name, level and buy button. The handlers are bound here, once the systems exist.
/// </summary>
public sealed class StartScreenLayout
{
    public const string TapToStart = "TAP TO START";
    /// <summary>The cards' names, in upgrade order.</summary>
    public static readonly string[] SkillNames = { "SEATS", "ROWERS", "INCOME" };

    // Safe margins keep every control clear of rounded corners, notches and the thumb's rest.
    const float Side = 44f, Top = 56f, Bottom = 52f;
    // The top bar: a gear and a counter big enough for a thumb, the level line below them.
    const float GearSize = 150f;
    static readonly Vector2 CounterSize = new(380f, 132f);
    const float LevelTop = 248f, LevelHeight = 170f, LevelFont = 124f;
    // The panel: tall enough for a badge, two lines and a thumb-sized buy button.
    const float PanelHeight = 520f, CardGap = 22f, CardRadius = 54f, BadgeSize = 132f, BuyHeight = 128f;
    // The tap area spans from just under the level line to just above the panel.
    const float TapTop = LevelTop + LevelHeight + 10f, TapGapAbovePanel = 16f;
    const float HintFont = 100f, HintHeight = 150f, HintLift = 70f;
    // "TAP TO START" swells a little and keeps its full colour.
    const float HintBreathScale = 1.1f;
    // The money counter's pill: dark enough that trees and sky never show through the number.
    static readonly Vector4 CounterGlass = new(0.06f, 0.10f, 0.20f, 0.86f);
    // A warm red for the coins a locked card is short of.
    static readonly Vector4 MissingInk = new(1f, 0.55f, 0.45f, 1f);
    // The "buy a seat first" line in the level line's place, and the seat badge that takes the
    // lock's place on the buy button meanwhile.
    const float ReasonBadge = 76f, ReasonFont = 42f;
    // The notice line: two lines of words at most, with a close mark a thumb can find.
    const float NoticeGap = 8f, NoticeHeight = 150f, NoticeFont = 44f, NoticeClose = 56f;

    // Each card's badge colour: warm wood for seats, sky for rowers, gold-green for money.
    static readonly Vector4[] BadgeColors =
    {
        new(0.86f, 0.56f, 0.27f, 1f),
        new(0.34f, 0.70f, 0.95f, 1f),
        new(0.33f, 0.74f, 0.45f, 1f),
    };

    public Button tapArea;
    public Button settingsButton;
    public readonly Button[] buyButtons = new Button[3];
    public readonly Button[] cardButtons = new Button[3];
    public Text tapHint;
    public NoticeLine notice;

    /// <summary>Builds the widgets under the screen's root and wires them into the screen's fields.</summary>
    public static StartScreenLayout Build(StartScreen screen)
    {
        var layout = new StartScreenLayout();
        var root = screen.screen.transform;
        // The start screen shows the 3D boat: no opaque background behind it.
        screen.useBackground = false;

        layout.BuildTapArea(root);
        layout.notice = BuildNotice(root);
        layout.BuildTopBar(root, screen);
        layout.BuildPanel(root, screen);
        return layout;
    }

    /// <summary>Binds the controls to the systems' handlers, with the button feedback (sound, soft pulse).</summary>
    public void Bind(StartUISystem ui, BoatUpgradeSystem upgrades)
    {
        tapArea.onClick.AddListener(ui.TapToStartPressed);
        tapArea.onClick.AddListener(ui.Vibrate);
        tapArea.onClick.AddListener(static () => SoundManager.Instance.UIButtonPressed());

        notice.button.onClick.AddListener(notice.Dismiss);
        notice.button.onClick.AddListener(static () => SoundManager.Instance.UIButtonPressed());

        settingsButton.onClick.AddListener(ui.SettingsButtonPressed);
        settingsButton.onClick.AddListener(ui.Vibrate);
        settingsButton.onClick.AddListener(static () => SoundManager.Instance.UIButtonPressed());

        for (int i = 0; i < buyButtons.Length; i++)
        {
            int index = i;
            buyButtons[i].onClick.AddListener(() => upgrades.BuySkill(index));
            buyButtons[i].onClick.AddListener(ui.Vibrate);
            buyButtons[i].onClick.AddListener(static () => SoundManager.Instance.UIButtonPressed());
            cardButtons[i].onClick.AddListener(() => ui.CardPressed(index));
        }
    }

    void BuildTapArea(Transform root)
    {
        // First child, so every other control draws over it and takes its own presses.
        var area = Stretch(root, "Tap To Start", 0f, Bottom + PanelHeight + TapGapAbovePanel, 0f, TapTop);
        // Invisible but hit: the whole middle of the screen starts the race.
        var hit = Picture(area, null, new Vector4(1f, 1f, 1f, 0f), takesPointer: true);
        tapArea = MakeButton(hit, punch: false);

        var hint = Rect(area.transform, "Hint", AnchorPreset.BottomCenter, new Vector2(0f, HintLift), new Vector2(960f, HintHeight));
        tapHint = Label(hint, TapToStart, HintFont, 8f);
        // The keys' focus starts here and frames the words, not the whole invisible middle.
        tapArea.focusFirst = true;
        tapArea.focusRect = hint;
        var breathe = hint.gameObject.AddComponent<BreatheComponent>();
        breathe.graphic = tapHint;
        breathe.peakScale = HintBreathScale;
        breathe.peakAlpha = 1f;
    }

    /// <summary>The notice line at the top of the tap area, over it so a tap on a notice dismisses it instead of starting the race.</summary>
    static NoticeLine BuildNotice(Transform root)
    {
        var line = Rect(root, "Notice", AnchorPreset.TopCenter, new Vector2(0f, -(TapTop + NoticeGap)), new Vector2(1080f - 2f * Side, NoticeHeight));
        var pill = Stretch(line.transform, "Pill");
        var button = MakeButton(Picture(pill, PillSprite, CounterGlass));
        var words = Stretch(pill.transform, "Text", 48f, 8f, 48f + NoticeClose, 8f);
        var label = Label(words, "", NoticeFont, 4f);
        label.wrap = true;
        var close = Rect(pill.transform, "Close", AnchorPreset.MiddleRight, new Vector2(-36f, 0f), new Vector2(NoticeClose, NoticeClose));
        Picture(close, SpriteFactory.Close(), SoftText);
        pill.gameObject.SetActive(false);
        var notice = line.gameObject.AddComponent<NoticeLine>();
        notice.pill = pill.gameObject;
        notice.label = label;
        notice.button = button;
        return notice;
    }

    void BuildTopBar(Transform root, StartScreen screen)
    {
        settingsButton = RoundButton(root, "Settings Button", AnchorPreset.TopLeft, new Vector2(Side, -Top), GearSize,
            Glass, SpriteFactory.Gear(), 0.66f, out _);

        var counter = Rect(root, "Money", AnchorPreset.TopRight, new Vector2(-Side, -Top - (GearSize - CounterSize.Y) * 0.5f), CounterSize);
        Picture(counter, PillSprite, CounterGlass);
        var coin = Rect(counter.transform, "Coin", AnchorPreset.MiddleLeft, new Vector2(12f, 0f), new Vector2(108f, 108f));
        Picture(coin, SpriteFactory.Coin(), White);
        var money = Stretch(counter.transform, "Amount", 128f, 0f, 30f, 0f);
        screen.moneyCounter = Label(money, "0", 80f, 5f);
        screen.moneyCount = money.gameObject.AddComponent<CountingNumber>();
        screen.moneyCount.label = screen.moneyCounter;

        var level = Rect(root, "Level", AnchorPreset.TopCenter, new Vector2(0f, -LevelTop), new Vector2(960f, LevelHeight));
        screen.level = Label(level, string.Format(StartScreen.LevelFormat, 1), LevelFont, 9f);
    }

    void BuildPanel(Transform root, StartScreen screen)
    {
        var panel = RectTransform.Create("Upgrades", root);
        panel.SetAnchors(AnchorPreset.StretchBottom);
        panel.sizeDelta = new Vector2(-2f * Side, PanelHeight);
        panel.anchoredPosition = new Vector2(0f, Bottom);

        screen.skillVisuals.Clear();
        for (int i = 0; i < SkillNames.Length; i++) screen.skillVisuals.Add(BuildCard(panel, i));
    }

    SkillVisual BuildCard(RectTransform panel, int index)
    {
        // Each card takes a third of the panel's width, so wider windows get wider cards.
        var card = RectTransform.Create(SkillNames[index] + " Card", panel.transform);
        card.anchorMin = new Vector2(index / 3f, 0f);
        card.anchorMax = new Vector2((index + 1) / 3f, 1f);
        card.sizeDelta = new Vector2(-CardGap, 0f);
        card.anchoredPosition = Vector2.Zero;
        // The whole card is a target: a tap beside the buy button buys, or tells why it cannot.
        var face = Picture(card, CardSprite(CardRadius), Panel, takesPointer: true);
        cardButtons[index] = MakeButton(face, punch: false);
        var rim = Stretch(card.transform, "Rim");
        Picture(rim, SpriteFactory.RoundedRect(256, 256, CardRadius, 4f), Rim);

        var badge = Rect(card.transform, "Badge", AnchorPreset.TopCenter, new Vector2(0f, -26f), new Vector2(BadgeSize, BadgeSize));
        Picture(badge, SpriteFactory.Circle(256), BadgeColors[index]);
        SkillIcons.Add(badge.transform, index, BadgeSize);

        var name = Rect(card.transform, "Name", AnchorPreset.TopCenter, new Vector2(0f, -172f), new Vector2(300f, 70f));
        Label(name, SkillNames[index], 54f, 4f);
        var levelRt = Rect(card.transform, "Level", AnchorPreset.TopCenter, new Vector2(0f, -242f), new Vector2(300f, 60f));
        var level = Label(levelRt, string.Format(StartScreen.LevelLabelFormat, 1), 44f, 3f, SoftText);

        var reason = Rect(card.transform, "Seat First", AnchorPreset.TopCenter, new Vector2(0f, -242f), new Vector2(300f, 60f));
        Label(reason, StartScreen.NeedsSeatLabel, ReasonFont, 3f, SoftText);
        reason.gameObject.SetActive(false);
        var missingRt = Rect(card.transform, "Missing", AnchorPreset.TopCenter, new Vector2(0f, -242f), new Vector2(300f, 60f));
        var missing = Label(missingRt, string.Format(StartScreen.MissingFormat, 0), ReasonFont, 4f, MissingInk);
        missingRt.gameObject.SetActive(false);

        var buyRt = RectTransform.Create("Buy", card.transform);
        buyRt.SetAnchors(AnchorPreset.StretchBottom);
        buyRt.sizeDelta = new Vector2(-32f, BuyHeight);
        buyRt.anchoredPosition = new Vector2(0f, 22f);
        var pill = Picture(buyRt, PillSprite, Go);
        var button = MakeButton(pill);
        buyButtons[index] = button;

        var coin = Rect(buyRt.transform, "Coin", AnchorPreset.MiddleLeft, new Vector2(16f, 0f), new Vector2(78f, 78f));
        Picture(coin, SpriteFactory.Coin(), White);
        var lockRt = Rect(buyRt.transform, "Lock", AnchorPreset.MiddleLeft, new Vector2(20f, 0f), new Vector2(70f, 70f));
        Picture(lockRt, SpriteFactory.Lock(), White);
        var seatRt = Rect(buyRt.transform, "Seat", AnchorPreset.MiddleLeft, new Vector2(16f, 0f), new Vector2(ReasonBadge, ReasonBadge));
        Picture(seatRt, SpriteFactory.Circle(256), BadgeColors[BoatUpgradeSystem.Seats]);
        SkillIcons.Add(seatRt.transform, BoatUpgradeSystem.Seats, ReasonBadge);
        seatRt.gameObject.SetActive(false);
        var priceRt = Stretch(buyRt.transform, "Price", 96f, 0f, 20f, 0f);
        var price = Label(priceRt, "0", 56f, 4f);

        var look = card.gameObject.AddComponent<UpgradeCardLook>();
        look.button = button;
        look.price = price;
        look.coin = coin.gameObject;
        look.lockIcon = lockRt.gameObject;
        look.priceRect = priceRt;
        look.pill = pill;
        look.goColor = Go;
        look.lockedColor = Locked;
        look.levelLine = levelRt.gameObject;
        look.seatReason = reason.gameObject;
        look.seatIcon = seatRt.gameObject;
        look.card = card;
        look.missingLabel = missing;

        return new SkillVisual { price = price, level = level, button = button, look = look, cardButton = cardButtons[index] };
    }
}
