using Orvane;

// The UI manager and the screens. Each screen is an object with its UIScreen component, a
// root (the part shown and hidden) carrying the screen's canvas group, and the screen's widgets.
public sealed partial class MainScene
{
    public Canvas canvas;
    public UIManager uiManager;
    public Image background;
    public StartScreen startScreen;
    public GameScreen gameScreen;
    public ResultScreen resultScreen;
    public SettingsScreen settingsScreen;
    public PauseScreen pauseScreen;
    public MuteSign muteSign;

    void BuildUI()
    {
        var ui = RectTransform.Create("UI");
        canvas = ui.gameObject.AddComponent<Canvas>();
        uiManager = ui.gameObject.AddComponent<UIManager>();
        // Delivers the pointer to the buttons and sliders of every screen.
        ui.gameObject.AddComponent<EventSystem>();

        var bg = RectTransform.Create("Background", ui.transform);
        bg.SetAnchors(AnchorPreset.StretchAll);
        bg.sizeDelta = Vector2.Zero;
        background = bg.gameObject.AddComponent<Image>();
        background.raycastTarget = false;
        uiManager.backgroundScreen = background;

        startScreen = AddScreen<StartScreen>(ui.transform, EGamestate.Start);
        gameScreen = AddScreen<GameScreen>(ui.transform, EGamestate.Game);
        resultScreen = AddScreen<ResultScreen>(ui.transform, EGamestate.Result);
        settingsScreen = AddScreen<SettingsScreen>(ui.transform, EGamestate.Settings);
        // After the race's screen, so the menu draws over the HUD it leaves open.
        pauseScreen = AddScreen<PauseScreen>(ui.transform, EGamestate.Pause);
        // No screen uses the shared background yet: the start and race screens show the 3D world,
        // and the settings screen fades its own dimmed backdrop in with its panel.

        StartScreenContent(startScreen);
        GameScreenContent(gameScreen);
        ResultScreenContent(resultScreen);
        SettingsScreenContent(settingsScreen);
        pauseLayout = PauseScreenLayout.Build(pauseScreen);
        // Over every screen: M mutes anywhere.
        muteSign = MuteSignLayout.Build(ui.transform);
        FocusRingContent(ui.transform);
        ControlsHintContent(ui.transform);
        if (options.designer) DesignerNoticeContent(ui.transform);
    }

    /// <summary>The keys' focus frame: over every screen, taking no pointer.</summary>
    static void FocusRingContent(Transform ui)
    {
        var rt = UiWidgets.Rect(ui, "Focus", AnchorPreset.BottomLeft, Vector2.Zero, new Vector2(100f, 100f));
        var ring = UiWidgets.Picture(rt, UiWidgets.FocusFrameSprite, UiWidgets.FocusGold);
        ring.enabled = false;
        var focus = rt.gameObject.AddComponent<FocusRing>();
        focus.ring = ring;
        focus.frame = UiWidgets.FocusFrameSprite;
        focus.round = UiWidgets.FocusRingSprite;
    }

    /// <summary>The keys' and the pad's hint: a glass pill at the foot of the screen, under the race's own prompts.</summary>
    static void ControlsHintContent(Transform ui)
    {
        var rt = UiWidgets.Rect(ui, "Controls Hint", AnchorPreset.BottomCenter, new Vector2(0f, 70f), new Vector2(980f, 150f));
        UiWidgets.Picture(rt, UiWidgets.PillSprite, UiWidgets.Glass with { W = 0.8f });
        var words = UiWidgets.Stretch(rt.transform, "Text", 50f, 10f, 50f, 10f);
        var label = UiWidgets.Label(words, ControlsHint.KeysText, 44f, 4f);
        label.raycastTarget = false;
        label.wrap = true;
        var hint = ui.gameObject.AddComponent<ControlsHint>();
        hint.pill = rt.gameObject;
        hint.label = label;
        rt.gameObject.SetActive(false);
    }

    /// <summary>The designer's notice: a dark panel across the screen, over every screen, with the fault in small wrapped words.</summary>
    static void DesignerNoticeContent(Transform ui)
    {
        var holder = RectTransform.Create("Designer Notice", ui);
        holder.SetAnchors(AnchorPreset.StretchAll);
        holder.sizeDelta = Vector2.Zero;
        var notice = holder.gameObject.AddComponent<DesignerNotice>();
        // Below the top bar and the level label, above the boat: it hides no word of the screens.
        var panel = UiWidgets.Rect(holder.transform, "Panel", AnchorPreset.StretchTop, new Vector2(0f, -470f), new Vector2(-40f, 220f));
        UiWidgets.Picture(panel, UiWidgets.CardSprite(24f), UiWidgets.Panel);
        var words = UiWidgets.Stretch(panel.transform, "Fault", 24f, 16f, 24f, 16f);
        notice.label = UiWidgets.Label(words, "", 30f, 2f, UiWidgets.White, TextAnchor.MiddleLeft);
        notice.label.wrap = true;
        notice.label.bold = false;
        notice.panel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// A screen object stretched over the canvas and its root with the canvas group. A screen
    /// brings no title of its own: the race and the result show the 3D world bare until their
    /// widgets come, rather than a stand-in word over the race.
    /// </summary>
    static T AddScreen<T>(Transform parent, EGamestate type) where T : UIScreen, new()
    {
        var holder = RectTransform.Create(typeof(T).Name, parent);
        holder.SetAnchors(AnchorPreset.StretchAll);
        holder.sizeDelta = Vector2.Zero;
        var screen = holder.gameObject.AddComponent<T>();
        screen.type = type;

        var root = RectTransform.Create("Root", holder.transform);
        root.SetAnchors(AnchorPreset.StretchAll);
        root.sizeDelta = Vector2.Zero;
        screen.screen = root.gameObject;
        var group = root.gameObject.AddComponent<CanvasGroup>();
        switch (screen)
        {
            case StartScreen s: s.rootGroup = group; break;
            case GameScreen s: s.rootGroup = group; break;
            case ResultScreen s: s.rootGroup = group; break;
            case SettingsScreen s: s.rootGroup = group; break;
            case PauseScreen s: s.rootGroup = group; break;
        }

        return screen;
    }

    // The screens' own widgets are composed here as each screen is built.
    void StartScreenContent(StartScreen screen) => startLayout = StartScreenLayout.Build(screen);
    void GameScreenContent(GameScreen screen) => GameScreenLayout.Build(screen);
    void ResultScreenContent(ResultScreen screen) => resultLayout = ResultScreenLayout.Build(screen);
    void SettingsScreenContent(SettingsScreen screen) => settingsLayout = SettingsScreenLayout.Build(screen);
}
