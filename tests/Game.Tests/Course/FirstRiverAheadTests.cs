namespace Oarline.Game.Tests.Course;

/// <summary>The first race's river made while the window opens, and taken only when it is that river's file as it reads now.</summary>
public class FirstRiverAheadTests
{
    static string River(int i) => LevelTemplates.FilePath(LevelTemplates.Folder, i);

    [Theory]
    [InlineData(null, null, 0)]                    // a first launch: no record yet
    [InlineData(null, "{\"level\":3,\"money\":40}", 3)]
    [InlineData(2, "{\"level\":3}", 2)]            // --level wins over the record
    [InlineData(null, "{\"money\":40}", 0)]        // a record without a level is at the first
    [InlineData(null, "{\"level\":100000}", -1)]   // past the last river the race draws one
    [InlineData(null, "{\"level\":\"3\"}", -1)]    // not plainly a level: no guess
    [InlineData(null, "not json", -1)]
    [InlineData(null, "[3]", -1)]
    public void The_guess_is_the_river_the_record_races_first(int? asked, string record, int river)
    {
        Assert.Equal(river < 0 ? null : River(river), FirstRiverAhead.Guess(null, asked, record));
    }

    [Fact]
    public void The_install_takes_the_river_made_ahead_and_only_that_one()
    {
        FirstRiverAhead.Make(River(1));
        var host = new HeadlessHost();
        LevelTemplates.Install(host.Engine.Resources);

        LevelAssets Assets(int i) => LevelTemplates.AssetsOf(host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(i)));
        Assert.True(Assets(1).IsReady);
        Assert.False(Assets(0).IsReady);
        Assert.Empty(LevelValidator.Faults(host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(1)).Instantiate()));
    }

    [Fact]
    public void A_river_file_changed_after_it_was_made_ahead_is_made_again_from_the_new_text()
    {
        var folder = Directory.CreateTempSubdirectory("oarline-ahead-").FullName;
        try
        {
            var path = LevelTemplates.FilePath(folder, 0);
            File.Copy(River(0), path);
            FirstRiverAhead.Make(path);
            File.AppendAllText(path, "\n");
            var host = new HeadlessHost();
            LevelTemplates.Install(host.Engine.Resources, folder);

            Assert.False(LevelTemplates.AssetsOf(host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(0))).IsReady);
            // Nothing is left over for a later install either.
            LevelTemplates.Install(host.Engine.Resources, folder);
            Assert.False(LevelTemplates.AssetsOf(host.Engine.Resources.Load(LevelLoaderSystem.LevelPath(0))).IsReady);
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_faulty_or_missing_file_is_left_for_the_install_to_report()
    {
        FirstRiverAhead.Make(Path.Combine(Path.GetTempPath(), "no-such-oarline-river", "Level0.json"));
        FirstRiverAhead.Make(null);
        var host = new HeadlessHost();
        Assert.Equal(ShippedRivers.Last + 1, LevelTemplates.Install(host.Engine.Resources));
    }
}
