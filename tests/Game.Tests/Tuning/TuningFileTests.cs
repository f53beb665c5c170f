/*
 * Holds the tuning parser to its exact messages, its overrides and the shipped figures. The tests
 * start from Shipped, the real tuning text: Edit swaps one fragment for a faulty one, and FaultOf
 * parses the result and returns the refusal's message. The expected messages quote line numbers,
 * so adding or removing a line in the shipped file shifts them and the cases must follow. The last
 * test compares the schema file beside it with the text that TuningKeys writes.
 */
namespace Oarline.Game.Tests.Tuning;

public class TuningFileTests
{
    /// <summary>
    /// Read once when the class is first used. If the file cannot be read, the tests fail on type
    /// initialisation and not with a tuning fault.
    /// </summary>
    static readonly string Shipped = File.ReadAllText(GameTuning.DefaultPath);

    /// <summary>
    /// Parsing must throw LevelFileException itself, as Assert.Throws does not accept a derived
    /// type. Called without sets it passes an empty array, so the fault then lies in the text
    /// alone.
    /// </summary>
    static string FaultOf(string text, params string[] sets)
    {
        var e = Assert.Throws<LevelFileException>(() => TuningFile.Parse("tuning.json", text, sets));
        return e.Message;
    }

    /// <summary>
    /// Without the Contains check, a fragment no longer in the shipped file would leave the text
    /// unchanged, and the case would fail for a misleading reason. Replace changes each occurrence,
    /// so a fragment should be long enough to match one place. The case that spans two lines also
    /// depends on the file's indentation and on plain \n line ends.
    /// </summary>
    static string Edit(string from, string to)
    {
        Assert.Contains(from, Shipped);
        return Shipped.Replace(from, to);
    }

    /// <summary>Faults in the file, each with the words the level files use for the same slip.</summary>
    public static TheoryData<string, string, string> FileFaults() => new()
    {
        { "\"leanAngle\": 40,", "\"leanAngel\": 40,", "unknown key 'leanAngel' at line 17; did you mean 'leanAngle'?" },
        { "\"leanAngle\": 40,", "\"leanAngle\": \"40\",", "'boat.leanAngle' at line 17 must be a number, not the text \"40\"" },
        { "\"leanAngle\": 40,", "\"leanAngle\": 70,", "'boat.leanAngle' at line 17 must lie in 1 … 55, not the number 70" },
        { "\"leanAngle\": 40,", "", "'boat.leanAngle' is missing from 'boat' (line 7); it is required: a number, the rowers' full lean in degrees" },
        { "\"perSwing\": 2,", "\"perSwing\": 2.5,", "'combo.perSwing' at line 42 must be a whole number, not the number 2.5" },
        { "\"max\": 30,", "\"max\": 30, \"max\": 31,", "key 'combo.max' at line 43 is given twice" },
        { "[127, 110, 95, 85, 75]", "[127, 110, 95, 85]", "'rewards.places' at line 117 holds 4 entries: give one for each of the 5 ranked places" },
        { "[127, 110, 95, 85, 75]", "[127, 110, -1, 85, 75]", "'rewards.places[2]' at line 117 must lie in 0 … 1000000, not the number -1" },
        { "[0.2, 0.8, 1.5, 1.5],", "[0.2, 0.8, 1.5],", "'obstacles.curve[1]' at line 61 must be a curve key [time, value] or [time, value, in slope, out slope], not a list of 3" },
        { "[0.5, 1, 0, 0],\n      [0.8", "[0.9, 1, 0, 0],\n      [0.8", "'obstacles.curve[3]' at line 63 has the time 0.8, not after the key before it (0.9)" },
        { "[1, 0, -4, 0]", "[1, 0.1, -4, 0]", "'finish.boostCurve[2]' at line 107 ends at 0.1: the boost curve must end at 0" },
        { "\"dropInEase\": \"OutBounce\"", "\"dropInEase\": \"OutBonce\"", "'countdown.dropInEase' at line 128 names no ease the game knows, not \"OutBonce\"" },
        { "\"tutorial\": {", "\"tutorial\": [", "'tutorial' at line 135 must be an object { … }, not a list [ … ]" },
        { "\"seatPriceStep\": 100,", "\"seatPriceStep\": 100,,", "not valid JSON at line 153" },
    };

    /// <summary>
    /// For example, turning leanAngle from 40 to 70 leaves valid JSON but breaks the range 1 … 55,
    /// so the message must name the key, its line, the range and the number 70. The start of the
    /// message is checked separately, because the expected text may sit anywhere after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(FileFaults))]
    public void A_faulty_tuning_file_is_refused_with_the_line_and_the_rule(string from, string to, string expected)
    {
        string message = FaultOf(Edit(from, to));
        Assert.StartsWith("Tuning file 'tuning.json': ", message);
        Assert.Contains(expected, message);
    }

    /// <summary>A --set that is not a tuning value, or a value that does not fit, is refused with close keys or the file's words.</summary>
    public static TheoryData<string, string> SetFaults() => new()
    {
        { "combo.stepFactor=1.12", "--set: there is no tuning value 'combo.stepFactor'; the closest are 'combo." },
        { "combo.timeToMakeCombo=1.5=2", "--set 'combo.timeToMakeCombo' must be a number, not \"1.5=2\"" },
        { "timeToMakeCombo=2", "--set: there is no tuning value 'timeToMakeCombo'; the closest are 'combo.timeToMakeCombo'" },
        { "combo=2", "--set: 'combo' holds several values; set one of 'combo.timeToMakeCombo', 'combo.perSwing'" },
        { "combo.max", "--set 'combo.max' must be key=value" },
        { "combo.max=lots", "--set 'combo.max' must be a whole number, not \"lots\"" },
        { "combo.max=3.5", "--set 'combo.max' must be a whole number, not the number 3.5" },
        { "boat.leanAngle=90", "--set 'boat.leanAngle' must lie in 1 … 55, not the number 90" },
        { "rewards.places=[1,2]", "'rewards.places' holds 2 entries: give one for each of the 5 ranked places, first place first (the value given by --set)" },
        { "countdown.goPopEase=Bouncy", "'countdown.goPopEase' names no ease the game knows, not \"Bouncy\"" },
    };

    /// <summary>
    /// The file text is the shipped one, so the refusal comes from the set. The key ends at the
    /// first equals sign: "combo.timeToMakeCombo=1.5=2" gives the value "1.5=2", which is not a
    /// number.
    /// </summary>
    [Theory]
    [MemberData(nameof(SetFaults))]
    public void A_wrong_set_is_refused(string set, string expected) => Assert.Contains(expected, FaultOf(Shipped, set));

    [Fact]
    public void Set_values_replace_the_files_and_the_rest_stay()
    {
        // Four kinds of value in one go: a number, a list, an ease name without quotes, and a key
        // with spaces around its equals sign.
        var t = TuningFile.Parse("tuning.json", Shipped, new[] { "combo.timeToMakeCombo=1.75", "rewards.places=[200, 100, 50, 25, 10]", "countdown.goPopEase=Linear", "boat.leanAngle = 41" });
        Assert.Equal(1.75f, t.combo.timeToMakeCombo);
        Assert.Equal(new[] { 200, 100, 50, 25, 10 }, t.rewards.places);
        Assert.Equal("Linear", t.countdown.goPopEase);
        Assert.Equal(41f, t.boat.leanAngle);
        // This key was not set, so it must still hold the file's own value.
        Assert.Equal(5f, t.boat.defaultSpeed);
    }

    [Fact]
    public void The_shipped_tuning_keeps_the_values_the_rules_were_balanced_with()
    {
        // The recorded races' digests prove the whole; these are the figures the README's tables quote.
        var t = TuningFile.Parse("tuning.json", Shipped);
        Assert.Equal((5f, 40f, 2f), (t.boat.defaultSpeed, t.boat.leanAngle, t.boat.swingDuration));
        Assert.Equal(new[] { 127, 110, 95, 85, 75 }, t.rewards.places);
        Assert.Equal((10.5f, 8.5f, 35f), (t.obstacles.window, t.stones.window, t.stones.angle));
        // The prices come from a static call that is not handed t, unlike the figures above.
        Assert.Equal((1102, 1101), (BoatUpgradeSystem.GetPrice(1, 0), BoatUpgradeSystem.GetPrice(1, 2)));
        // A straight line's slope written out: the same curve as FloatCurve.Linear(0, 0.08, 1, 1).
        var linear = FloatCurve.Linear(0f, 0.08f, 1f, 1f);
        var read = TuningDataCheck.CurveOf(t.finish.speedCurve);
        // Runs from -0.1 to 1.1 in steps of 0.01, so the curves must also agree before the first
        // key and after the last. The comparison is exact, with no tolerance.
        for (int i = -10; i <= 110; i++) Assert.Equal(linear.Evaluate(i / 100f), read.Evaluate(i / 100f));
    }

    [Fact]
    public void The_shipped_schema_is_the_one_the_key_table_writes()
    {
        // The schema is looked for in the same folder as the shipped tuning file.
        string path = Path.Combine(Path.GetDirectoryName(GameTuning.DefaultPath), TuningKeys.SchemaFile);
        string written = TuningKeys.SchemaText();
        // A missing schema counts as out of date. The texts must match to the character, line ends
        // included.
        if (!File.Exists(path) || File.ReadAllText(path) != written)
        {
            // The new text is written to the temp folder before the test fails, so whoever changed
            // the key table can copy it over the old schema.
            string fresh = Path.Combine(Path.GetTempPath(), TuningKeys.SchemaFile);
            File.WriteAllText(fresh, written);
            Assert.Fail($"src/Game/content/tuning/{TuningKeys.SchemaFile} is out of date with the key table; the new one is at {fresh}");
        }
        // The tuning file names its schema itself, and that name must be the file just compared.
        Assert.Equal(TuningKeys.SchemaFile, TuningFile.Parse("tuning.json", Shipped).schema);
    }
}
