/*
 * Drives the settings screen by taps and follows each choice to the places it must reach: the live
 * PlayerData, the stored record, the mixer or haptic log, and the sprites. Toggles are expected in
 * the stored record right after the tap, whereas the slider changes PlayerData at once and the
 * record when the screen closes. Each test builds its own SceneDriver and opens settings first,
 * and waits out the fade before relying on the start screen again.
 */
using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Screens;

public class SettingsScreenTests
{
    /// <summary>
    /// Read back from the mixer in decibels, so the asserts test what is heard and not just the
    /// saved flag.
    /// </summary>
    static float Volume => SoundManager.Instance.mixer.GetFloat(SoundManager.VolumeParameter);

    [Fact]
    public void Toggling_sound_twice_restores_the_mix_and_the_record_saving_each_time()
    {
        var run = new SceneDriver();
        run.OpenSettings();
        var screen = run.Settings;
        Assert.Same(screen.soundOn, screen.sound.sprite);

        run.Tap(run.SoundToggle);
        Assert.False(run.PlayerData.sound);
        Assert.False(run.Stored.GetProperty("sound").GetBoolean());
        Assert.Equal(SoundManager.MutedDecibels, Volume);
        Assert.Same(screen.soundOff, screen.sound.sprite);
        Assert.Equal(screen.volumeMuted, screen.volumeFill.color);   // the volume greys with the toggle

        run.Tap(run.SoundToggle);
        Assert.True(run.PlayerData.sound);
        Assert.True(run.Stored.GetProperty("sound").GetBoolean());
        Assert.Equal(SoundManager.UnmutedDecibels, Volume);
        Assert.Same(screen.soundOn, screen.sound.sprite);
        Assert.Equal(screen.volumeOn, screen.volumeFill.color);
        Assert.Same(screen.hapticOn, screen.haptic.sprite);
    }

    [Fact]
    public void The_slider_is_stored_on_close_and_shown_again_on_the_next_visit()
    {
        var run = new SceneDriver();
        run.OpenSettings();
        var slider = run.Settings.slider;
        Assert.Equal(0.5f, slider.value);

        run.TapOn(slider, 0.8f);
        // A tap lands near 0.8 rather than exactly on it, so the value reached is kept and later
        // compared exactly.
        float chosen = slider.value;
        Assert.InRange(chosen, 0.7f, 0.9f);
        Assert.Equal(chosen, run.PlayerData.sensitivity);
        Assert.Equal(0.5f, run.Stored.GetProperty("sensitivity").GetSingle()); // moving it saves nothing

        run.Tap(run.CloseButton);
        run.RunSeconds(1.1f); // out of settings, and the start screen faded back in
        Assert.Equal(chosen, run.Stored.GetProperty("sensitivity").GetSingle());
        Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());
        Assert.Equal(EGamestate.Settings, run.Game.previousState);

        // Moves the handle to 0 without raising the change event, so PlayerData keeps the chosen
        // value. If opening settings did not refill the slider, the last assert would read 0.
        slider.SetValueWithoutNotify(0f);
        run.OpenSettings();
        Assert.Equal(chosen, slider.value);
    }

    [Fact]
    public void With_haptics_off_the_start_screen_buttons_pulse_no_more()
    {
        var run = new SceneDriver();
        run.OpenSettings();
        Assert.Equal(1, run.Felt.Count); // the gear's own pulse, with haptics still on

        run.Tap(run.HapticToggle);
        Assert.False(run.PlayerData.haptic);
        Assert.False(run.Stored.GetProperty("haptic").GetBoolean());
        Assert.Same(run.Settings.hapticOff, run.Settings.haptic.sprite);
        run.Tap(run.CloseButton);
        run.RunSeconds(1.1f);

        // The count is read while the state is still Start. It stays at the 1 left by the first
        // opening, which shows that this tap added no pulse.
        run.Tap(run.SettingsButton);
        Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());
        Assert.Equal(1, run.Felt.Count);
    }
}
