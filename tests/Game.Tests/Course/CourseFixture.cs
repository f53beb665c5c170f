using Orvane;

namespace Oarline.Game.Tests.Course;

/// <summary>Small courses and boats for the course tests: straight splines of a known length.</summary>
static class CourseFixture
{
    /// <summary>A straight spline along +Z of the given length, with optional "Start"/"End" marks.</summary>
    public static SplineComputer Straight(float length, double? start = null, double? end = null, Transform parent = null, string name = "Spline")
    {
        var go = new GameObject(name, parent);
        var s = go.AddComponent<SplineComputer>();
        s.SetPoints(Vector3.Zero, new Vector3(0, 0, length * 0.5f), new Vector3(0, 0, length));
        if (start.HasValue) s.AddTrigger("Start", start.Value);
        if (end.HasValue) s.AddTrigger("End", end.Value);
        return s;
    }

    /// <summary>A course template: a straight race spline and a finish spline, nothing on them.</summary>
    public static Template EmptyCourse(float length, double start, double end) => new("Test Course", parent =>
    {
        var root = new GameObject("Test Course", parent);
        var level = root.AddComponent<LevelComponent>();
        level.gameSpline = Straight(length, start, end, root.transform, "Course");
        level.finishSpline = Straight(100f, 0.2, 0.8, root.transform, "Finish");
        level.finishZoneGenerator = new GameObject("Finish Zone", root.transform).AddComponent<FinishZoneGenerator>();
        level.stones = new GameObject("Stones", root.transform).transform;
        return root;
    });

    /// <summary>A level loader with its records, its course registered as every level and the game's boat template.</summary>
    public static LevelLoaderSystem Loader(HeadlessHost host, Template course, int maxLevel = 0, PlayerData player = null)
    {
        for (int i = 0; i <= maxLevel; i++) host.Engine.Resources.Register(LevelLoaderSystem.LevelPath(i), course);
        var loader = new GameObject("Level Loader").AddComponent<LevelLoaderSystem>();
        loader.maxLevel = maxLevel;
        loader.boatPrefab = BoatTemplates.Boat;
        loader.boatSettings = new List<BoatSettings> { new() { defaultSpeed = 8f } };
        loader.player = player ?? new PlayerData();
        loader.config = new GameConfig { splineOffset = -6f };
        loader.game = new GameData();
        Bootstrap.playerData = loader.player;
        return loader;
    }
}
