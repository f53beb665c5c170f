using System.Collections;

/// <summary>
/// Moves the boat: its spline follower carries the follow speed (the boat's actual speed) and
/// the progress, the fields below the speed terms the race rules combine, and Boost runs the
/// speed boost of a clean obstacle pass or of the start.
/// </summary>
public sealed class BoatMovementComponent : Component
{
    /// <summary>Moves the boat along its current spline; set on the boat template.</summary>
    public SplineFollower follower;
    /// <summary>Base speed in course units per second.</summary>
    public float speed;
    /// <summary>
    /// The most a base speed may reach. Every combo countdown and clean pass multiplies the base
    /// speed, so a long race would otherwise carry it past float's range, and an infinite speed
    /// times an obstacle factor of 0 is no number at all: the boat and the camera vanish. The
    /// follow speed is capped far below this, so the ceiling is never felt in play.
    /// </summary>
    public const float SpeedCeiling = 1000f;
    /// <summary>Obstacle factor 0..1.</summary>
    public float speedMultiplier = 1f;
    /// <summary>Stone factor 0..1.</summary>
    public float stoneMultiplier = 1f;
    /// <summary>A clean pass of the obstacle being approached is still possible.</summary>
    public bool boost;
    /// <summary>Eased combo factor of the player's boat.</summary>
    public float currentCombo;
    public float travelledDistance;
    /// <summary>The running boost routine, or null.</summary>
    public Routine boostCoroutine;
    // Made with the boat, so its first boost mid-race allocates nothing.
    readonly Routine boostHandle = new();
    /// <summary>The speed the running boost settles to.</summary>
    public float hashedSpeed;

    // Share of the boost's duration spent rising to the boosted speed, holding it, and falling back.
    const float RiseShare = 0.15f, HoldShare = 0.55f, FallShare = 0.3f;
    // How far from the old speed towards the boosted one a finished boost leaves the base speed.
    const float SettleShare = 0.1f;

    public SplineFollower Follower => follower;

    /// <summary>
    /// Starts a speed boost towards CalculateNewSpeed(input, …) over settings.swingDuration. A boost
    /// still running is cut short first: the speed jumps to the value it would have settled at.
    /// </summary>
    public void Boost(BoatSettings settings, float input, float skillLevel, float skillMultiplier)
    {
        if (boostCoroutine != null)
        {
            StopCoroutine(boostCoroutine);
            speed = hashedSpeed;
        }
        boostCoroutine = null;
        float newSpeed = CalculateNewSpeed(input, skillLevel, skillMultiplier);
        // A boat hidden from play cannot run routines; it keeps its settled speed.
        if (!gameObject.activeInHierarchy) return;
        // One handle for every boost: a boost at every obstacle allocates nothing.
        boostCoroutine = RestartCoroutine(boostHandle, BoostRoutine(newSpeed, settings.swingDuration));
    }

    /// <summary>The boosted speed: the base speed plus half of it per unit of input, raised by skill.</summary>
    public float CalculateNewSpeed(float input, float skillLevel, float skillMultiplier) =>
        MathF.Min(speed + (1f + skillLevel * skillMultiplier) * (speed * 0.5f * input), MathF.Max(speed, SpeedCeiling));

    /// <summary>The game camera's height for this boat's pitch: low when it dips, high when it rises.</summary>
    public float GetCameraOffset()
    {
        float x = transform.localEulerAngles.X;
        if (x > 180f) x -= 360f;
        return Mathf.Lerp(1f, 15f, Mathf.InverseLerp(-30f, 20f, x));
    }

    // One boost routine body per boat, reused by every boost: boats pass obstacles all race long,
    // and a fresh routine body each time would be garbage in the race's frames.
    BoostSteps steps;

    public BoatMovementComponent() => steps = new BoostSteps(this);

    IEnumerator BoostRoutine(float newSpeed, float duration)
    {
        steps ??= new BoostSteps(this);
        steps.Begin(newSpeed, duration);
        return steps;
    }

    /// <summary>
    /// The boost, step by step: rise to the boosted speed over 15 % of the duration (the first step in
    /// the frame the boost starts), hold for 55 %, fall back over 30 % to 10 % of the way from the old
    /// speed to the boosted one; all in scaled time.
    /// </summary>
    sealed class BoostSteps : IEnumerator
    {
        enum Phase { Rise, Hold, Fall, Done }

        readonly BoatMovementComponent m;
        Phase phase;
        float currentSpeed, newSpeed, duration, value;
        readonly WaitForSeconds hold = new(0f);

        public BoostSteps(BoatMovementComponent m) => this.m = m;

        public object Current { get; private set; }

        public void Begin(float newSpeed, float duration)
        {
            this.newSpeed = newSpeed;
            this.duration = duration;
            currentSpeed = m.speed;
            m.hashedSpeed = Mathf.Lerp(currentSpeed, newSpeed, SettleShare);
            value = 0f;
            phase = Phase.Rise;
            Current = null;
            hold.seconds = duration * HoldShare;
        }

        public bool MoveNext()
        {
            switch (phase)
            {
                case Phase.Rise:
                    value = Mathf.Clamp01(value + Time.deltaTime / (duration * RiseShare));
                    m.speed = Mathf.Lerp(currentSpeed, newSpeed, value);
                    Current = null;
                    if (value >= 1f) phase = Phase.Hold;
                    return true;
                case Phase.Hold:
                    Current = hold;
                    value = 0f;
                    phase = Phase.Fall;
                    return true;
                case Phase.Fall:
                    value = Mathf.Clamp01(value + Time.deltaTime / (duration * FallShare));
                    m.speed = Mathf.Lerp(Mathf.Lerp(currentSpeed, newSpeed, SettleShare), newSpeed, 1f - value);
                    Current = null;
                    if (value >= 1f) phase = Phase.Done;
                    return true;
                default:
                    Current = null;
                    m.boostCoroutine = null;
                    return false;
            }
        }

        public void Reset() => phase = Phase.Done;
    }
}
