/*
 * Plays a headless race with a scripted pointer and reads the race screen's labels and objects
 * between stretches of game time. Each test waits for the go first, then checks the screen on both
 * sides of a change: hidden, shown, and hidden again.
 */
using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>What the race screen says as a player plays: the combo beside the boat and the hint to hold.</summary>
public class RaceHintTests
{
    [Fact]
    public void The_combo_shows_as_it_grows_and_says_speed_as_a_release_drains_it()
    {
        var race = SceneDriver.StartRace();
        race.ClearRiver();
        race.WaitForGo();
        race.RunSeconds(2.1f);
        var s = race.GameScreen;
        Assert.False(s.comboRect.gameObject.activeSelf);
        race.PressAt(0.5f);
        // Six holds of 0.4 s at full lean, on alternating sides, give 2.4 s of swinging for the
        // combo to grow on.
        for (int i = 0; i < 6; i++) race.HoldSteer(i % 2 == 0 ? 1f : -1f, 0.4f);
        Assert.True(s.comboRect.gameObject.activeSelf);
        Assert.Equal(race.Game.combo.ToString(), s.comboText.text);
        Assert.Equal(GameScreen.ComboWord, s.comboCaption.text);

        race.Release();
        race.RunSeconds(1f);
        Assert.Equal(GameScreen.DrainWord, s.comboCaption.text);
        Assert.Equal(race.Game.combo.ToString(), s.comboText.text);
        race.RunSeconds(5f);
        Assert.False(s.comboRect.gameObject.activeSelf);
    }

    [Fact]
    public void Three_seconds_without_a_touch_in_the_race_bring_the_hint_to_hold_and_a_press_takes_it_away()
    {
        var race = SceneDriver.StartRace();
        race.WaitForGo();
        var hint = race.GameScreen.idleHint;
        // 2.9 s falls short of the three seconds and the next 0.2 s makes 3.1, so the two checks
        // straddle the limit.
        race.RunSeconds(2.9f);
        Assert.False(hint.activeSelf);
        race.RunSeconds(0.2f);
        Assert.True(hint.activeSelf);
        race.PressAt(0.5f);
        Assert.False(hint.activeSelf);
        // Holding still is touching: no hint however long.
        race.RunSeconds(4f);
        Assert.False(hint.activeSelf);
    }
}
