using Orvane;

namespace Oarline.Game.Tests.Boats;

/// <summary>
/// Boats made from the real templates and dressed by the real configuration system, without
/// the rest of the main scene: a headless host, the shared records and a straight course.
/// </summary>
sealed class BoatFixture
{
    public readonly HeadlessHost host = new();
    public readonly PlayerData player = new();
    public readonly GameData game = new();
    public readonly BoatsConfigurationSystem configuration;
    public readonly BoatSettings settings = new() { defaultSpeed = 8f };
    public SplineComputer course;

    public BoatFixture(int seed = 1)
    {
        Random.InitState(seed);
        configuration = new GameObject("Boats Configuration").AddComponent<BoatsConfigurationSystem>();
        BoatTemplates.Configure(configuration);
        configuration.player = player;
        configuration.game = game;
        configuration.config = new GameConfig { splineOffset = -6f };
        game.leftBoats = new List<Boat>();
        game.rightBoats = new List<Boat>();
    }

    /// <summary>A straight course along world +Z, long enough for a few boats.</summary>
    public SplineComputer Course(float length = 200f)
    {
        if (course != null) return course;
        course = new GameObject("Course").AddComponent<SplineComputer>();
        course.SetPoints(new Vector3(0, 0, 0), new Vector3(0, 0, length * 0.5f), new Vector3(0, 0, length));
        return course;
    }

    /// <summary>A boat from the boat template on the course, the way level loading makes one.</summary>
    public Boat NewBoat(int id, int size, double percent = 0.1, float lateral = 0f)
    {
        var root = BoatTemplates.Boat.Instantiate();
        root.transform.localScale = new Vector3(2f);
        var boat = Boat.Create(root, id, settings);
        boat.size = size;
        var follower = boat.movement.Follower;
        follower.spline = Course();
        follower.startPosition = percent;
        if (lateral != 0f) follower.offsetModifier.AddKey(new Vector2(lateral, 0f));
        follower.Rebuild();
        boat.movement.speed = settings.defaultSpeed;
        return boat;
    }

    /// <summary>The player's boat with the given seats and rowers, dressed as at the start screen.</summary>
    public Boat PlayerBoat(int seats, int rowers)
    {
        player.skills[0] = seats;
        player.skills[1] = rowers;
        var boat = NewBoat(0, seats);
        game.playerBoat = boat;
        var lists = new[] { new List<Boat> { boat } };
        configuration.InitializeBoats(lists, true);
        configuration.InitializeVisual(lists, true);
        return boat;
    }

    /// <summary>Dresses the lanes as the tap to start does.</summary>
    public void DressLanes()
    {
        var lists = new[] { game.leftBoats, game.rightBoats };
        configuration.InitializeBoats(lists, false);
        configuration.InitializeVisual(lists, false);
    }

    public static float X(Transform t) => t.localPosition.X;
}
