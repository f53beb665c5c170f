using Oarline.Desktop;

namespace Oarline.Tests.Desktop;

public class OptionsParserTests
{
    static ParsedCommandLine Parse(params string[] args) => OptionsParser.Parse(args, _ => throw new FileNotFoundException("no such file"));

    [Fact]
    public void Reads_every_option()
    {
        var script = new[] { "# warm-up", "10 down 0.5 0.8", "40 move 0.2 0.8", "70 up 0.2 0.8", "90 key Space" };
        var r = OptionsParser.Parse(new[]
        {
            "--headless", "--frames", "600", "--seed", "42", "--level", "7", "--data-dir", "/tmp/x", "--script", "s.txt", "--profile", "--designer",
        }, path => path == "s.txt" ? script : throw new FileNotFoundException());
        Assert.Null(r.Error);
        var o = r.Options;
        Assert.True(o.Headless);
        Assert.Equal(600, o.Frames);
        Assert.Equal(42, o.Seed);
        Assert.Equal(7, o.Level);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.True(o.Profile);
        Assert.True(o.Designer);
        Assert.Equal(4, o.Script.Count);
        Assert.Equal(ScriptAction.Key, o.Script[3].Action);
    }

    [Fact]
    public void Nothing_given_means_a_window_that_runs_until_closed()
    {
        var o = Parse().Options;
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        Assert.Null(o.Level);
        Assert.Null(o.Script);
        Assert.False(o.Designer);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
    }

    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames")]              // value missing
    [InlineData("--frames abc", "abc")]               // not a number
    [InlineData("--frames 0", "--frames")]
    [InlineData("--level -1", "--level")]
    [InlineData("--seed", "--seed")]
    [InlineData("--screenshot shot.png", "--frames")] // which frame?
    [InlineData("--headless --frames 5 --screenshot a.png", "--headless")]
    [InlineData("--script missing.txt", "missing.txt")]
    [InlineData("--window-size 12", "--window-size")]
    public void A_fault_is_one_line_naming_it(string args, string named)
    {
        var r = Parse(args.Split(' '));
        Assert.NotNull(r.Error);
        Assert.Null(r.Options);
        Assert.DoesNotContain('\n', r.Error);
        Assert.Contains(named, r.Error);
    }

    [Fact]
    public void A_malformed_script_line_is_named_with_its_file_and_number()
    {
        var r = OptionsParser.Parse(new[] { "--script", "s.txt" }, _ => new[] { "1 down 0.5 0.5", "", "3 jump 0.5 0.5" });
        Assert.Contains("s.txt", r.Error);
        Assert.Contains("line 3", r.Error);
        Assert.Equal(2, OptionsParser.UsageExitCode);
    }

    [Fact]
    public void Help_explains_that_level_with_data_dir_leaves_a_players_record_alone()
    {
        var r = Parse("--help");
        Assert.True(r.HelpRequested);
        var w = new StringWriter();
        Assert.Equal(0, r.PrintHelp(w));
        var help = w.ToString();
        int level = help.IndexOf("--level", StringComparison.Ordinal);
        Assert.True(level >= 0);
        Assert.Contains("--data-dir", help[level..]);
        // The designer's Space shortcut is named and explained.
        Assert.Matches(@"--designer\s+Designer tools in the race: Space puts the player's boat just short of the end", help);
        // The developer scenes live in the dev tools, not in the player's program.
        Assert.DoesNotContain("--bench-draw", help);
        Assert.DoesNotContain("--demo", help);
        Assert.NotNull(Parse("--demo").Error);
    }
}
