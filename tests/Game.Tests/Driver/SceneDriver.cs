using System.Text.Json;
using Orvane;

namespace Oarline.Game.Tests.Driver;

/// <summary>
/// The real main scene, headless, driven the way a player drives it. How to drive a race:
/// <code>
/// var race = SceneDriver.StartRace(level: 2, seed: 5); // tapped in from the start screen
/// race.WaitForGo();                 // the countdown has said "GO!"
/// race.PressAt(0.5f);               // finger down in the middle (screen fractions from the top left)
/// race.HoldSteer(1f, 0.4f);         // hold a full lean input to one side for 0.4 s ...
/// race.HoldLean(-10f, 0.4f);        // ... or where the crew leans by -10 degrees
/// race.Release();
/// race.RunSecondsUntil(() => race.PlayerBoat.reachFinish, 90f);
/// </code>
/// Each pointer verb puts its event on the next frame and runs that frame. <c>new SceneDriver(record)</c>
/// stays on the start screen (tap its controls with <c>Tap(control)</c>); <c>RaceToResult()</c> plays
/// a whole race to the result screen.
/// </summary>
sealed partial class SceneDriver
{
    public readonly HeadlessHost Host = new();
    public readonly List<string> Log = new();
    public readonly RecordingHaptics Felt;

    /// <summary>Error lines the game logged; a run that does not expect them fails at the first.</summary>
    public readonly List<string> Errors = new();

    /// <param name="record">The stored player record (JSON), or null for a new player.</param>
    /// <param name="errorsExpected">
    /// False: any error line in the game's log (an exception a system threw and the loop caught, a
    /// fault the game reported) fails the test at once, naming the frame and the line.
    /// </param>
    /// <param name="store">The player's store when a test needs a real file behind it; else the engine's in-memory one.</param>
    public SceneDriver(string record = null, int seed = 7, int? level = null, bool errorsExpected = false, PreferenceStore store = null)
    {
        if (store != null) Host.Engine.Preferences = store;
        Host.Engine.Log.AddSink((level, line) =>
        {
            Log.Add(line);
            if (level != LogLevel.Error) return;
            Errors.Add(line);
            if (!errorsExpected)
                throw new Xunit.Sdk.XunitException($"error line in the game's log at frame {Host.Engine.Time.frameCount}: {line}");
        });
        Felt = new RecordingHaptics(Host.Engine);
        Host.Engine.Haptics.Device = Felt;
        if (record != null) Host.Engine.Preferences.SetString(Bootstrap.saveKey, record);
        GameContent.Install(Host.Engine, new GameOptions { seed = seed, level = level });
        Host.Engine.Scenes.LoadSceneNow(GameContent.MainSceneIndex);
        Host.RunFrames(2);
    }

    public static string Record(int money = 0, int seats = 1, int rowers = 1, int income = 1, int level = 0,
        bool firstStart = true, bool sound = true, bool haptic = true) =>
        JsonSerializer.Serialize(new { skills = new[] { seats, rowers, income }, level, money, firstStart, sound, haptic });

    /// <summary>The record as the store holds it now.</summary>
    public JsonElement Stored => JsonDocument.Parse(Host.Engine.Preferences.GetString(Bootstrap.saveKey)).RootElement;

    public string StoredText => Host.Engine.Preferences.GetString(Bootstrap.saveKey);

    /// <summary>Overwrites the stored record behind the game's back, to see whether a later step saves.</summary>
    public void Tamper(string record) => Host.Engine.Preferences.SetString(Bootstrap.saveKey, record);
}
