/// <summary>
/// One boat of the race, the player's or a computer boat: who it is, its lane, its progress
/// through the finish, its tuning, its upgrade levels and the components on its scene object.
/// Level loading creates it; every other system changes its fields in place.
/// </summary>
public sealed class Boat
{
    /// <summary>0 for the player's boat; computer boats count 1, 2, … across both lanes.</summary>
    public int id;
    /// <summary>Identity of the boat's trigger-listener transform; key of the obstacle rules' boat table.</summary>
    public int triggerHash;
    /// <summary>Number of seats.</summary>
    public int size;
    /// <summary>Lane: −1 left, +1 right, 0 the player.</summary>
    public int side;
    public bool reachFinish;
    public bool isStopped;
    /// <summary>How deep into the finish zone the boat runs, 0..1.</summary>
    public float finishInput;
    /// <summary>Follow speed at the moment the boat finished.</summary>
    public float finishSpeed;
    public BoatSettings settings;
    /// <summary>Every renderer under the boat's scene object (computer boats are painted through it).</summary>
    public List<Renderer> renderers;
    public BoatBuildComponent boatBuild;
    /// <summary>On the boat's root object: its transform is the boat's position and heading.</summary>
    public BoatMovementComponent movement;
    public BoatRotationComponent rotation;
    public BoatAnimationComponent animation;
    public BoatRouteSwitchComponent route;
    /// <summary>The obstacle the boat is approaching, or null.</summary>
    public ObstacleComponent nextTarget;
    /// <summary>The positioner of the stone group the boat is inside, or null.</summary>
    public SplinePositioner stoneTarget;
    /// <summary>0 seats, 1 rowers, 2 income (−1 on computer boats). The player's boat holds the player record's very list.</summary>
    public List<int> skills;

    /// <summary>The record of a freshly instantiated boat template: its id, its tuning and the five boat components on its root.</summary>
    public static Boat Create(GameObject root, int id, BoatSettings settings) => new()
    {
        id = id,
        settings = settings,
        movement = root.GetComponent<BoatMovementComponent>(),
        boatBuild = root.GetComponent<BoatBuildComponent>(),
        rotation = root.GetComponent<BoatRotationComponent>(),
        animation = root.GetComponent<BoatAnimationComponent>(),
        route = root.GetComponent<BoatRouteSwitchComponent>(),
    };

    /// <summary>Seats plus rowers.</summary>
    public float Skill => skills[0] + skills[1];

    /// <summary>
    /// The ceiling of the follow speed. Every boat has at least one rower, so the blend factor
    /// is at least 1 and the ceiling is three times the default speed.
    /// </summary>
    public float MaxSpeed
    {
        get
        {
            int s0 = skills[0], s1 = skills[1];
            float t = Mathf.InverseLerp(2f, 20f, s0 + s1) + 0.5f * s0 + s1;
            return settings.defaultSpeed * Mathf.Lerp(1.5f, 3.0f, t);
        }
    }
}
