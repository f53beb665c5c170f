using Orvane;

/// <summary>
/// The settings screen's controls: the sensitivity and volume sliders, the sound and haptics toggles and the
/// close button. Every choice goes into the player record and is saved; closing returns to the
/// state the player came from. The settings state restarts, so set-up runs on every visit.
/// Escape closes the screen as the close button does. The fades run on real time: opened from
/// the pause menu, the game's time stands still behind them.
/// </summary>
public sealed class SettingsUISystem : GameSystemWithScreen<SettingsScreen>, IIniting, IUpdating
{
    /// <summary>The fades in on opening and out on closing.</summary>
    public const float FadeTime = 0.5f;

    Action closed;
    bool closing;

    public void OnInit()
    {
        closing = false;
        // Filling the screen from the record is not a move of the slider.
        screen.slider.SetValueWithoutNotify(player.sensitivity);
        screen.volumeSlider.SetValueWithoutNotify(player.Volume);
        screen.UpdateSettings(player.sound, player.haptic);
        screen.rootGroup.Show(FadeTime).SetRealTime();
    }

    /// <summary>Bound to the slider. Nothing is saved here; closing saves.</summary>
    public void SliderValueChanged() => player.sensitivity = screen.slider.value;

    /// <summary>Bound to the volume slider: every sound follows at once; closing saves.</summary>
    public void VolumeSliderValueChanged()
    {
        player.Volume = screen.volumeSlider.value;
        SoundManager.Instance.SetSoundVolume(player.Volume);
    }

    /// <summary>Bound to the sound toggle: mutes or restores the whole mix.</summary>
    public void SoundButtonPressed()
    {
        player.sound = !player.sound;
        screen.UpdateSettings(player.sound, player.haptic);
        SoundManager.Instance.ToggleSound(player.sound);
        Bootstrap.SaveGame();
    }

    /// <summary>Bound to the haptics toggle.</summary>
    public void HapticButtonPressed()
    {
        player.haptic = !player.haptic;
        screen.UpdateSettings(player.sound, player.haptic);
        Bootstrap.SaveGame();
    }

    /// <summary>Bound to the close button; the screen stops taking presses at once.</summary>
    public void CloseButtonPressed()
    {
        closing = true;
        screen.rootGroup.Hide(FadeTime, closed ??= Closed).SetRealTime();
    }

    public void OnUpdate()
    {
        if (!closing && Input.GetKeyDown(Key.Escape)) CloseButtonPressed();
    }

    void Closed()
    {
        var target = game.previousState;
        game.previousState = EGamestate.Settings;
        Bootstrap.SaveGame();
        Bootstrap.ChangeGameState(target, true);
        Engine.Current.Signals.Get<OnStateChangeToStart>().Dispatch();
    }
}
