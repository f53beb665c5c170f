/*
 * Covers the start screen from a given saved record: its labels, the tap that starts the race,
 * haptic pulses, a saved mute and the notice shown when saving fails. Most tests hand SceneDriver
 * a record, tap, and then compare the screen with PlayerData, the stored text or the log. The
 * number of frames run after a tap matters, because some asserts look at the screen during its
 * fade and others after it.
 */
using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Screens;

public class StartScreenTests
{
    /// <summary>
    /// Stored levels count from zero, so a record with level 4 must read "Level 5".
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Level 1", "0")]
    [InlineData(4, 2750, "Level 5", "2750")]
    public void The_screen_shows_the_level_from_one_and_the_money(int level, int money, string levelText, string moneyText)
    {
        var run = new SceneDriver(SceneDriver.Record(level: level, money: money));
        Assert.Equal(levelText, run.Start.level.text);
        Assert.Equal(moneyText, run.Start.moneyCounter.text);
        Assert.True(run.Start.screen.activeSelf);
        Assert.False(run.Start.useBackground);
    }

    [Fact]
    public void The_first_tap_clears_firstStart_and_saves_and_a_later_one_does_not_save()
    {
        // With no record given, the driver begins as a first start.
        var run = new SceneDriver();
        Assert.True(run.PlayerData.firstStart);

        run.Tap(run.TapArea, framesAfter: 1);
        Assert.False(run.PlayerData.firstStart);
        Assert.False(run.Stored.GetProperty("firstStart").GetBoolean());

        // The race state arrives after the fade, so time has to pass before it is checked.
        run.RunSeconds(0.6f);
        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
        Assert.Equal(EGamestate.Start, run.Game.previousState);

        // The next race: the record set aside here must survive the tap untouched.
        Bootstrap.GameRestart(0);
        run.RunFrames(3);
        // Money of 4321 makes this record differ from what the game holds in memory. Any save
        // during the tap would overwrite it and break the text comparison.
        string marker = SceneDriver.Record(money: 4321, firstStart: false);
        run.Tamper(marker);
        run.Tap(run.TapArea, framesAfter: 1);
        Assert.Equal(marker, run.StoredText);
    }

    [Fact]
    public void A_second_tap_during_the_fade_is_not_delivered()
    {
        var run = new SceneDriver();
        int taps = 0;
        run.Host.Engine.Signals.Get<OnPlayerPressTapToStart>().AddListener(_ => taps++, 10);

        run.Tap(run.TapArea, framesAfter: 1);
        // One frame after the first tap the group already refuses input though the fade has not
        // ended, so the second tap finds nothing to press.
        var group = run.Start.rootGroup;
        Assert.False(group.interactable);
        Assert.False(group.blocksRaycasts);
        run.Tap(run.TapArea, framesAfter: 1);
        run.RunSeconds(0.6f);

        // Checked twice over: one signal reached the listener, and the log shows one change to the
        // race.
        Assert.Equal(1, taps);
        Assert.Single(run.Log, l => l == "State changed to Game!");
        Assert.False(run.Start.screen.activeSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_buttons_pulse_softly_only_with_haptics_on(bool haptic, int pulses)
    {
        var run = new SceneDriver(SceneDriver.Record(haptic: haptic));
        run.Tap(run.SettingsButton, framesAfter: 1);

        Assert.Equal(pulses, run.Felt.Count);
        Assert.All(run.Felt.Pulses, p => Assert.Equal(HapticStrength.Soft, p.Strength));
        // Off, the gate is left as it was; on, it opens again after its cool-down.
        Assert.Equal(!haptic, run.Game.canVibrate);
        run.RunSeconds(0.4f);
        Assert.True(run.Game.canVibrate);
    }

    [Fact]
    public void A_saved_mute_holds_from_the_start()
    {
        // No toggle is tapped here, so the muted level can come from nothing but loading the
        // record.
        var run = new SceneDriver(SceneDriver.Record(sound: false));
        Assert.Equal(SoundManager.MutedDecibels, SoundManager.Instance.mixer.GetFloat(SoundManager.VolumeParameter));
    }

    [Fact]
    public void A_save_that_fails_is_told_on_the_start_screen_until_dismissed_or_a_save_works_again()
    {
        // A fresh random folder keeps runs apart and leaves other saves alone; the finally block
        // removes it even when an assert fails.
        var dir = Path.Combine(Path.GetTempPath(), "oarline-notice-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, PreferenceStore.FileName);
        try
        {
            // The money covers all three purchases below, so each tap on the buy button gets as
            // far as saving. The failing saves report errors, which the driver has to be told to
            // expect.
            var run = new SceneDriver(SceneDriver.Record(money: 100000, firstStart: false), errorsExpected: true, store: PreferenceStore.Open(dir));
            var notice = run.Start.screen.transform.Find("Notice").GetComponent<NoticeLine>();
            Assert.False(notice.pill.activeSelf);
            // The file must go first, since a folder cannot be created on a path that a file
            // holds.
            File.Delete(file);
            Directory.CreateDirectory(file); // the save file became a folder

            run.Tap(run.BuyButton(0));
            Assert.True(notice.pill.activeSelf);
            Assert.Equal(SaveExtension.SaveNotice + "its save file is a folder", notice.label.text);
            // A tap on the notice dismisses it and does not start the race under it.
            run.Tap(notice.button);
            Assert.False(notice.pill.activeSelf);
            Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());

            run.Tap(run.BuyButton(0));
            Assert.True(notice.pill.activeSelf); // failed again: told again
            // With the folder gone the path is free again, and the next purchase can write its
            // file.
            Directory.Delete(file);
            run.Tap(run.BuyButton(0));
            Assert.False(notice.pill.activeSelf); // the next save point wrote it: nothing to tell
            // The store is opened anew from disk, so the figures come from the written file and
            // not from the running game. The two purchases whose saves failed stayed in memory and
            // went out with the third.
            var saved = System.Text.Json.JsonDocument.Parse(PreferenceStore.Open(dir).GetString(Bootstrap.saveKey)).RootElement;
            Assert.Equal(4, saved.GetProperty("skills")[0].GetInt32()); // every seat bought is in the file
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
