using System.Text.Json;
using Orvane;

namespace Oarline.Game.Tests.Screens;

/// <summary>
/// The real main scene, headless, started from a given player record, with its log, its felt
/// haptic pulses and pointer taps on the screens' controls through the scripted input.
/// </summary>
sealed class GameRun
{
    public readonly HeadlessHost host = new();
    public readonly List<string> log = new();
    public readonly RecordingHaptics felt;

    /// <summary>Error lines the game logged; a run that does not expect them fails at the first.</summary>
    public readonly List<string> errors = new();

    /// <param name="record">The stored player record (JSON), or null for a new player.</param>
    /// <param name="errorsExpected">
    /// False: any error line in the game's log (an exception a system threw and the loop caught, a
    /// fault the game reported) fails the test at once, naming the frame and the line.
    /// </param>
    /// <param name="store">The player's store when a test needs a real file behind it; else the engine's in-memory one.</param>
    public GameRun(string record = null, int seed = 7, int? level = null, bool errorsExpected = false, PreferenceStore store = null)
    {
        if (store != null) host.Engine.Preferences = store;
        host.Engine.Log.AddSink((level, line) =>
        {
            log.Add(line);
            if (level != LogLevel.Error) return;
            errors.Add(line);
            if (!errorsExpected)
                throw new Xunit.Sdk.XunitException($"error line in the game's log at frame {host.Engine.Time.frameCount}: {line}");
        });
        felt = new RecordingHaptics(host.Engine);
        host.Engine.Haptics.Device = felt;
        if (record != null) host.Engine.Preferences.SetString(Bootstrap.saveKey, record);
        GameContent.Install(host.Engine, new GameOptions { seed = seed, level = level });
        host.Engine.Scenes.LoadSceneNow(GameContent.MainSceneIndex);
        host.RunFrames(2);
    }

    public PlayerData Player => Bootstrap.playerData;
    public GameData Game => Bootstrap.GetSystem<StartUISystem>().game;
    public StartScreen Start => UIManager.GetUIScreen<StartScreen>();
    public SettingsScreen Settings => UIManager.GetUIScreen<SettingsScreen>();
    public BoatUpgradeSystem Upgrades => Bootstrap.GetSystem<BoatUpgradeSystem>();

    /// <summary>The record as the store holds it now.</summary>
    public JsonElement Stored => JsonDocument.Parse(host.Engine.Preferences.GetString(Bootstrap.saveKey)).RootElement;

    /// <summary>Overwrites the stored record behind the game's back, to see whether a later step saves.</summary>
    public void Tamper(string record) => host.Engine.Preferences.SetString(Bootstrap.saveKey, record);

    public string StoredText => host.Engine.Preferences.GetString(Bootstrap.saveKey);

    public Button TapArea => Start.screen.transform.Find("Tap To Start").GetComponent<Button>();
    public Button SettingsButton => Start.screen.transform.Find("Settings Button").GetComponent<Button>();
    public Button BuyButton(int index) => Start.skillVisuals[index].button;
    Transform SettingsPanel => Settings.screen.transform.Find("Panel");
    public Button SoundToggle => SettingsPanel.Find("Sound Toggle").GetComponent<Button>();
    public Button HapticToggle => SettingsPanel.Find("Haptic Toggle").GetComponent<Button>();
    public Button CloseButton => SettingsPanel.Find("Close").GetComponent<Button>();

    /// <summary>Presses and releases the pointer on the middle of a control, then lets the frames run.</summary>
    public void Tap(Component control, int framesAfter = 3) => TapAt(Centre(control), framesAfter);

    /// <summary>Presses and releases at a point given as fractions of the control's width and height.</summary>
    public void TapAt(Component control, float along, float up = 0.5f, int framesAfter = 3)
    {
        host.Engine.UI.Prepare();
        var r = RectTransform.Ensure(control.gameObject).GetScreenRect();
        TapAt(new Vector2(r.x + r.width * along, r.y + r.height * up), framesAfter);
    }

    void TapAt(Vector2 screen, int framesAfter)
    {
        float fx = screen.X / Screen.width, fy = 1f - screen.Y / Screen.height;
        int now = host.Engine.Time.frameCount;
        host.Script.Down(now + 1, fx, fy);
        host.Script.Up(now + 2, fx, fy);
        host.RunFrames(2 + framesAfter);
    }

    Vector2 Centre(Component control)
    {
        host.Engine.UI.Prepare();
        var r = RectTransform.Ensure(control.gameObject).GetScreenRect();
        return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
    }

    public void RunSeconds(float seconds) => host.RunFrames((int)Math.Ceiling(seconds / HeadlessHost.Step));

    /// <summary>Opens the settings screen from the start screen and waits for its fade-in.</summary>
    public void OpenSettings()
    {
        Tap(SettingsButton);
        RunSeconds(1.1f);
        Assert.Equal(EGamestate.Settings, Bootstrap.GetCurrentGamestate());
    }

    public static string Record(int money = 0, int seats = 1, int rowers = 1, int income = 1, int level = 0,
        bool firstStart = true, bool sound = true, bool haptic = true) =>
        JsonSerializer.Serialize(new { skills = new[] { seats, rowers, income }, level, money, firstStart, sound, haptic });
}
