using Orvane;

/// <summary>
/// The finish bar: a tap meter that slides in when the player crosses the finish line. Each tap
/// raises the level a little and holds it for a moment; without taps it drains. The displayed
/// fill eases towards the level and is the player's finish input: how deep the boat runs into
/// the gates. Taps count from the end of the slide-in to the end of the slide-out.
/// </summary>
public sealed class FinishBarSystem : GameSystemWithScreen<GameScreen>, IIniting, IUpdating
{
    /// <summary>Displayed level; also the player's finish input. May pass 1.</summary>
    public float fillAmount;
    /// <summary>The level the display eases towards. Not clamped on a tap.</summary>
    public float value;
    /// <summary>Seconds left before the level drains again after a tap.</summary>
    public float delay;
    public float tapAmount = 0.021f;
    /// <summary>Easing rate of the display; the level drains speed × 0.01 per second.</summary>
    public float speed = 10f;
    /// <summary>On screen and counting taps. Changes only when a slide completes.</summary>
    public new bool enabled;

    /// <summary>Seconds a tap holds the level before it drains.</summary>
    public const float TapHold = 0.15f;
    public const float SlideTime = 0.5f;

    // The slide under way, if any: a request for the same direction changes nothing.
    bool sliding, slidingIn;
    Action shown, hidden;

    public void OnInit()
    {
        game.finishBar = this;
        screen.finishBar.fillAmount = 0f;
    }

    public void OnUpdate()
    {
        if (!enabled) return;
        float dt = Time.deltaTime;
        if (TappedThisFrame())
        {
            // The first tap that counts has read "TAP!": the hint goes.
            screen.ShowFinishTapHint(false);
            value += tapAmount;
            delay = TapHold - dt;
        }
        else if (delay > 0f) delay -= dt;
        else value = Mathf.Clamp01(value - dt * speed * 0.01f);

        fillAmount = Mathf.Lerp(fillAmount, value, FrameShare.ForRate(speed, dt));
        screen.finishBar.fillAmount = fillAmount;
        game.playerBoat.finishInput = fillAmount;
    }

    /// <summary>
    /// Slides the bar in (true) or out (false). A request matching the bar's state, or the slide
    /// already under way, changes nothing: the finish asks to hide the bar on every frame in the
    /// zone, and restarting the slide each time would keep it on screen (and counting) for ever.
    /// </summary>
    public void Toggle(bool value)
    {
        if (sliding ? value == slidingIn : value == enabled) return;
        // Turning round mid-slide: the new slide replaces the old one, whose end never comes.
        if (sliding) Tweens.Kill(screen.finishBarTransform.transform);
        sliding = true;
        slidingIn = value;
        // "TAP!" shows from the slide-in until the first tap counts.
        screen.ShowFinishTapHint(value);
        if (value) screen.ShowFinishBar(SlideTime, shown ??= Shown);
        else screen.HideFinishBar(SlideTime, hidden ??= Hidden);
    }

    void Shown() { sliding = false; enabled = true; }

    void Hidden() { sliding = false; enabled = false; }

    static bool TappedThisFrame() =>
        Input.GetMouseButtonDown(0) || Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;
}
