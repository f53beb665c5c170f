using System.Collections;
using Orvane;

/// <summary>
/// The single pointer of the race (mouse button 0, or the first touch) becomes the race input:
/// the lean, which follows the pointer's horizontal position while it is held and eases back to
/// upright when it is not; the touch state (−1 before the first press, 1 held, 0 released); and the
/// combo, which grows by 2 with every wide swing in time and counts down after a release or a swing
/// the wrong way, raising the base speed at each step once it is big.
/// </summary>
public sealed class PlayerInputSystem : GameSystemWithScreen<GameScreen>, IIniting, IUpdating
{
    /// <summary>Fraction of the half screen width that gives full lean; set from the player's sensitivity at init.</summary>
    public float screenWidthOffset = 0.25f;
    /// <summary>Seconds allowed between two combo swings.</summary>
    public float timeToMakeCombo = 1.5f;
    public float comboTimer;
    /// <summary>Raw combo count; may run past the 30 the race shows.</summary>
    public int comboAmount;
    /// <summary>Swing length the next combo needs.</summary>
    public float amountToGainCombo;
    public float start;
    public float current;
    public float previous;
    public bool IsPressed;
    /// <summary>No swing completed yet since the press.</summary>
    public bool firstTouch;
    /// <summary>Direction the next swing must take: −1 towards negative lean, +1 towards positive, 0 none.</summary>
    public int targetDirection;
    /// <summary>The countdown's routine while a countdown runs, else null.</summary>
    public Routine comboDecreaseCoroutine;

    Routine decreaseLoop;
    float countdownStep, countdownFactor, countdownWait;
    int countdownStartFrame = -1;

    /// <summary>Where the first swing of a hold counts as starting from the middle.</summary>
    public const float CentreBand = 0.25f;
    /// <summary>Swing lengths for a combo: from the middle, and from one side to the other.</summary>
    public const float SwingFromCentre = 0.75f, SwingAcross = 1.25f;
    /// <summary>Combo points per swing, and the most the race shows.</summary>
    public static int ComboPerSwing => GameTuning.Current.combo.perSwing;
    public static int MaxCombo => GameTuning.Current.combo.max;
    // Smoothing rates of the lean: towards the pointer while held, back to upright otherwise.
    const float FollowRate = 10f, RelaxRate = 2.5f;
    // A pointer that moved less than this in a frame is still, not swinging back.
    const float StillEpsilon = 0.0015f;
    // A swing back this far from where the swing started breaks the rhythm.
    const float WrongSwingLength = 0.5f;
    // The countdown of a released combo takes this long whatever its size.
    static float DecreaseSeconds => GameTuning.Current.combo.decreaseSeconds;
    // Per ten combo points, each countdown step raises the base speed by this share.
    static float PerDecadePercent => GameTuning.Current.combo.perDecadeShare;

    public const string ComboLogLine = "+1 Combo!";

    public void OnInit()
    {
        comboTimer = timeToMakeCombo;
        ApplySensitivity();
    }

    /// <summary>The swipe band from the player's sensitivity: at init, and again when a paused race goes on (the settings may have moved it).</summary>
    public void ApplySensitivity() => screenWidthOffset = Mathf.Lerp(1f, 0.1f, player.sensitivity);

    public void OnUpdate()
    {
        float dt = Time.deltaTime;
        bool pressed = PressedThisFrame(), held = Held(), released = ReleasedThisFrame();
        // A hold that ended while the race did not look (the player let go in the pause menu) ends now.
        if (IsPressed && !held && !pressed) released = true;

        if (game.win)
        {
            // The race is won: presses no longer count, the crew settles upright.
            game.leanInput = Mathf.Lerp(game.leanInput, 0f, FrameShare.ForRate(RelaxRate, dt));
        }
        else
        {
            if (pressed)
            {
                game.leanInput = Mathf.Lerp(game.leanInput, GetInput(), FrameShare.ForRate(FollowRate, dt));
                start = current = previous = game.leanInput;
                comboTimer = timeToMakeCombo;
                IsPressed = true;
                firstTouch = true;
                game.touch = 1;
                StopComboDecrease();
            }
            if (held)
            {
                game.leanInput = Mathf.Lerp(game.leanInput, GetInput(), FrameShare.ForRate(FollowRate, dt));
                IsPressed = true;
                current = game.leanInput;
            }
            else
            {
                game.leanInput = Mathf.Lerp(game.leanInput, 0f, FrameShare.ForRate(RelaxRate, dt));
            }
        }

        if (released)
        {
            if (IsPressed) game.touch = 0;
            IsPressed = false;
            if (comboDecreaseCoroutine == null) StartComboDecrease();
        }

        if (!IsPressed || game.inputBlocked)
            firstTouch = false;
        else
            CountCombo(dt);

        game.combo = Mathf.Clamp(comboAmount, 0, MaxCombo);
    }

    void CountCombo(float dt)
    {
        if (comboTimer > 0f)
        {
            comboTimer -= dt;
            if (comboTimer <= 0f) comboAmount = 0;
        }

        int direction = current < previous ? -1 : current > previous ? 1 : 0;
        if (MathF.Abs(previous - current) > StillEpsilon && direction != 0 && !firstTouch && direction != targetDirection
            && MathF.Abs(start - current) > WrongSwingLength && comboDecreaseCoroutine == null)
            StartComboDecrease();

        amountToGainCombo = start >= -CentreBand && start <= CentreBand ? SwingFromCentre : SwingAcross;

        var boat = game.playerBoat;
        if (MathF.Abs(start - current) >= amountToGainCombo && boat.movement.speed >= boat.settings.defaultSpeed)
        {
            Debug.Log(ComboLogLine);
            comboTimer = timeToMakeCombo;
            comboAmount += ComboPerSwing;
            start = current;
            firstTouch = false;
            targetDirection = current > 0f ? -1 : current < 0f ? 1 : 0;
        }
        previous = current;
    }

    /// <summary>The pointer's lean: −1 at the left edge of the active band, +1 at its right edge.</summary>
    public float GetInput()
    {
        float w = Screen.width;
        float x = Input.mousePosition.X;
        float band = screenWidthOffset * 0.5f * w;
        if (!(band > 0f)) return 0f;
        return Mathf.Clamp((x - 0.5f * w) / band, -1f, 1f);
    }

    /// <summary>
    /// Counts the combo down to zero in about 5.5 s of game time; from ten points on, each step
    /// multiplies the base speed by 1.05 per ten points the combo had when the count began. The
    /// first step comes at once, the next after each wait.
    /// </summary>
    public IEnumerator ComboDecrease()
    {
        // One routine serves every countdown of the race, so a release or a broken rhythm (which
        // comes with almost every full swing) starts no new routine and allocates nothing.
        while (true)
        {
            if (comboDecreaseCoroutine != null && Time.frameCount != countdownStartFrame)
            {
                countdownWait -= Time.deltaTime;
                if (countdownWait <= 0f) CountdownStep();
            }
            yield return null;
        }
    }

    void StartComboDecrease()
    {
        if (decreaseLoop == null || !decreaseLoop.IsRunning) decreaseLoop = StartCoroutine(ComboDecrease());
        int n = comboAmount;
        countdownStep = n > 0 ? DecreaseSeconds / n : 0f;
        countdownFactor = 1f + PerDecadePercent * (n / 10);
        countdownStartFrame = Time.frameCount;
        comboDecreaseCoroutine = decreaseLoop;
        CountdownStep();
    }

    /// <summary>One step of the countdown; with nothing left to count it ends.</summary>
    void CountdownStep()
    {
        if (comboAmount <= 0)
        {
            comboDecreaseCoroutine = null;
            return;
        }
        comboAmount -= 1;
        var m = game.playerBoat.movement;
        m.speed = MathF.Min(m.speed * countdownFactor, MathF.Max(m.speed, BoatMovementComponent.SpeedCeiling));
        countdownWait = countdownStep;
    }

    void StopComboDecrease() => comboDecreaseCoroutine = null;

    static bool PressedThisFrame() => Input.GetMouseButtonDown(0) || Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began;
    // After its first frame a finger that is down is held, moving or still; one the system cancelled
    // is let go like one lifted.
    static bool Held() => Input.GetMouseButton(0) || Input.touchCount > 0 && FingerDown(Input.GetTouch(0).phase);
    public static bool ReleasedThisFrame() => Input.GetMouseButtonUp(0) || Input.touchCount > 0 && FingerLifted(Input.GetTouch(0).phase);

    static bool FingerDown(TouchPhase p) => p is TouchPhase.Moved or TouchPhase.Stationary;
    static bool FingerLifted(TouchPhase p) => p is TouchPhase.Ended or TouchPhase.Canceled;
}
