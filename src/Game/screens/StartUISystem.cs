using Orvane;

/// <summary>
/// The start screen's buttons. Tap to start turns the camera to the race, announces the start
/// (the computer boats are created and dressed then), fades the screen out and enters the race;
/// the settings button fades out into settings; coming back from settings fades the screen in.
/// </summary>
public sealed class StartUISystem : GameSystemWithScreen<StartScreen>, IIniting
{
    /// <summary>Seconds of the fade-out on tap to start.</summary>
    public float fadeTime = 0.5f;

    /// <summary>The fades into settings and back.</summary>
    public const float SettingsFadeTime = 0.5f;

    Action enterGame, enterSettings;

    public void OnInit()
    {
        Engine.Current.Signals.Get<OnStateChangeToStart>().AddListener(OnStateChangeToStart, 0);
        screen.UpdateLevel(player.level + 1);
        screen.UpdateMoney(player.money);

        // A deliberate choice: the saved mute is applied when the game comes up, not only when the
        // settings toggle is pressed, so a player who muted stays muted from the first sound on.
        // Settings initialise only when opened, so the start state is the earliest place for it.
        SoundManager.Instance.ToggleSound(player.sound);
        SoundManager.Instance.SetSoundVolume(player.Volume);

        // Restarted from the pause menu: the new race sets off as after a tap.
        if (PauseUISystem.TakeRaceOnStart()) TapToStartPressed();
    }

    /// <summary>Back from settings: the screen fades in again.</summary>
    public void OnStateChangeToStart() => screen.rootGroup.Show(SettingsFadeTime);

    /// <summary>Bound to the tap-to-start area.</summary>
    public void TapToStartPressed()
    {
        Bootstrap.GetSystem<CameraSetupSystem>().ChangeCameraToGame();
        if (player.firstStart)
        {
            player.firstStart = false;
            Bootstrap.SaveGame();
        }
        Engine.Current.Signals.Get<OnPlayerPressTapToStart>().Dispatch(player.skills[0]);
        screen.rootGroup.Hide(fadeTime, enterGame ??= EnterGame);
    }

    /// <summary>Bound to the settings button.</summary>
    public void SettingsButtonPressed() => screen.rootGroup.Hide(SettingsFadeTime, enterSettings ??= EnterSettings);

    /// <summary>
    /// Bound to the face of upgrade card <paramref name="index"/>: an upgrade that can be bought is
    /// bought as from its button; a locked one shakes its card and answers with a soft "no".
    /// </summary>
    public void CardPressed(int index)
    {
        var upgrades = game.upgradeSystem;
        var infos = upgrades != null ? upgrades.skillInfos : null;
        if (infos != null && index >= 0 && index < infos.Count && !infos[index].locked)
        {
            upgrades.BuySkill(index);
            Vibrate();
            SoundManager.Instance.UIButtonPressed();
            return;
        }
        // Short of money, the shaking card says by how much; capped ones just shake.
        int missing = infos != null && index >= 0 && index < infos.Count && upgrades.CanUpgrade(index) ? infos[index].price - player.money : 0;
        if (index >= 0 && index < screen.skillVisuals.Count) screen.skillVisuals[index].look?.Shake(missing);
        SoundManager.Instance.PlayScreenSound(UiSounds.Denied, UiSounds.DeniedVolume);
    }

    /// <summary>Button feedback: a soft pulse through the haptic gate.</summary>
    public void Vibrate() => HapticGate.TryPulse(game, player, HapticGate.StartButton, this);

    void EnterGame()
    {
        game.previousState = EGamestate.Start;
        Bootstrap.ChangeGameState(EGamestate.Game, true);
    }

    void EnterSettings()
    {
        game.previousState = EGamestate.Start;
        Bootstrap.ChangeGameState(EGamestate.Settings, true);
    }
}
