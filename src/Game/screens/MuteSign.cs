using Orvane;

/// <summary>
/// M mutes and unmutes the game on every screen, as the settings' sound toggle does (the choice
/// is saved), and a small sign says which it is now: the speaker with or without its slash, shown
/// for a moment on real time, so it shows in a paused race too.
/// </summary>
public sealed class MuteSign : Component
{
    /// <summary>Real seconds the sign stays, then how long it fades.</summary>
    public const float ShowSeconds = 1.2f, FadeSeconds = 0.3f;

    public CanvasGroup group;
    public Image icon;
    public Sprite onSprite, offSprite;

    float left;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.M)) Toggle();
        if (left <= 0f) return;
        left -= Time.unscaledDeltaTime;
        group.alpha = Math.Clamp(left / FadeSeconds, 0f, 1f);
        if (left <= 0f) group.gameObject.SetActive(false);
    }

    /// <summary>Flips the player's sound setting, applies and saves it, and shows the sign.</summary>
    public void Toggle()
    {
        var player = Bootstrap.playerData;
        if (player == null || Bootstrap.fsm?.State == null || !Object.Alive(SoundManager.Instance)) return;
        player.sound = !player.sound;
        SoundManager.Instance.ToggleSound(player.sound);
        if (Bootstrap.GetCurrentGamestate() == EGamestate.Settings)
            UIManager.GetUIScreen<SettingsScreen>().UpdateSettings(player.sound, player.haptic);
        Bootstrap.SaveGame();

        icon.sprite = player.sound ? onSprite : offSprite;
        group.gameObject.SetActive(true);
        group.alpha = 1f;
        left = ShowSeconds + FadeSeconds;
    }
}
