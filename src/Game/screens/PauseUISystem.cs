using Orvane;

/// <summary>
/// The pause menu. Escape or P in the race (the countdown included) stops the game's time and
/// holds its sounds where they are, and the menu opens over the dimmed race: Resume counts 3, 2, 1
/// with the time still stopped (straight back during the countdown, which counts anyway) and goes
/// on from the very frame it stopped at; Settings opens the settings, which close back here;
/// Restart leaves the race for a new one on the same river level; Quit goes to the start screen.
/// A race left this way earns nothing and changes nothing of the player's record. The pause
/// state restarts, so the menu fades in on every entry, back from settings too.
/// </summary>
public sealed class PauseUISystem : GameSystemWithScreen<PauseScreen>, IIniting, IUpdating
{
    public const float FadeTime = 0.25f;
    /// <summary>Real seconds each of 3, 2 and 1 shows after Resume.</summary>
    public const float DigitSeconds = 0.6f;

    enum Phase { Menu, Counting, Leaving }

    // Restart asks the next start screen (a new scene) to set off at once: it outlives the scene.
    static bool raceOnNextStart;

    Phase phase;
    float counted;
    bool pausing;
    Action enterSettings, enterPause, backToRace;

    /// <summary>Whether the race can be paused now: in the race, until its end is settled (the fade to the result).</summary>
    public bool CanPause()
    {
        if (Bootstrap.GetCurrentGamestate() != EGamestate.Game) return false;
        var boat = game.playerBoat;
        return boat != null && !boat.isStopped && !Bootstrap.GetSystem<FinishSystem>().blockFinish;
    }

    /// <summary>
    /// Called by the race on Escape or P: once this frame of the race is whole, time and sound
    /// stand still and the menu opens. Leaving it again also waits for the frame's end, so the
    /// race loses no part of a frame and runs no frame twice.
    /// </summary>
    public void Pause()
    {
        if (pausing || !CanPause()) return;
        pausing = true;
        StartCoroutine(GameExstensions.InvokeAfterFrame(enterPause ??= EnterPause));
    }

    void EnterPause()
    {
        pausing = false;
        if (!CanPause()) return;
        Time.holdGameTime = true;
        Engine.Current.Audio.Hold();
        Debug.Log("Paused at game time " + Time.time.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
        Bootstrap.ChangeGameState(EGamestate.Pause, true);
    }

    public void OnInit()
    {
        phase = Phase.Menu;
        screen.ShowCount(0, 1f);
        screen.rootGroup.Show(FadeTime).SetRealTime();
    }

    public void OnUpdate()
    {
        if (phase == Phase.Menu && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P))) ResumeButtonPressed();
        else if (phase == Phase.Counting) Count(Time.unscaledDeltaTime);
    }

    /// <summary>Bound to Resume (and Escape or P on the menu).</summary>
    public void ResumeButtonPressed()
    {
        if (phase != Phase.Menu) return;
        // Before "GO!" the race's own countdown brings the player in.
        if (game.inputBlocked) { Leave(); return; }
        phase = Phase.Counting;
        counted = 0f;
        screen.rootGroup.interactable = false;
        Count(0f);
    }

    /// <summary>Bound to Settings: the settings close back to this menu.</summary>
    public void SettingsButtonPressed()
    {
        if (phase != Phase.Menu) return;
        phase = Phase.Leaving;
        screen.rootGroup.Hide(FadeTime, enterSettings ??= EnterSettings).SetRealTime();
    }

    /// <summary>Bound to Restart: a new race on the same level.</summary>
    public void RestartButtonPressed()
    {
        if (phase != Phase.Menu) return;
        raceOnNextStart = true;
        LeaveRace();
    }

    /// <summary>Bound to Quit: back to the start screen, the race lost.</summary>
    public void QuitButtonPressed()
    {
        if (phase != Phase.Menu) return;
        LeaveRace();
    }

    /// <summary>True once after a restart from this menu: the start screen then sets off into the race at once.</summary>
    public static bool TakeRaceOnStart()
    {
        bool due = raceOnNextStart;
        raceOnNextStart = false;
        return due;
    }

    void Count(float dt)
    {
        counted += dt;
        if (counted >= 3f * DigitSeconds) { Leave(); return; }
        int digit = 3 - (int)(counted / DigitSeconds);
        screen.ShowCount(digit, Pop(counted / DigitSeconds - (3 - digit)));
    }

    // Each digit pops in with a quick overshoot and settles as its time runs out.
    static float Pop(float t) => t < 0.2f ? 0.6f + 0.65f * (t / 0.2f) : 1.25f - 0.25f * MathF.Min(1f, (t - 0.2f) / 0.8f);

    void Leave()
    {
        phase = Phase.Leaving;
        StartCoroutine(GameExstensions.InvokeAfterFrame(backToRace ??= BackToRace));
    }

    void BackToRace()
    {
        Time.holdGameTime = false;
        Engine.Current.Audio.Release(resume: true);
        Bootstrap.GetSystem<PlayerInputSystem>().ApplySensitivity();
        Debug.Log("Resumed at game time " + Time.time.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
        Bootstrap.ChangeGameState(EGamestate.Game, true);
    }

    void EnterSettings()
    {
        game.previousState = EGamestate.Pause;
        Bootstrap.ChangeGameState(EGamestate.Settings, true);
    }

    /// <summary>The race's sounds stop, time runs again at its own pace, and the scene starts over without a reward.</summary>
    void LeaveRace()
    {
        phase = Phase.Leaving;
        screen.rootGroup.interactable = false;
        Time.holdGameTime = false;
        // A pause in the first level's slow motion must not carry it into the next scene.
        Time.timeScale = 1f;
        Engine.Current.Audio.Release(resume: false);
        Bootstrap.GameRestart(GameContent.MainSceneIndex);
    }
}
