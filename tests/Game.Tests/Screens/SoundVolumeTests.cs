using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Screens;

/// <summary>M mutes anywhere with its sign; the volume slider sets every sound at once and is kept with the settings.</summary>
public class SoundVolumeTests
{
    static float Mute => SoundManager.Instance.mixer.GetFloat(SoundManager.VolumeParameter);
    static MuteSign Sign => Engine.Current.Scenes.FindFirst<MuteSign>();

    public static IEnumerable<object[]> Screens() => new[] { "start", "race", "pause", "settings" }.Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_M_key_mutes_and_unmutes_on_every_screen_with_a_sign_and_saves_the_choice(string where)
    {
        SceneDriver run;
        if (where is "race" or "pause")
        {
            run = SceneDriver.StartRace();
            run.WaitForGo();
            if (where == "pause")
            {
                run.PressKey(Key.P);
                run.RunSeconds(0.5f);
                Assert.Equal(EGamestate.Pause, Bootstrap.GetCurrentGamestate());
            }
        }
        else
        {
            run = new SceneDriver();
            if (where == "settings") run.OpenSettings();
        }
        var state = Bootstrap.GetCurrentGamestate();

        run.PressKey(Key.M);
        Assert.False(run.PlayerData.sound);
        Assert.False(run.Stored.GetProperty("sound").GetBoolean());
        Assert.Equal(SoundManager.MutedDecibels, Mute);
        Assert.True(Sign.group.gameObject.activeInHierarchy);
        Assert.Same(Sign.offSprite, Sign.icon.sprite);
        if (where == "settings") Assert.Same(run.Settings.soundOff, run.Settings.sound.sprite);

        // The sign goes by itself, on real time even where the game's time stands still.
        run.RunSeconds(MuteSign.ShowSeconds + MuteSign.FadeSeconds + 0.1f);
        Assert.False(Sign.group.gameObject.activeSelf);

        run.PressKey(Key.M);
        Assert.True(run.PlayerData.sound);
        Assert.True(run.Stored.GetProperty("sound").GetBoolean());
        Assert.Equal(SoundManager.UnmutedDecibels, Mute);
        Assert.Same(Sign.onSprite, Sign.icon.sprite);
        Assert.Equal(state, Bootstrap.GetCurrentGamestate());
    }

    [Fact]
    public void The_volume_slider_sets_every_sound_at_once_and_is_kept_on_close()
    {
        var run = new SceneDriver();
        run.OpenSettings();
        var slider = run.Settings.volumeSlider;
        Assert.Equal(1f, slider.value);
        var group = SoundManager.Instance.mixerGroup;
        Assert.Equal(1f, group.gain, 4);

        run.TapOn(slider, 0.5f);
        float chosen = slider.value;
        Assert.InRange(chosen, 0.4f, 0.6f);
        Assert.Equal(chosen * chosen, group.gain, 3);
        // Every source plays through the one group: a sound made after the move is as quiet.
        Assert.All(SoundManager.Instance.soundInstances, s => Assert.Same(group, s.source.outputAudioMixerGroup));

        run.Tap(run.CloseButton);
        run.RunSeconds(1.1f);
        Assert.Equal(chosen, run.Stored.GetProperty("volume").GetSingle());

        run.OpenSettings();
        Assert.Equal(chosen, slider.value);
        run.TapOn(slider, 0f);
        Assert.Equal(0f, slider.value);
        Assert.True(group.gain <= 1e-4f); // as quiet as the mute (-80 dB)
    }

    [Theory]
    [InlineData(null, 1f, false)]      // a record from before the slider: full volume
    [InlineData("0.25", 0.25f, false)]
    [InlineData("0", 0f, false)]
    [InlineData("7", 1f, true)]        // out of range, or not a number: full volume, and the record is set aside
    [InlineData("\"loud\"", 1f, true)]
    public void The_stored_volume_loads_and_an_unusable_one_is_full_volume(string stored, float expected, bool setAside)
    {
        string record = SceneDriver.Record(level: 1, firstStart: false);
        if (stored != null) record = record.TrimEnd('}') + ",\"volume\":" + stored + "}";
        var run = new SceneDriver(record, errorsExpected: setAside);
        Assert.Equal(expected, run.PlayerData.Volume);
        Assert.Equal(setAside, run.Errors.Count > 0);
        float gain = expected * expected;
        Assert.Equal(gain, SoundManager.Instance.mixerGroup.gain, 3);

        // Saved again, a full volume leaves no trace in the record: old records keep their exact form.
        Bootstrap.SaveGame();
        Assert.Equal(expected < 1f, run.StoredText.Contains("\"volume\""));
    }
}
