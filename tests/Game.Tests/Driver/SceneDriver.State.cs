/*
 * Gives tests their view of the running scene as properties that look the object up again on each
 * access, so nothing is cached here. State and systems come from Bootstrap, screens from
 * UIManager, and buttons by object name or index beneath a screen. A test that needs one
 * particular object across a change of scene has to keep it in a local.
 */
using Orvane;

namespace Oarline.Game.Tests.Driver;

/// <summary>What a test reads off the running scene.</summary>
sealed partial class SceneDriver
{
    public EGamestate State => Bootstrap.GetCurrentGamestate();
    public PlayerData PlayerData => Bootstrap.playerData;
    /// <summary>
    /// Reached through the start screen's system whatever the current state; PlayerBoat and the
    /// race helpers go through this property too.
    /// </summary>
    public GameData Game => Bootstrap.GetSystem<StartUISystem>().game;
    public Boat PlayerBoat => Game.playerBoat;
    public PlayerInputSystem Input => Bootstrap.GetSystem<PlayerInputSystem>();
    public BoatUpgradeSystem Upgrades => Bootstrap.GetSystem<BoatUpgradeSystem>();
    public float GameTime => Host.Engine.Time.time;

    public StartScreen Start => UIManager.GetUIScreen<StartScreen>();
    public SettingsScreen Settings => UIManager.GetUIScreen<SettingsScreen>();
    public GameScreen GameScreen => UIManager.GetUIScreen<GameScreen>();
    public ResultScreen Result => UIManager.GetUIScreen<ResultScreen>();

    /// <summary>
    /// The lookup goes by object name, so the strings here and below have to match the names in the
    /// scene.
    /// </summary>
    public Button TapArea => Start.screen.transform.Find("Tap To Start").GetComponent<Button>();
    public Button SettingsButton => Start.screen.transform.Find("Settings Button").GetComponent<Button>();
    public Button BuyButton(int index) => Start.skillVisuals[index].button;
    Transform SettingsPanel => Settings.screen.transform.Find("Panel");
    public Button SoundToggle => SettingsPanel.Find("Sound Toggle").GetComponent<Button>();
    public Button HapticToggle => SettingsPanel.Find("Haptic Toggle").GetComponent<Button>();
    public Button CloseButton => SettingsPanel.Find("Close").GetComponent<Button>();

    /// <summary>Times the combo line went to the game's log.</summary>
    public int ComboLines => Log.Count(l => l == PlayerInputSystem.ComboLogLine);

    /// <summary>Sources of the kind that are playing now.</summary>
    public int Playing(SoundType type) => SoundManager.Instance.soundInstances.Count(s => s.type == type && s.source.isPlaying);
}
