using Orvane;

/// <summary>
/// Opens the race: shows the HUD, blocks the player's input, counts down 3, 2, 1 and shows "GO!".
/// At "GO!" the boats are let go, the player's boat gets its start boost, the tutorial may appear
/// and input is free; the race-only widgets fade in once "GO!" has popped. Escape or P (a pad's
/// start button comes as the same key) pauses the race, the countdown included.
/// </summary>
public sealed class GameUISystem : GameSystemWithScreen<GameScreen>, IIniting, IUpdating
{
    /// <summary>The countdown's timings and eases (designer content).</summary>
    public CountdownSettings countdown = new();

    /// <summary>The number the countdown is handed first: it shows this minus one, so 4 gives 3, 2, 1.</summary>
    public const int FirstNumber = 4;
    /// <summary>Input of the start boost at "GO!".</summary>
    public const float StartBoostInput = 0.75f;

    public void OnInit()
    {
        screen.tutorial.SetActive(true);
        game.inputBlocked = true;
        screen.UpdateLevel(player.level + 1);
        screen.rootGroup.Show(countdown.rootFadeTime, BeginCountdown);
    }

    public void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P)) Bootstrap.GetSystem<PauseUISystem>().Pause();
    }

    void BeginCountdown()
    {
        SoundManager.Instance.PlayOneShot(SoundType.StartCounter, 0f);
        UpdateTimer(RectTransform.Ensure(screen.timer.transform.parent.gameObject), FirstNumber);
        Bootstrap.GetSystem<BoatMovementSystem>().Toggle(false);
    }

    /// <summary>One step: a digit drops in and out again, or, below 2, "GO!" pops and the race starts.</summary>
    public void UpdateTimer(RectTransform rect, int previousNumber)
    {
        var c = countdown;
        if (previousNumber >= 2)
        {
            rect.anchoredPosition = new Vector2(0f, c.dropHeight);
            screen.timer.SetNumber(previousNumber - 1);
            // The first beep is the countdown's start; each later digit beeps as it drops in.
            if (previousNumber < FirstNumber) SoundManager.Instance.PlayOneShot(SoundType.StartCounter, 0f);
            var seq = Tweens.Sequence();
            seq.Append(rect.TweenAnchoredY(0f, c.dropInTime).SetEase(c.dropInEase));
            seq.Append(rect.TweenAnchoredY(-c.dropHeight, c.dropOutTime).SetEase(c.dropOutEase));
            seq.OnComplete(() => UpdateTimer(rect, previousNumber - 1));
            seq.SetTarget(this);
            return;
        }

        screen.timer.text = GameScreen.Go;
        screen.timer.SetAlpha(1f);
        rect.transform.localScale = Vector3.Zero;
        rect.anchoredPosition = Vector2.Zero;
        SoundManager.Instance.PlayOneShot(SoundType.StartCounter, 0f);
        rect.TweenScale(1f, c.goPopTime).SetEase(c.goPopEase).OnComplete(AfterGo);

        Bootstrap.GetSystem<BoatMovementSystem>().Toggle(true);
        var boat = game.playerBoat;
        boat.movement.Boost(boat.settings, StartBoostInput, boat.Skill, config.skillMultiplier);
        screen.tutorial.SetActive(false);
        Bootstrap.GetSystem<TutorialSystem>().EnableTutorial();
        game.inputBlocked = false;
    }

    void AfterGo()
    {
        // "GO!" shrinks away whole rather than fading: a fading outlined word turns grey on the way.
        var rect = screen.timer.transform.parent;
        Tweens.Scale(rect, 0f, countdown.goFadeTime).SetEase(Ease.InQuad).OnComplete(goGone ??= GoGone);
        screen.additionalGroup.TweenAlpha(1f, countdown.goFadeTime);
    }

    Action<Object> goGone;

    void GoGone(Object _) => screen.timer.SetAlpha(0f);
}
