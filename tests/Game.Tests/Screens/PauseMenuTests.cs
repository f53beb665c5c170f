using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Screens;

/// <summary>The pause menu of the real game, headless: Escape or P in the race, then each of its four choices.</summary>
public class PauseMenuTests
{
    static readonly int CountFrames = (int)Math.Ceiling(3 * PauseUISystem.DigitSeconds / HeadlessHost.Step) + 2;

    /// <summary>What the race is at: the game's clock, every boat's place on its spline and speed, the player's lean and combo.</summary>
    static string Snapshot(SceneDriver race)
    {
        var g = race.Game;
        var s = new System.Text.StringBuilder();
        s.Append(FormattableString.Invariant($"t={race.GameTime:R} lean={g.leanInput:R} combo={g.combo} touch={g.touch};"));
        foreach (var boat in g.leftBoats.Concat(g.rightBoats).Append(g.playerBoat))
            s.Append(FormattableString.Invariant($" {boat.movement.Follower.Percent:R}@{boat.movement.Follower.followSpeed:R}"));
        return s.ToString();
    }

    static PauseScreen Menu => UIManager.GetUIScreen<PauseScreen>();
    static Button MenuButton(string name) => Menu.screen.transform.Find("Panel").Find(name).GetComponent<Button>();

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void Time_and_sound_stand_still_while_paused_and_the_race_goes_on_from_the_same_frame(Key key)
    {
        // One seed and one hold of the pointer, twice: the second race is paused for two seconds.
        string twin = HoldAndRow(pause: null);
        Assert.Equal(twin, HoldAndRow(pause: key));
    }

    /// <summary>Holds a lean from "GO!" for 3.5 s of race, paused after 1.5 s when asked; the race's state at the end.</summary>
    static string HoldAndRow(Key? pause)
    {
        var race = SceneDriver.StartRace();
        race.WaitForGo();
        race.PressAt(race.PointerForInput(0.6f));
        race.RunSeconds(1.5f);
        // The frame the key comes in is a whole frame of the race; the pause begins after it.
        if (pause == null) race.Host.RunFrames(1);
        else
        {
            var key = pause.Value;
            race.PressKey(key);
            string before = Snapshot(race);
            race.Host.RunFrames(1);
            Assert.Equal(EGamestate.Pause, Bootstrap.GetCurrentGamestate());
            Assert.True(race.Host.Engine.Audio.Holding);
            race.RunSeconds(2f);
            Assert.Equal(before, Snapshot(race));
            Assert.True(Menu.screen.activeSelf && Menu.panel.activeSelf);
            Assert.Equal(1f, Menu.rootGroup.alpha);
            Assert.True(race.GameScreen.screen.activeSelf, "the race's screen stays under the menu");

            // The same key resumes: 3, 2, 1 with the time still stopped, then the race runs on.
            race.PressKey(key);
            Assert.Equal("3", Menu.count.text);
            Assert.False(Menu.panel.activeSelf);
            race.Host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, CountFrames);
            Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
            Assert.Equal(before, Snapshot(race));
            Assert.False(race.Host.Engine.Audio.Holding);
            Assert.False(Menu.screen.activeSelf);
            Assert.Contains(race.Log, l => l.StartsWith("Paused at game time", StringComparison.Ordinal));
        }
        race.RunSeconds(2f);
        Assert.DoesNotContain(race.Log, l => l.StartsWith("Not allowed", StringComparison.Ordinal));
        return Snapshot(race);
    }

    [Fact]
    public void A_pause_in_the_countdown_goes_straight_back_to_it_and_settings_close_back_to_the_menu()
    {
        var race = SceneDriver.StartRace();
        race.RunSeconds(0.8f);
        Assert.True(race.Game.inputBlocked);
        race.PressKey(Key.Escape);
        Assert.Equal(EGamestate.Pause, Bootstrap.GetCurrentGamestate());
        race.RunSeconds(0.5f);
        string before = Snapshot(race);

        race.Tap(MenuButton("Settings"));
        race.RunSeconds(1.1f);
        Assert.Equal(EGamestate.Settings, Bootstrap.GetCurrentGamestate());
        Assert.Equal(1f, race.Settings.rootGroup.alpha);
        race.TapOn(race.Settings.slider, 0.9f);
        float band = race.Input.screenWidthOffset;
        race.Tap(race.CloseButton);
        race.RunSeconds(0.8f);
        Assert.Equal(EGamestate.Pause, Bootstrap.GetCurrentGamestate());
        Assert.True(Menu.rootGroup.interactable);
        Assert.Equal(before, Snapshot(race));

        race.Tap(MenuButton("Resume"), framesAfter: 0);
        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
        // The sensitivity chosen in the pause holds from the first frame back.
        Assert.True(race.Input.screenWidthOffset < band);
        Assert.Equal(Mathf.Lerp(1f, 0.1f, race.PlayerData.sensitivity), race.Input.screenWidthOffset);
        race.WaitForGo();
        Assert.DoesNotContain(race.Log, l => l.StartsWith("Not allowed", StringComparison.Ordinal));
    }

    [Fact]
    public void Oars_let_go_in_the_menu_are_let_go_when_the_race_goes_on()
    {
        var race = SceneDriver.StartRace();
        race.WaitForGo();
        race.PressAt(race.PointerForInput(0.6f));
        race.RunSeconds(1f);
        Assert.Equal(1, race.Game.touch);
        race.PressKey(Key.Escape);
        race.RunSeconds(0.3f);
        race.Release(); // the player reaches for the mouse
        race.PressKey(Key.Escape);
        race.Host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, CountFrames);
        Assert.Equal(1, race.Game.touch);
        race.Host.RunFrames(1);
        Assert.Equal(0, race.Game.touch);
        Assert.False(race.Input.IsPressed);
    }

    [Theory]
    [InlineData("Quit", false)]
    [InlineData("Restart", true)]
    public void Leaving_the_race_from_the_menu_earns_nothing_and_keeps_the_record(string button, bool newRace)
    {
        var race = SceneDriver.StartRace(level: 2);
        race.WaitForGo();
        race.PressAt(race.PointerForInput(0.6f));
        race.RunSeconds(3f);
        string stored = race.StoredText;
        var level = race.PlayerData.level;
        int money = race.PlayerData.money;
        var oldGame = race.Game;

        race.PressKey(Key.P);
        race.RunSeconds(0.5f);
        // The player lets go of the oars to reach for the button.
        race.Release();
        race.Tap(MenuButton(button), framesAfter: 2);
        Assert.NotSame(oldGame, race.Game);
        Assert.False(race.Host.Engine.Time.holdGameTime);
        Assert.Equal(1f, race.Host.Engine.Time.timeScale);

        if (newRace)
        {
            // Straight into a new race on the same river level, without a tap.
            Assert.True(race.Host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, 120));
            Assert.Equal(2, Bootstrap.GetSystem<LevelLoaderSystem>().levelIndex);
            race.WaitForGo();
            Assert.True(race.Game.playerBoat.movement.Follower.Percent < 0.05);
        }
        else
        {
            race.RunSeconds(1f);
            Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());
            Assert.True(race.Start.screen.activeSelf);
        }
        Assert.Equal(level, race.PlayerData.level);
        Assert.Equal(money, race.PlayerData.money);
        Assert.Equal(stored, race.StoredText);
        Assert.DoesNotContain(race.Log, l => l == "State changed to Result!");
        Assert.DoesNotContain(race.Log, l => l.StartsWith("Not allowed", StringComparison.Ordinal));
    }
}
