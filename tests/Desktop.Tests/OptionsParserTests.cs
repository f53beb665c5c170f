/*
 * Tests the command-line parser without starting a game. Parse takes the arguments and,
 * optionally, a function that reads a named file, so most tests keep file contents in memory and
 * only the regular-file test goes to the disk. A good line gives Options and a null Error; a fault
 * gives an Error of one short line and null Options; a request for help sets HelpRequested.
 */
using Oarline.Desktop;

namespace Oarline.Desktop.Tests;

public class OptionsParserTests
{
    /// <summary>
    /// Every file is missing for tests that use this helper, which the "--script missing.txt" row
    /// relies on; the parser has to turn the exception into an error.
    /// </summary>
    static ParsedCommandLine Parse(params string[] args) => OptionsParser.Parse(args, _ => throw new FileNotFoundException("no such file"));

    [Fact]
    public void Reads_every_option()
    {
        // Five lines make four events: the comment line is skipped, so the key press is at index
        // 3.
        var script = new[] { "# warm-up", "10 down 0.5 0.8", "40 move 0.2 0.8", "70 up 0.2 0.8", "90 key Space" };
        var r = OptionsParser.Parse(new[]
        {
            "--headless", "--frames", "600", "--seed", "42", "--level", "7", "--data-dir", "/tmp/x", "--script", "s.txt", "--profile", "--designer",
            "--verbose", "--crash-at-frame", "900", "--set", "combo.max=20", "--set", "countdown.goPopEase=Linear",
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
        Assert.True(o.Verbose);
        Assert.Equal(900, o.CrashAtFrame);
        // A repeated --set adds to the list, in the order given.
        Assert.Equal(new[] { "combo.max=20", "countdown.goPopEase=Linear" }, o.TuningSets);
        Assert.Equal(4, o.Script.Count);
        Assert.Equal(ScriptAction.Key, o.Script[3].Action);
    }

    [Fact]
    public void A_launch_without_options_gets_what_the_full_parser_gives()
    {
        // An empty command line through Parse is held against ParseOptions with an empty list.
        // Equals compares lists and arrays by reference, so a default of such a type passes only
        // when both sides hold null or the same instance.
        var quick = Parse();
        var full = OptionsParser.ParseOptions([]);
        Assert.Null(quick.Error);
        Assert.Null(full.Error);
        Assert.False(quick.HelpRequested);
        // Field by field, so that an option given a default of its own later cannot drift apart.
        foreach (var field in typeof(DesktopOptions).GetFields())
            Assert.True(Equals(field.GetValue(quick.Options), field.GetValue(full.Options)), field.Name);
    }

    [Theory]
    [InlineData("pointer", BotHands.Pointer)]
    [InlineData("keyboard", BotHands.Keyboard)]
    [InlineData("gamepad", BotHands.Gamepad)]
    public void The_bot_plays_with_the_hands_it_is_given(string name, BotHands hands)
    {
        var r = OptionsParser.Parse(new[] { "--headless", "--bot", "0.5", "--input", name });
        Assert.Null(r.Error);
        Assert.Equal(hands, r.Options.BotHands);
        // Without --input the hands stay null, so "not given" can be told from a chosen pointer.
        Assert.Null(OptionsParser.Parse(new[] { "--headless", "--bot" }).Options.BotHands);
    }

    [Fact]
    public void Nothing_given_means_a_window_that_runs_until_closed()
    {
        // Null stands for an option that was not given, so it differs from a given 0, for example
        // for the level.
        var o = Parse().Options;
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
        Assert.Null(o.Seed);
        Assert.Null(o.Level);
        Assert.Null(o.Script);
        Assert.False(o.Designer);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
    }

    /// <summary>
    /// Each row is a command line and a piece of text its error must contain, mostly the option or
    /// value at fault. Where an option lacks its partner, the error names the partner: --screenshot
    /// alone asks for --frames.
    /// </summary>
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
    [InlineData("--data-dir --profile", "--profile")]  // an option is no folder name
    [InlineData("--script --headless", "--headless")]
    [InlineData("--data-dir -h", "-h")]
    [InlineData("@args.txt", "@args.txt")]            // no response files: never read as options
    [InlineData("--frames @args.txt", "@args.txt")]
    [InlineData("--headless --save-each-frame", "--data-dir")] // a test aid never touches a player's record
    [InlineData("--generate-river 3", "--out")]
    [InlineData("--generate-river 3 --out r.json --difficulty 2", "--difficulty")]
    [InlineData("--out r.json", "--generate-river")]
    [InlineData("--headless --input keyboard", "--bot")]   // the bot's hands, without the bot
    [InlineData("--bot --input mouse", "'mouse'")]
    [InlineData("--set combo.stepFactor=1.12", "there is no tuning value 'combo.stepFactor'; the closest are 'combo.")]
    [InlineData("--set combo.max=30 --set boat.leanAngle=x", "--set 'boat.leanAngle' must be a number, not \"x\"")]
    [InlineData("--set", "--set")]
    [InlineData("--replay r.rec --set combo.max=20", "it cannot go with --set")]
    public void A_fault_is_one_line_naming_it(string args, string named)
    {
        // Split at single spaces, so a row cannot hold a value with a space in it; blank values
        // have a test of their own.
        var r = Parse(args.Split(' '));
        Assert.NotNull(r.Error);
        // With an error there are no options at all, so a caller must look at Error before using
        // them.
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
        // PrintHelp returns the exit code, 0 because help was asked for.
        Assert.Equal(0, r.PrintHelp(w));
        var help = w.ToString();
        int level = help.IndexOf("--level", StringComparison.Ordinal);
        // IndexOf gives -1 when the text is missing, and the slice in the next check would then
        // throw instead of failing with a clear assertion.
        Assert.True(level >= 0);
        Assert.Contains("--data-dir", help[level..]);
        // The designer's Space shortcut is named and explained.
        Assert.Matches(@"--designer\s+Designer tools in the race: End puts the player's boat just short of the end", help);
        // The developer scenes live in the dev tools, not in the player's program.
        Assert.DoesNotContain("--bench-draw", help);
        Assert.DoesNotContain("--demo", help);
        // Besides being absent from the help, --demo must be refused when given.
        Assert.NotNull(Parse("--demo").Error);
    }

    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--script", "\t")]
    [InlineData("--screenshot", " ")]
    public void A_blank_value_is_a_fault(string option, string value)
    {
        // The values are passed as separate arguments, since splitting a string would break up the
        // blanks. --frames 3 is added because --screenshot needs it; without it that row could
        // fail for the missing frame count and not for the blank value.
        var r = Parse(option, value, "--frames", "3");
        Assert.Contains(option, r.Error);
        Assert.Null(r.Options);
    }

    [Fact]
    public void A_fault_shows_only_a_short_printable_piece_of_what_was_given()
    {
        // The line carries terminal sequences that set the window title and clear the screen, then
        // 5,000 more characters. Quoted raw in the error they would act on the terminal, so
        // control characters must be gone and the whole error must stay within 200 characters.
        var evil = "9 \u001b]0;pwned\u0007\u001b[2J" + new string('x', 5000);
        var r = OptionsParser.Parse(new[] { "--script", "s.txt" }, _ => new[] { evil });
        Assert.DoesNotContain(r.Error, c => char.IsControl(c));
        Assert.InRange(r.Error.Length, 1, 200);
        // An unknown option's name is held to the same rule as a script line.
        Assert.DoesNotContain(Parse("--\u001b[31m").Error, c => char.IsControl(c));
    }

    [Fact]
    public void A_script_is_read_only_from_a_regular_file_of_a_bounded_size()
    {
        // No reader is passed from here on, so the parser's own file reading is what is tested.
        var dir = Directory.CreateTempSubdirectory("oarline-script-").FullName;
        try
        {
            var good = Path.Combine(dir, "good.txt");
            // A leading byte order mark and Windows line ends must not disturb the first number or
            // the last field. The events come back as frames 3 and 1, in file order and not
            // sorted.
            File.WriteAllText(good, "\uFEFF3 up 0.5 0.5\r\n1 down 0.5 0.5\r\n");
            var big = Path.Combine(dir, "big.txt");
            // Setting the length makes a file one byte over the limit without writing its
            // contents.
            using (var fs = File.Create(big)) fs.SetLength(ScriptFile.MaxBytes + 1L);
            Assert.Equal(new[] { 3, 1 }, OptionsParser.Parse(new[] { "--script", good }).Options.Script.Select(e => e.Frame));
            Assert.Contains("larger", OptionsParser.Parse(new[] { "--script", big }).Error);
            Assert.Contains("folder", OptionsParser.Parse(new[] { "--script", dir }).Error);
            Assert.Contains("no such file", OptionsParser.Parse(new[] { "--script", Path.Combine(dir, "none") }).Error);
            if (OperatingSystem.IsLinux())
            {
                // /dev/zero never ends, so reading it to the end would not return.
                Assert.Contains("regular", OptionsParser.Parse(new[] { "--script", "/dev/zero" }).Error);
                var fifo = Path.Combine(dir, "fifo");
                // C# has no octal literals, so the mode is converted from text: octal 644 is 420.
                // mkfifo returns 0 on success.
                Assert.Equal(0, mkfifo(fifo, Convert.ToUInt32("644", 8)));
                // Opening a pipe for reading normally blocks until something opens it for writing,
                // and nothing does here, so the file's kind must be checked without such an open.
                Assert.Contains("regular", OptionsParser.Parse(new[] { "--script", fifo }).Error); // answered, not waited on
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Called only behind the Linux check above, as the library name and the 32-bit mode fit that
    /// platform.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// The bad option must win whether it stands before or after --help, so the parser cannot stop
    /// at the first help or version request it meets.
    /// </summary>
    [Theory]
    [InlineData("--help --bogus", "'--bogus'")]
    [InlineData("--bogus --help", "'--bogus'")]
    [InlineData("--version --bogus", "'--bogus'")]
    [InlineData("--help --frames x", "--frames expects a whole number")]
    [InlineData("-headless -frames 5", "'-headless'")]     // not -h bundled with -e -a …
    [InlineData("--force --headless", "--force goes with --record FILE")]
    public void A_bad_option_wins_over_help_in_one_line(string args, string fault)
    {
        var r = Parse(args.Split(' '));
        Assert.False(r.HelpRequested);
        Assert.Contains(fault, r.Error);
        Assert.DoesNotContain('\n', r.Error);
    }
}
