/*
 * Checks the way of a level from JSON text to a built course: parsing and its error messages,
 * installing from a folder, building the objects, and the validator that inspects the result. Most
 * tests start from the Small text, either altering it before Parse or building it with BuildSmall
 * and then damaging the objects. The indices and counts in the tests therefore depend on what
 * Small holds.
 */
namespace Oarline.Game.Tests.Course;

public class LevelFileTests
{
    /// <summary>
    /// The tests below rely on these numbers: 8 gates, a first obstacle with 3 variants and a
    /// second with 1, and one stone entry with two sides. The range tests also replace pieces of
    /// this text literally, so its spacing matters.
    /// </summary>
    const string Small = """
        {
          "name": "Test Brook",
          "course": { "points": [[0, 0], [0, 60], [10, 120], [10, 180]], "start": 0.05, "end": 0.5 },
          "finish": { "length": 120, "start": 0.2, "end": 0.8, "gates": 8 },
          "obstacles": [ { "at": 0.3, "variants": 3 }, { "at": 0.6, "variants": 1 } ],
          "stones": [ { "at": 0.45, "sides": ["left", "right"] } ],
          "pools": [],
          "scenery": { "seed": 2, "trees": 10, "reeds": 10, "rocks": 5 }
        }
        """;

    static GameObject BuildSmall() => LevelTemplates.Create(9, LevelTemplates.Parse("Small.json", Small)).Instantiate();

    [Theory]
    [InlineData("{ \"course\": ", "is not a valid level")]
    [InlineData("{ \"course\": { \"points\": [[0, 0], [0, 50]], \"start\": 0, \"end\": 0.5 } }", "\"course.points\" needs at least 3 points")]
    [InlineData("{ \"cours\": {} }", "is not a valid level")]
    [InlineData("null", "holds no level")]
    public void A_broken_level_file_names_the_file_and_the_fault_on_one_line(string text, string fault)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelTemplates.Parse("levels/Level4.json", text));

        Assert.StartsWith("Level file 'levels/Level4.json': ", e.Message);
        Assert.Contains(fault, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Each row swaps one piece of Small for a bad value. If the first string no longer matched,
    /// Replace would change nothing, the text would parse and the test would fail for want of an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("\"variants\": 3", "\"variants\": 6", "\"obstacles[0].variants\" must lie in 1 … 5")]
    [InlineData("\"sides\": [\"left\", \"right\"]", "\"sides\": [\"up\"]", "\"stones[0].sides[0]\" must be \"left\" or \"right\"")]
    [InlineData("\"start\": 0.05, \"end\": 0.5", "\"start\": 0.5, \"end\": 0.05", "\"course.start\" and \"course.end\"")]
    public void Values_out_of_range_are_refused_by_key(string from, string to, string fault)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelTemplates.Parse("Level1.json", Small.Replace(from, to)));
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_missing_level_file_stops_the_install_naming_it()
    {
        var folder = Directory.CreateTempSubdirectory("oarline-levels-").FullName;
        try
        {
            // Level0 is present and sound, so the install gets past it and has to stop at Level1.
            File.WriteAllText(Path.Combine(folder, "Level0.json"), Small);
            var host = new HeadlessHost();

            var e = Assert.Throws<LevelFileException>(() => LevelTemplates.Install(host.Engine.Resources, folder));

            Assert.Contains("Level1.json", e.Message);
            Assert.Contains("missing", e.Message);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void The_level_files_ship_next_to_the_game()
    {
        // MaxLevel is itself a level, so the loop includes it.
        for (int i = 0; i <= LevelTemplates.MaxLevel; i++)
            Assert.True(File.Exists(LevelTemplates.FilePath(LevelTemplates.Folder, i)), "missing Level" + i);
    }

    [Fact]
    public void A_small_level_builds_its_side_lines_gates_and_stones()
    {
        _ = new HeadlessHost();
        var level = BuildSmall().GetComponent<LevelComponent>();

        Assert.Equal(2, level.Obstacles.Count);
        Assert.Equal(3, level.Obstacles[0].obstacles.Count);
        Assert.Equal("Left Obstacle Line", level.LeftObstacles[0].transform.parent.name);
        // Left-hand obstacles sit at -6 across the spline, the same offset as the left lane of
        // rivals.
        Assert.Equal(-6f, level.LeftObstacles[0].GetComponent<SplinePositioner>().offsetModifier.Evaluate(0.3).X);
        Assert.False(level.RightObstacles[1].shadow.gameObject.activeSelf);
        Assert.Equal(8, level.finishZoneGenerator.positioners.Count);
        Assert.Equal(2, level.stones.GetChild(0).GetChild(0).childCount);
        Assert.Empty(LevelValidator.Faults(level.gameObject));
    }

    [Fact]
    public void Collecting_again_replaces_the_side_lines_and_clearing_removes_them()
    {
        _ = new HeadlessHost();
        var level = BuildSmall().GetComponent<LevelComponent>();
        // Counts direct children only, one line for each side, so 2 after a collect and 0 after a
        // clear.
        int Lines() => level.transform.Children.Count(c => c.name.EndsWith("Obstacle Line"));

        // Building has already collected once. A second collect must drop the old lines first, or
        // there would be four lines and twice the obstacles.
        level.CollectObstacles();
        Assert.Equal(2, Lines());
        Assert.Equal(2, level.LeftObstacles.Count);

        level.Clear();
        Assert.Equal(0, Lines());
        Assert.Empty(level.Obstacles);
        // With the lines already gone, a second Clear throws instead of passing quietly.
        Assert.Throws<InvalidOperationException>(level.Clear);
    }

    /// <summary>
    /// Pairs an expected message with the one change that should cause it. Each change runs on a
    /// freshly built level, so the faults do not add up. Messages count gates from 1:
    /// positioners[2] is gate 3, and removing index 7, the last of 8, leaves 7.
    /// </summary>
    public static TheoryData<string, Action<LevelComponent>> Breaks() => new()
    {
        { "no \"End\" trigger", l => l.FinishSpline.triggerGroups[0].triggers.RemoveAll(t => t.name == "End") },
        { "variant 1 is built for 30° where the lean table asks 15°", l => l.Obstacles[0].obstacles[1].GetComponent<ObstacleVariant>().lean = 30f },
        { "still shows a shadow", l => l.LeftObstacles[1].ToggleShadow(true) },
        { "gate 3 counts x7", l => l.finishZoneGenerator.positioners[2].GetComponent<MultiplierComponent>().value = 7 },
        { "no volume tagged \"Stone\"", l => l.stones.GetChild(0).GetChild(0).GetChild(1).GetChild(0).gameObject.tag = "Untagged" },
        { "the finish zone has 7 gates", l => l.finishZoneGenerator.positioners.RemoveAt(7) },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_template_fails_naming_the_template_and_the_fault(string fault, Action<LevelComponent> breakIt)
    {
        _ = new HeadlessHost();
        var root = BuildSmall();
        breakIt(root.GetComponent<LevelComponent>());

        var e = Assert.Throws<InvalidOperationException>(() => LevelValidator.Check("Level9", root));

        Assert.StartsWith("Level template 'Level9': ", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
