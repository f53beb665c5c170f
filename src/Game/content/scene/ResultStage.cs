/// <summary>
/// The result stage: a small patch of open water far from every river, where the player's boat
/// is shown after the race, bow to the stage camera, with a burst of confetti over it after a
/// win. The stage and the boat's stand wait inactive until the result sets them up.
/// </summary>
public sealed class ResultStage
{
    /// <summary>Far enough from every course (and beyond the cameras' far clip from it) that nothing of the race shows.</summary>
    public static readonly Vector3 Position = new(-6000f, 0f, -6000f);
    /// <summary>Side of the stage's water, units: it fills the picture behind and below the boat.</summary>
    public const float WaterSize = 90f;
    /// <summary>
    /// The stage camera looks down on the boat from in front of its bow at this pitch, so the
    /// horizon sits behind the place at the top. Its offset (camera axes: x right, y up, z forward;
    /// the camera stands at mark − forward × z − up × y) puts the boat a little below the middle
    /// of the picture, between the place above and the reward and button below, and close enough
    /// that its crew reads; seen end on, a ten-seat boat fits the width as well as a one-seat one.
    /// </summary>
    public const float CameraPitch = 16f;
    public static readonly Vector3 CameraOffset = new(0f, -1.6f, 13f);

    // Gold stars shading to a warm white: the colours of the coins the win pays out.
    static readonly Vector4 Gold = new(1f, 0.80f, 0.22f, 1f);
    static readonly Vector4 Glint = new(1f, 0.96f, 0.78f, 1f);

    public GameObject root;
    public Transform resultTarget, renderTarget;

    static Material confetti;
    static Material Confetti => confetti ??= Materials.Particle("Confetti", SpriteFactory.Star(64).texture);

    public static ResultStage Build()
    {
        var stage = new ResultStage();
        stage.root = new GameObject("Result Stage");
        stage.root.transform.position = Position;

        var water = new GameObject("Water", stage.root.transform).AddComponent<WaterSurface>();
        water.size = WaterSize;
        water.waveHeight = CourseLook.PoolWaveHeight;
        water.material = CourseLook.PoolMaterial;

        stage.resultTarget = BuildConfetti(stage.root.transform).transform;

        var stand = new GameObject("Boat Stand", stage.root.transform);
        stage.renderTarget = new GameObject("Boat Mark", stand.transform).transform;
        stand.SetActive(false);

        stage.root.SetActive(false);
        return stage;
    }

    /// <summary>Gold confetti drifting down over the boat for as long as the result is shown.</summary>
    static GameObject BuildConfetti(Transform parent)
    {
        var go = new GameObject("Win Confetti", parent);
        go.transform.localPosition = new Vector3(0f, 7f, 3f);
        var fx = go.AddComponent<ParticleEffect>();
        fx.material = Confetti;
        fx.playOnAwake = true;
        var main = fx.main;
        main.duration = 2f;
        main.looping = true;
        main.useUnscaledTime = true;
        main.startLifetime = new FloatRange(2.2f, 3.2f);
        main.startSpeed = new FloatRange(0.5f, 2f);
        main.startSize = new FloatRange(0.35f, 0.7f);
        main.startRotation = new FloatRange(0f, 360f);
        main.rotationSpeed = new FloatRange(-240f, 240f);
        main.startColor = new ColorRange(Gold, Glint);
        main.gravityModifier = 0.25f;
        main.drag = 0.6f;
        main.maxParticles = 120;
        fx.emission.rateOverTime = 36f;
        fx.shape.shapeType = ParticleShapeType.Box;
        fx.shape.boxSize = new Vector3(12f, 0.5f, 6f);
        fx.overLifetime.sizeStart = 1f;
        fx.overLifetime.sizeEnd = 0.6f;
        fx.overLifetime.colorStart = Vector4.One;
        fx.overLifetime.colorEnd = new Vector4(1f, 1f, 1f, 0f);
        return go;
    }
}
