/*
 * Checks how the player's record travels to and from the preference store as JSON: the exact text
 * written, the values accepted on loading, and what an unusable one turns into. Creating a
 * HeadlessHost makes it Engine.Current, whose preferences the loading helper reads, so each test
 * creates its host first. Error lines are collected from a log sink, which has to be attached
 * before the step it watches. Saving takes the record from the static Bootstrap.playerData, while
 * loading returns a record and the tests look at that.
 */
using System.Globalization;
using System.Text.Json;
using Orvane;

namespace Oarline.Game.Tests.Framework;

public class SaveExtensionTests
{
    /// <summary>
    /// The returned list is live: it goes on filling as the host logs, so a test can take it first
    /// and count later. Lines below or beside the Error level are left out.
    /// </summary>
    static List<string> Errors(HeadlessHost host)
    {
        var errors = new List<string>();
        host.Engine.Log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        return errors;
    }

    static PlayerData LoadStored(string text)
    {
        // Null leaves the store as it is, which serves both for "no record" and for reading back a
        // save. An empty string is stored like other text.
        if (text != null) Engine.Current.Preferences.SetString(Bootstrap.saveKey, text);
        return new PlayerDataInstaller().InstallData(Bootstrap.saveKey);
    }

    [Fact]
    public void A_record_with_only_money_loads_over_the_defaults()
    {
        var host = new HeadlessHost();
        var p = LoadStored("{\"money\":120}");
        Assert.Equal(120, p.money);
        Assert.Equal(new[] { 1, 1, 1 }, p.skills);
        // The eight fields absent from the text hold the values a new PlayerData has.
        Assert.Equal((0, 0, -1, 0.5f, true, true, true), (p.level, p.previousLevel, p.previousMaterialIndex, p.sensitivity, p.firstStart, p.sound, p.haptic));

        // No stored record: the defaults, and nothing is written.
        var fresh = new HeadlessHost();
        // The second host is now the current engine, so its empty store is read and not the 120
        // put in the first.
        var d = LoadStored(null);
        Assert.Equal(0, d.money);
        Assert.False(fresh.Engine.Preferences.HasKey(Bootstrap.saveKey));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"money\":120,\"level\":3,\"skills\":[2,1,1]}")]
    [InlineData("{\"money\":\"lots\",\"sensitivity\":\"NaN\"}")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void The_warm_up_reads_any_stored_text_without_touching_the_store_or_the_log(string text)
    {
        var host = new HeadlessHost();
        var errors = Errors(host);
        // The text is passed in directly, not looked up by key. Text that Load would report as an
        // error has to pass silently here.
        SaveExtension.WarmUp<PlayerData>(text);
        Assert.Empty(errors);
        Assert.False(host.Engine.Preferences.HasKey(Bootstrap.saveKey));
        Assert.Null(host.Engine.Notices.Current);
    }

    [Fact]
    public void SaveGame_writes_the_nine_keys_in_declared_order()
    {
        var host = new HeadlessHost();
        Bootstrap.playerData = new PlayerData();
        Bootstrap.SaveGame();
        var text = host.Engine.Preferences.GetString(Bootstrap.saveKey);
        // The whole text is compared, so a renamed, moved or added field fails here. Keys are
        // matched to field names on loading and unknown ones are ignored, so a rename would drop
        // the value players have stored.
        Assert.Equal("{\"skills\":[1,1,1],\"level\":0,\"previousLevel\":0,\"previousMaterialIndex\":-1,\"money\":0," +
                     "\"sensitivity\":0.5,\"firstStart\":true,\"sound\":true,\"haptic\":true}", text);
    }

    /// <summary>
    /// Both cultures use a decimal comma, so culture-bound formatting would turn 0.1 into 0,1 and
    /// break the JSON. Swedish can also have its own minus sign, which matters for the -1 in
    /// previousMaterialIndex.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Numbers_are_written_and_read_the_same_under_any_culture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            var host = new HeadlessHost();
            Bootstrap.playerData = new PlayerData { sensitivity = 0.1f, money = 1234567 };
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            Bootstrap.SaveGame();
            var invariantText = host.Engine.Preferences.GetString(Bootstrap.saveKey);

            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Bootstrap.SaveGame();
            var text = host.Engine.Preferences.GetString(Bootstrap.saveKey);
            Assert.Equal(invariantText, text);
            Assert.Contains("\"sensitivity\":0.1,", text);
            // Read back while the tested culture is still set, so parsing is covered as well as
            // writing.
            var back = LoadStored(null);
            Assert.Equal(0.1f, back.sensitivity);
            Assert.Equal(1234567, back.money);
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(1.5f)]
    public void An_unusable_sensitivity_is_saved_as_the_default_without_throwing(float bad)
    {
        var host = new HeadlessHost();
        var errors = Errors(host);
        Bootstrap.playerData = new PlayerData { sensitivity = bad, money = 9 };
        Bootstrap.SaveGame();
        var back = LoadStored(null);
        Assert.Equal((0.5f, 9), (back.sensitivity, back.money));
        // The save also repairs the record in memory, so the running game and the store agree.
        Assert.Equal(0.5f, Bootstrap.playerData.sensitivity);
        Assert.Single(errors);
    }

    /// <summary>
    /// Columns: stored text, the field that must reset, the field that must survive, and its value
    /// as Field prints it. The bad value comes first in each text, so the kept one proves that
    /// reading goes on past it. Values are not converted: "120" is no number and 1 is no bool. 1e12
    /// does not fit an int, and skills needs exactly three entries of at least 1, or the whole list
    /// resets.
    /// </summary>
    [Theory]
    [InlineData("{\"money\":\"120\",\"level\":3}", "money", "level", "3")]
    [InlineData("{\"money\":-5,\"level\":2}", "money", "level", "2")]
    [InlineData("{\"money\":1e12,\"level\":2}", "money", "level", "2")]
    [InlineData("{\"level\":-1,\"money\":7}", "level", "money", "7")]
    [InlineData("{\"level\":1.5,\"money\":7}", "level", "money", "7")]
    [InlineData("{\"level\":null,\"money\":7}", "level", "money", "7")]
    [InlineData("{\"skills\":[2,2],\"money\":5}", "skills", "money", "5")]
    [InlineData("{\"skills\":[2,2,2,2],\"money\":5}", "skills", "money", "5")]
    [InlineData("{\"skills\":[0,3,3],\"money\":5}", "skills", "money", "5")]
    [InlineData("{\"skills\":[-2,3,3],\"money\":5}", "skills", "money", "5")]
    [InlineData("{\"skills\":null,\"money\":5}", "skills", "money", "5")]
    [InlineData("{\"skills\":\"1,1,1\",\"money\":5}", "skills", "money", "5")]
    [InlineData("{\"sensitivity\":2,\"haptic\":false}", "sensitivity", "haptic", "False")]
    [InlineData("{\"sensitivity\":-0.1,\"haptic\":false}", "sensitivity", "haptic", "False")]
    [InlineData("{\"sensitivity\":\"NaN\",\"haptic\":false}", "sensitivity", "haptic", "False")]
    [InlineData("{\"firstStart\":1,\"sound\":false}", "firstStart", "sound", "False")]
    [InlineData("{\"sound\":\"no\",\"previousLevel\":4}", "sound", "previousLevel", "4")]
    public void An_unusable_value_falls_back_to_its_default_and_the_rest_is_kept(string json, string resetField, string keptField, string keptValue)
    {
        var host = new HeadlessHost();
        var errors = Errors(host);
        var p = LoadStored(json);
        var defaults = new PlayerData();
        Assert.Equal(Field(defaults, resetField), Field(p, resetField));
        Assert.Equal(keptValue, Field(p, keptField));
        Assert.Single(errors);
        Assert.Contains(resetField, errors[0]);
    }

    /// <summary>
    /// Reads a public field by name and gives culture-free text, so fields of different types
    /// compare as strings: skills as "1,1,1", a bool as "False" with a capital.
    /// </summary>
    static string Field(PlayerData p, string name)
    {
        var v = typeof(PlayerData).GetField(name).GetValue(p);
        return v is List<int> l ? string.Join(",", l) : Convert.ToString(v, CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData("[1,2,3]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("{\"money\":12")]
    [InlineData("")]
    public void A_stored_text_that_is_no_JSON_object_gives_the_defaults_and_stays_until_the_next_save(string text)
    {
        var host = new HeadlessHost();
        var errors = Errors(host);
        var p = LoadStored(text);
        Assert.Equal(0, p.money);
        Assert.Equal(new[] { 1, 1, 1 }, p.skills);
        Assert.Single(errors);
        Assert.Equal(text, host.Engine.Preferences.GetString(Bootstrap.saveKey));
        // With unusable text Load hands back the very fallback it was given, not a copy.
        Assert.Same(SaveExtension.Load(Bootstrap.saveKey, p), p);
    }

    [Fact]
    public void Keys_that_match_no_field_are_ignored_and_Load_builds_a_new_record()
    {
        var host = new HeadlessHost();
        var errors = Errors(host);
        host.Engine.Preferences.SetString("k", "{\"money\":3,\"gems\":99,\"level\":2}");
        var fallback = new PlayerData();
        var loaded = SaveExtension.Load("k", fallback);
        // The stored values go into a new object, so the caller's fallback is not changed by a
        // load.
        Assert.NotSame(fallback, loaded);
        Assert.Equal((3, 2), (loaded.money, loaded.level));
        Assert.Same(fallback, SaveExtension.Load("missing", fallback));
        Assert.Empty(errors);
    }

    [Fact]
    public void The_store_file_survives_a_damaged_file_and_saves_atomically()
    {
        var dir = Path.Combine(Path.GetTempPath(), "oarline-save-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            var file = Path.Combine(dir, PreferenceStore.FileName);
            File.WriteAllText(file, "{\"saveKey\": \"{\\\"money\\\":5}\""); // cut off mid-write
            var host = new HeadlessHost();
            var errors = Errors(host);
            // Opening is what reports the damaged file, so the error list had to be attached
            // before this.
            host.Engine.Preferences = PreferenceStore.Open(dir, host.Engine.Log);
            Assert.Single(errors);
            var p = LoadStored(null);
            Assert.Equal(0, p.money);
            Assert.True(File.Exists(host.Engine.Preferences.SetAsidePath));

            Bootstrap.playerData = new PlayerData { money = 77 };
            Bootstrap.SaveGame();
            Assert.Equal(new[] { file, host.Engine.Preferences.SetAsidePath }.OrderBy(x => x),
                         Directory.GetFiles(dir).OrderBy(x => x)); // no temporary file left behind

            // A reader holding the old file keeps the whole old record: the new one is a new file put
            // in its place, never the old one written over.
            using (var old = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            {
                // The open reader allows FileShare.Delete; without it Windows would refuse to
                // replace the file while it is held.
                Bootstrap.playerData = new PlayerData { money = 88 };
                Bootstrap.SaveGame();
                using var reader = new StreamReader(old);
                // The record is kept as a JSON string inside the store's own JSON, so its quotes
                // appear escaped in the file.
                Assert.Contains("\\\"money\\\":77", reader.ReadToEnd());
                Assert.Contains("\\\"money\\\":88", File.ReadAllText(file));
            }

            // A new host and a newly opened store, so 88 can only come from the disk.
            var reopened = new HeadlessHost();
            reopened.Engine.Preferences = PreferenceStore.Open(dir, reopened.Engine.Log);
            Assert.Equal(88, LoadStored(null).money);
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty(Bootstrap.saveKey).ValueKind);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// With caps of 10 and 100, the first skill stops at 10, the third at 100, and the second at
    /// the first one's value: 4,9,1 becomes 4,4,1. Too high a value is lowered to its limit, not
    /// reset to the default.
    /// </summary>
    [Theory]
    [InlineData("{\"skills\":[1000000,3,7]}", "10,3,7", 0, 0)]
    [InlineData("{\"skills\":[2147483647,2147483647,2147483647]}", "10,10,100", 0, 0)]
    [InlineData("{\"skills\":[4,9,1]}", "4,4,1", 0, 0)]                    // no more rowers than seats
    [InlineData("{\"skills\":[4,4,101]}", "4,4,100", 0, 0)]
    [InlineData("{\"level\":2147483647,\"money\":2147483647}", "1,1,1", PlayerData.MaxLevel, int.MaxValue)]
    [InlineData("{\"previousLevel\":-2147483648}", "1,1,1", 0, 0)]
    public void Stored_values_are_brought_into_the_range_the_game_can_show(string json, string skills, int level, int money)
    {
        var host = new HeadlessHost();
        var errors = Errors(host);
        host.Engine.Preferences.SetString(Bootstrap.saveKey, json);
        var p = new PlayerDataInstaller { skillMaxLevels = (10, 100) }.InstallData(Bootstrap.saveKey);
        Assert.Equal((skills, level, money, 0), (Field(p, "skills"), p.level, p.money, p.previousLevel));
        // One line per field, even where all three skills were lowered.
        var line = Assert.Single(errors);
        Assert.Contains(json.Contains("previousLevel") ? "previousLevel" : json.Contains("skills") ? "skills" : "level", line);
        // A level of 2147483647 plus one would wrap round to a negative number, so MaxLevel has to
        // leave room for the one added.
        Assert.DoesNotContain("-", (p.level + 1).ToString(CultureInfo.InvariantCulture)); // "Level {n}" stays positive
    }
}
