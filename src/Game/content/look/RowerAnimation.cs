/// <summary>
/// The rower's animations, played by the animator on each seat piece. "Row" is the paddling
/// stroke: the paddle dips on one side and sweeps back while the torso leans into the catch and
/// twists with the pull, then the other side. "Win" is the cheer: the paddle held high and
/// waved, the rower bouncing on the bench. The float "Offset" shifts a crew's stroke so the
/// boats do not all row as one; the trigger "Win" starts the cheer from any state. A crew rows
/// together (one animator leads, the others take its pose) at a rate that follows the boat's speed.
/// </summary>
public static class RowerAnimation
{
    /// <summary>The posed children of a seat piece, relative to its root.</summary>
    public const string BodyPath = "Rower/Hips/Lean/Body", PaddlePath = "Paddle";

    /// <summary>Seconds of one full stroke, left and right.</summary>
    public const float StrokeLength = 1.1f;
    public const string RowState = "Row";

    /// <summary>
    /// Stroke rate against the boat's speed: at the race's default speed (8 units/s) the stroke
    /// plays at its own length; a boat at rest paddles slowly, a fast one quickens up to a limit.
    /// </summary>
    public const float RestRate = 0.45f, RateAtDefaultSpeed = 1f, MaxRate = 1.9f, DefaultSpeed = 8f;

    /// <summary>Units past the fog's end before a crew stops being animated (the boat's own length and more).</summary>
    public const float HiddenMargin = 12f;

    /// <summary>Playback rate of the stroke for a boat moving at <paramref name="speed"/> units per second.</summary>
    public static float StrokeRate(float speed)
    {
        if (!float.IsFinite(speed) || speed <= 0f) return RestRate;
        float r = RestRate + (RateAtDefaultSpeed - RestRate) * speed / DefaultSpeed;
        return MathF.Min(r, MaxRate);
    }

    /// <summary>Seconds of one cheering wave.</summary>
    public const float CheerLength = 0.8f;

    // Degrees and boat units of the stroke. The sweep and the dip stay small so the paddle's
    // attack volume keeps its reach across the lanes whatever the phase.
    const float Sweep = 15f, Dip = 9f, TorsoLean = 7f, TorsoRest = 4f, Twist = 9f, Reach = 0.03f;
    const float CheerRaise = 0.36f, CheerWave = 18f, CheerBounce = 0.04f;

    static AnimatorController controller;

    public static readonly AnimationClip Row = new("Row", StrokeLength, new[] { BodyPath, PaddlePath }, PoseRow);
    public static readonly AnimationClip Cheer = new("Win", CheerLength, new[] { BodyPath, PaddlePath }, PoseCheer);

    /// <summary>The controller shared by every rower: rowing from the start, the cheer on "Win".</summary>
    public static AnimatorController Controller => controller ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("Rower");
        c.AddState(RowState, Row, loop: true, cycleOffsetParameter: BoatAnimationComponent.OffsetParameter);
        c.AddState("Win", Cheer, loop: true, cycleOffsetParameter: BoatAnimationComponent.OffsetParameter);
        c.AddAnyStateTransition("Win", AnimatorConditionMode.Trigger, BoatAnimationComponent.WinTrigger, duration: 0.2f);
        return c;
    }

    static void PoseRow(float time, Animator animator, AnimationPose pose)
    {
        float a = 2f * MathF.PI * pose.normalizedTime;
        // Right blade forward at 0, swept back by half the stroke; then the left blade.
        float sweep = -Sweep * MathF.Cos(a);
        float dip = -Dip * MathF.Sin(a);
        float lean = TorsoRest + TorsoLean * MathF.Cos(2f * a);
        pose.Rotate(0, new Vector3(lean, sweep * Twist / Sweep, 0f));
        pose.Rotate(1, new Vector3(0f, sweep, dip));
        pose.Offset(1, new Vector3(0f, 0f, Reach * MathF.Cos(2f * a)));
    }

    static void PoseCheer(float time, Animator animator, AnimationPose pose)
    {
        float a = 2f * MathF.PI * pose.normalizedTime;
        pose.Offset(0, new Vector3(0f, CheerBounce * MathF.Abs(MathF.Sin(a)), 0f));
        pose.Rotate(0, new Vector3(-6f, 0f, 8f * MathF.Sin(a)));
        pose.Offset(1, new Vector3(0f, CheerRaise + 0.04f * MathF.Sin(2f * a), -0.1f));
        pose.Rotate(1, new Vector3(0f, 0f, CheerWave * MathF.Sin(a)));
    }
}
