namespace Oarline.Game.Tests.Course;

/// <summary>The shipped level files: each builds into a sound course of the right length.</summary>
public class LevelTemplateTests
{
    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        for (int i = 0; i <= LevelTemplates.MaxLevel; i++) d.Add(i);
        return d;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_file_builds_into_a_valid_course(int index)
    {
        var host = new HeadlessHost();
        LevelTemplates.Install(host.Engine.Resources);
        var template = host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(index));
        Assert.NotNull(template);
        var root = template.Instantiate();

        Assert.Empty(LevelValidator.Faults(root));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_race_lasts_forty_to_sixty_seconds_at_a_steady_pace(int index)
    {
        // A steady player rows close to the ceiling of three times the default speed: the combos
        // count down into base speed, and obstacles and stones take a little back. The whole-race
        // scenario measures about 2.9 × (Integration/WholeRaceTests); this checks the river alone.
        var host = new HeadlessHost();
        LevelTemplates.Install(host.Engine.Resources);
        var level = host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(index)).Instantiate().GetComponent<LevelComponent>();
        var spline = level.GameSpline;
        double start = spline.GetTriggerPosition(LevelLoaderSystem.StartTrigger, 0);
        double race = spline.CalculateLength(start, 1.0);
        float pace = Tuning.CreateBoatSettings().defaultSpeed * 2.85f;

        Assert.InRange(race / pace, 40.0, 60.0);
    }

    [Fact]
    public void Difficulty_rises_with_the_level()
    {
        var host = new HeadlessHost();
        LevelTemplates.Install(host.Engine.Resources);
        int lastObstacles = -1;
        double lastLeanShare = -1;
        for (int i = 0; i <= LevelTemplates.MaxLevel; i++)
        {
            var level = host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(i)).Instantiate().GetComponent<LevelComponent>();
            int count = level.Obstacles.Count;
            double leanShare = 0;
            foreach (var o in level.Obstacles) leanShare += (o.obstacles.Count - 1) / 4.0;
            leanShare /= Math.Max(1, count);
            Assert.True(count > lastObstacles, $"level {i} has no more obstacles than the one before");
            Assert.True(leanShare >= lastLeanShare, $"level {i} asks for fewer leans than the one before");
            lastObstacles = count;
            lastLeanShare = leanShare;
        }
    }
}
