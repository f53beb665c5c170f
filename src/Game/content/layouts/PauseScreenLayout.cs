using Orvane;
using static UiWidgets;

/// <summary>
/// The pause menu: the race dimmed behind a backdrop that takes the pointer, and in the middle
/// the settings screen's kind of rounded panel with "PAUSED" and four pill buttons stacked for the
/// thumb: resume (the go colour), settings, restart and quit (the stop colour).
/// </summary>
public sealed class PauseScreenLayout
{
    public const string ResumeLabel = "RESUME", SettingsLabel = "SETTINGS", RestartLabel = "RESTART RACE", QuitLabel = "QUIT TO START";

    static readonly Vector4 Backdrop = new(0.03f, 0.06f, 0.14f, 0.6f);
    static readonly Vector4 Restart = new(0.93f, 0.62f, 0.16f, 1f);
    static readonly Vector2 PanelSize = new(860f, 1120f);
    static readonly Vector2 ButtonSize = new(660f, 160f);
    const float PanelRadius = 64f, FirstButton = -300f, ButtonStep = 200f, ButtonFont = 68f;
    const float CountFont = 330f;

    public Button resumeButton, settingsButton, restartButton, quitButton;

    public static PauseScreenLayout Build(PauseScreen screen)
    {
        var layout = new PauseScreenLayout();
        var root = screen.screen.transform;
        screen.useBackground = false;
        var panel = ModalPanel(root, Backdrop, PanelSize, PanelRadius);
        Label(Rect(panel.transform, "Title", AnchorPreset.TopCenter, new Vector2(0f, -70f), new Vector2(700f, 150f)), PauseScreen.Title, 112f, 8f);
        screen.panel = panel.gameObject;

        layout.resumeButton = PillButton(panel, "Resume", ResumeLabel, Go, 0);
        layout.resumeButton.focusFirst = true; // the keys' focus opens on going on
        layout.settingsButton = PillButton(panel, "Settings", SettingsLabel, SettingsScreenLayout.ToggleOn, 1);
        layout.restartButton = PillButton(panel, "Restart", RestartLabel, Restart, 2);
        layout.quitButton = PillButton(panel, "Quit", QuitLabel, Stop, 3);

        // The count sits where the race's own countdown does.
        var count = Rect(root, "Count", AnchorPreset.Center, new Vector2(0f, 150f), new Vector2(600f, 420f));
        screen.count = Label(count, "", CountFont, 14f);
        count.gameObject.SetActive(false);
        return layout;
    }

    static Button PillButton(RectTransform panel, string name, string label, Vector4 color, int row)
    {
        var rt = Rect(panel.transform, name, AnchorPreset.TopCenter, new Vector2(0f, FirstButton - ButtonStep * row), ButtonSize);
        var button = MakeButton(Picture(rt, PillSprite, color));
        Label(Stretch(rt.transform, "Label", 30f, 0f, 30f, 0f), label, ButtonFont, 6f);
        return button;
    }

    /// <summary>Binds the buttons to the pause system's handlers, each with the button sound.</summary>
    public void Bind(PauseUISystem pause)
    {
        Add(resumeButton, pause.ResumeButtonPressed);
        Add(settingsButton, pause.SettingsButtonPressed);
        Add(restartButton, pause.RestartButtonPressed);
        Add(quitButton, pause.QuitButtonPressed);
    }

    static void Add(Button button, Action handler)
    {
        button.onClick.AddListener(handler);
        button.onClick.AddListener(static () => SoundManager.Instance.UIButtonPressed());
    }
}
