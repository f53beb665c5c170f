/*
 * Checks the way a river goes from JSON text to a built course: LevelTemplates.Parse reads the
 * text, Create makes a template of it, Instantiate builds the course and LevelValidator looks the
 * course over. The tests of single rules start from the Small river and change it in one place, so
 * a failure points at one rule. A bad edit to the text must end in a LevelFileException, a bad
 * edit to a built course in an InvalidOperationException. Tests that install a folder of rivers
 * write it under the temp directory and delete it again. Where a course is built, a HeadlessHost
 * is made first.
 */
namespace Oarline.Game.Tests.Course;

/// <summary>
/// A rule on the text is tested by a row in Faults, a rule on the built course by a row in Breaks.
/// </summary>
public class LevelFileTests
{
    const string Small = """
        {
          "name": "Test Brook",
          "course": { "points": [[0, 0], [0, 60], [10, 120], [10, 180]], "start": 0.05, "end": 0.5 },
          "finish": { "length": 120, "start": 0.2, "end": 0.6, "gates": 8 },
          "obstacles": [ { "at": 0.3, "variants": 3 }, { "at": 0.6, "variants": 1 } ],
          "stones": [ { "at": 0.45, "sides": ["left", "right"] } ],
          "pools": [],
          "scenery": { "seed": 2, "trees": 10, "reeds": 10, "rocks": 5 }
        }
        """;

    /// <summary>
    /// Builds a new course from Small at each call, so a test may break its copy without touching
    /// another's. The index 9 has no file behind it, as the text is handed over directly. Make a
    /// HeadlessHost before calling this.
    /// </summary>
    static GameObject BuildSmall() => LevelTemplates.Create(9, LevelTemplates.Parse("Small.json", Small)).Instantiate();

    /// <summary>Every fault a designer has met or will: the edit to the small river and what the message says.</summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        // not JSON, or not one level
        { "\"scenery\"", "{ \"course\": ", "not valid JSON at line 8" },
        { "\"seed\": 2,", "\"seed\": 2,,", "not valid JSON at line 8" },
        { "\"rocks\": 5 }\n}", "\"rocks\": 5 }\n} }", "not valid JSON at line 9" },
        // keys
        { "\"obstacles\":", "\"obstalces\":", "unknown key 'obstalces' at line 5; did you mean 'obstacles'?" },
        { "\"variants\": 3", "\"varients\": 3", "unknown key 'varients' at line 5; did you mean 'variants'?" },
        { "\"start\": 0.05,", "\"start\": 0.05, \"gates\": 8,", "unknown key 'gates' at line 3; 'gates' belongs in 'finish'" },
        { "\"pools\": [],", "\"pools\": [], \"colour\": \"red\",", "unknown key 'colour' at line 7; the keys here are 'notes', 'name', 'course'" },
        { "\"start\": 0.05,", "\"start\": 0.05, \"start\": 0.1,", "key 'course.start' at line 3 is given twice (first at line 3)" },
        { "\"start\": 0.05, ", "", "'course.start' is missing from 'course' (line 3); it is required: a number (a fraction 0 … 1), where the player's boat starts" },
        { "\"finish\": { \"length\": 120, \"start\": 0.2, \"end\": 0.6, \"gates\": 8 },", "", "'finish' is missing from the level; it is required" },
        { "{ \"at\": 0.3, \"variants\": 3 }", "{ \"variants\": 3 }", "'obstacles[0].at' is missing from 'obstacles[0]' (line 5); it is required" },
        // types, said in words
        { "\"start\": 0.05", "\"start\": \"0.05\"", "'course.start' at line 3 must be a number (a fraction 0 … 1), not the text \"0.05\"" },
        { "\"gates\": 8", "\"gates\": 8.5", "'finish.gates' at line 4 must be a whole number, not the number 8.5" },
        { "\"trees\": 10", "\"trees\": true", "'scenery.trees' at line 8 must be a whole number, not true" },
        { "[[0, 0], [0, 60], [10, 120], [10, 180]]", "{ \"x\": 0 }", "'course.points' at line 3 must be a list of [x, z] points, not an object { … }" },
        { "[10, 120]", "[10, 120, 3]", "'course.points[2]' at line 3 must be an [x, z] pair of numbers, not a list of 3" },
        { "[10, 120]", "[10, \"z\"]", "'course.points[2]' at line 3 must be an [x, z] pair of numbers, not a pair holding the text \"z\"" },
        { "\"sides\": [\"left\", \"right\"]", "\"sides\": \"left\"", "'stones[0].sides' at line 6 must be a list of sides (\"left\", \"right\"), not the text \"left\"" },
        { "\"sides\": [\"left\", \"right\"]", "\"sides\": [1]", "'stones[0].sides[0]' at line 6 must be \"left\" or \"right\", not the number 1" },
        { "\"obstacles\": [ { \"at\": 0.3, \"variants\": 3 },", "\"obstacles\": [ 0.3,", "'obstacles[0]' at line 5 must be an object { … }, not the number 0.3" },
        { "\"length\": 120", "\"length\": 1e400", "'finish.length' at line 4 holds the number 1e400, too large for any value of a level" },
        { "\"name\": \"Test Brook\"", "\"name\": 7", "'name' at line 2 must be a text in quotes, not the number 7" },
        { "\"name\": \"Test Brook\"", "\"$schema\": 7", "'$schema' at line 2 must be a text in quotes (the schema's file name), not the number 7" },
        // values out of range
        { "\"variants\": 3", "\"variants\": 6", "'obstacles[0].variants' at line 5 must lie in 1 … 5" },
        { "\"sides\": [\"left\", \"right\"]", "\"sides\": [\"up\"]", "'stones[0].sides[0]' at line 6 must be \"left\" or \"right\"" },
        { "\"sides\": [\"left\", \"right\"]", "\"sides\": []", "'stones[0].sides' at line 6 needs at least one side" },
        { "\"start\": 0.05, \"end\": 0.5", "\"start\": 0.5, \"end\": 0.05", "'course.end' at line 3 must be a fraction after 'course.start'" },
        { "\"start\": 0.05", "\"start\": -0.1", "'course.start' at line 3 must be a fraction in 0 … 1" },
        { "[[0, 0], [0, 60], [10, 120], [10, 180]]", "[[0, 0], [0, 60]]", "'course.points' at line 3 needs at least 3 points" },
        { "[10, 120], [10, 180]", "[10, 120], [10, 120.5]", "'course.points[3]' at line 3 lies on top of the point before it" },
        { "\"rocks\": 5", "\"rocks\": 5, \"pines\": 2", "'scenery.pines' at line 8 must be a share in 0 … 1" },
        // the level rules, in their own words
        { "\"gates\": 8", "\"gates\": 12", "'finish.gates' at line 4 must lie in 8 … 10" },
        { "\"gates\": 8", "\"gates\": 7", "'finish.gates' at line 4 must lie in 8 … 10" },
        { "\"end\": 0.6, \"gates\"", "\"end\": 0.8, \"gates\"",
          "'finish.end' at line 4 lets an over-full bar rest a boat 2.4 units from the end of the finish stretch: keep start + (end − start) × 1.3 at least 20 units short of the end" },
        { "{ \"at\": 0.6, \"variants\": 1 }", "{ \"at\": 0.2, \"variants\": 1 }",
          "'obstacles[1].at' at line 5 (0.2) lies before the spot listed above it (0.3): list the obstacle spots in the order the river meets them" },
        { "{ \"at\": 0.6, \"variants\": 1 }", "{ \"at\": 0.45, \"variants\": 1 }",
          "'obstacles[1].at' at line 5 lies 27.1 units after the spot before it: leave 35 units or more between spots, each has a 14-unit approach zone before it" },
        { "{ \"at\": 0.45, \"sides\"", "{ \"at\": 0.55, \"sides\"",
          "'stones[0].at' at line 6 puts its rocks 9 units before obstacle 1, in its way or its approach zone: put stones between obstacles, clear of the next obstacle's approach zone" },
        { "{ \"at\": 0.45, \"sides\"", "{ \"at\": 0.6, \"sides\"", "'stones[0].at' at line 6 puts its rocks 0 units before obstacle 1, in its way" },
    };

    /// <summary>
    /// Applies one edit to Small and expects Parse to refuse the result. The path is only a label
    /// for the message, since the text is passed in beside it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_level_file_is_refused_on_one_line_naming_the_file_the_line_and_the_rule(string from, string to, string fault)
    {
        // Replace leaves the text as it was when it finds nothing, so a row gone stale after a
        // change to Small would fail further down as a missing exception. This names the real
        // cause.
        Assert.Contains(from, Small);
        var e = Assert.Throws<LevelFileException>(() => LevelTemplates.Parse("levels/Level4.json", Small.Replace(from, to)));

        // The prefix repeats the path given to Parse, folder included.
        Assert.StartsWith("Level file 'levels/Level4.json': ", e.Message);
        // Ordinal compare, with the whole message as the failure text, so a reworded message can
        // be read in full from the test run.
        Assert.True(e.Message.Contains(fault, StringComparison.Ordinal), e.Message);
        // Several edits leave a text that spans many lines; none of its line breaks may reach the
        // message.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Texts with no river in them at all. JSON null is well-formed and still has to be refused
    /// here rather than come back as a null level.
    /// </summary>
    [Theory]
    [InlineData("null", "the file holds no level (JSON null)")]
    [InlineData("", "the file is empty")]
    [InlineData("[1, 2]", "the file must hold one level object { … }, not a list [ … ]")]
    [InlineData("{ \"obst\\u0007acles\": [] }", "unknown key 'obst?acles' at line 1")]
    public void A_file_that_holds_no_level_says_what_it_holds(string text, string fault)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelTemplates.Parse("Level0.json", text));
        Assert.True(e.Message.Contains(fault, StringComparison.Ordinal), e.Message);
        // The last row spells the bell character as a JSON escape, so it becomes a real control
        // character only once the key is read. The message must show it as '?', giving
        // 'obst?acles'.
        Assert.DoesNotContain('\u0007', e.Message);
    }

    /// <summary>
    /// Holds the parser to the leniency that hand-edited files rely on, next to the doubled comma
    /// in Faults that stays an error.
    /// </summary>
    [Fact]
    public void A_schema_line_comments_and_trailing_commas_are_accepted()
    {
        // Puts a schema line ending in a comment before the name, then leaves a trailing comma in
        // two places: inside scenery after rocks, and after the scenery object itself.
        string text = Small.Replace("\"name\"", "\"$schema\": \"level.schema.json\", // checked by the editor\n  \"name\"")
                           .Replace("\"rocks\": 5 }", "\"rocks\": 5, },");
        var d = LevelTemplates.Parse("Level0.json", text);
        Assert.Equal("level.schema.json", d.schema);
        // The course comes after the comment, so reading its start shows that the comment ended
        // with its line and took nothing else with it.
        Assert.Equal(0.05, d.course.start);
    }

    /// <summary>
    /// Keeps the schema file in step with the key table that LevelSchema.Text writes it from. After
    /// a change to the keys this fails until the new text is copied over the shipped file.
    /// </summary>
    [Fact]
    public void The_shipped_schema_is_the_one_the_key_table_writes_and_every_river_names_it()
    {
        string shipped = File.ReadAllText(Path.Combine(LevelTemplates.Folder, LevelKeys.SchemaFile));
        string written = LevelSchema.Text();
        // Compares the exact text, so a difference in spacing or line endings counts as out of
        // date too.
        if (shipped != written)
        {
            // The name in the temp directory is fixed, so a later failing run overwrites the file
            // of an earlier one.
            string fresh = Path.Combine(Path.GetTempPath(), LevelKeys.SchemaFile);
            File.WriteAllText(fresh, written);
            Assert.Fail($"src/Game/content/levels/{LevelKeys.SchemaFile} is out of date with the key table; the new one is at {fresh}");
        }
        foreach (var path in LevelTemplates.FindFiles(LevelTemplates.Folder))
            Assert.Equal(LevelKeys.SchemaFile, LevelTemplates.Read(path).schema);
    }

    /// <summary>
    /// File names put in a folder, and the part of the message they must lead to. In the second row
    /// Level1.json is the file named as present although Level01.json lies beside it; in the third
    /// the schema file does not count as a river.
    /// </summary>
    public static TheoryData<string[], string> Folders() => new()
    {
        { new[] { "Level0.json", "Level2.json" }, "Level1.json': the file is missing, yet Level2.json is there: rivers are numbered from 0 without a gap" },
        { new[] { "Level1.json", "Level01.json", "notes.json" }, "Level0.json': the file is missing, yet Level1.json is there" },
        { new[] { "level.schema.json" }, "Level0.json': the file is missing (no river files in the folder)" },
    };

    /// <summary>
    /// Install must refuse a folder whose numbering has a gap, naming the first index that has no
    /// file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Folders))]
    public void The_rivers_are_numbered_from_nought_without_a_gap(string[] files, string fault)
    {
        var folder = Directory.CreateTempSubdirectory("oarline-levels-").FullName;
        try
        {
            // The files all hold the same sound river, so only their names can cause the fault.
            foreach (var f in files) File.WriteAllText(Path.Combine(folder, f), Small);
            var host = new HeadlessHost();

            var e = Assert.Throws<LevelFileException>(() => LevelTemplates.Install(host.Engine.Resources, folder));

            Assert.Contains(fault, e.Message);
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Shows that no list of rivers has to be kept in code: three files in a folder give three
    /// loadable levels.
    /// </summary>
    [Fact]
    public void Adding_a_river_is_adding_its_file()
    {
        var folder = Directory.CreateTempSubdirectory("oarline-levels-").FullName;
        try
        {
            // Only the third file gets a fifth course point. The pointCount of 5 below therefore
            // proves that index 2 was built from its own file and not from one of its four-point
            // neighbours.
            for (int i = 0; i < 3; i++) File.WriteAllText(LevelTemplates.FilePath(folder, i), Small.Replace("[10, 180]", i == 2 ? "[10, 180], [10, 240]" : "[10, 180]"));
            var host = new HeadlessHost();

            Assert.Equal(3, LevelTemplates.Install(host.Engine.Resources, folder));
            Assert.Equal(5, host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(2)).Instantiate().GetComponent<LevelComponent>().GameSpline.pointCount);
            // One past the last file there is nothing to load, and Load answers null instead of
            // throwing.
            Assert.Null(host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(3)));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void The_level_files_ship_next_to_the_game()
    {
        // Last is the number of files found less one, so three files would have indexes 0, 1 and 2
        // looked up by name.
        for (int i = 0; i <= ShippedRivers.Last; i++)
            Assert.True(File.Exists(LevelTemplates.FilePath(LevelTemplates.Folder, i)), "missing Level" + i);
    }

    /// <summary>
    /// Follows the values of Small into the built course: two obstacles, three variants on the
    /// first, eight gates and two sides of stones.
    /// </summary>
    [Fact]
    public void A_small_level_builds_its_side_lines_gates_and_stones()
    {
        _ = new HeadlessHost();
        var level = BuildSmall().GetComponent<LevelComponent>();

        Assert.Equal(2, level.Obstacles.Count);
        Assert.Equal(3, level.Obstacles[0].obstacles.Count);
        Assert.Equal("Left Obstacle Line", level.LeftObstacles[0].transform.parent.name);
        // The side copy stands at the obstacle's own place on the course, 0.3, and is moved 6
        // units to the left there; a negative X is left.
        Assert.Equal(-6f, level.LeftObstacles[0].GetComponent<SplinePositioner>().offsetModifier.Evaluate(0.3).X);
        Assert.False(level.RightObstacles[1].shadow.gameObject.activeSelf);
        Assert.Equal(8, level.finishZoneGenerator.positioners.Count);
        Assert.Equal(2, level.stones.GetChild(0).GetChild(0).childCount);
        Assert.Empty(LevelValidator.Faults(level.gameObject));
    }

    /// <summary>
    /// The build has already collected the side lines once, so the call in this test is the second.
    /// </summary>
    [Fact]
    public void Collecting_again_replaces_the_side_lines_and_clearing_removes_them()
    {
        _ = new HeadlessHost();
        var level = BuildSmall().GetComponent<LevelComponent>();
        // Counts by name ending, which takes in the left and the right line together: 2 when
        // collected, 4 if a second collecting left the old ones behind.
        int Lines() => level.transform.Children.Count(c => c.name.EndsWith("Obstacle Line"));

        level.CollectObstacles();
        Assert.Equal(2, Lines());
        Assert.Equal(2, level.LeftObstacles.Count);

        level.Clear();
        Assert.Equal(0, Lines());
        Assert.Empty(level.Obstacles);
        // Clear needs collected lines to work on; called again with none left it throws rather
        // than doing nothing.
        Assert.Throws<InvalidOperationException>(level.Clear);
    }

    /// <summary>
    /// A fault message and the damage to a sound course that must cause it. Mind the counting:
    /// variant 1 is obstacles[1], counted from 0, but gate 3 is positioners[2], counted from 1.
    /// Taking out index 7 removes the last of the eight gates.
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

    /// <summary>
    /// Check throws on a fault where Faults hands back a list; this covers the throwing one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_template_fails_naming_the_template_and_the_fault(string fault, Action<LevelComponent> breakIt)
    {
        _ = new HeadlessHost();
        var root = BuildSmall();
        breakIt(root.GetComponent<LevelComponent>());

        // The template name in the message is the one passed here, not one read from the course.
        var e = Assert.Throws<InvalidOperationException>(() => LevelValidator.Check("Level9", root));

        Assert.StartsWith("Level template 'Level9': ", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
