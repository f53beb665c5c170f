/*
 * Turns the command line into options to run with, a request for help or version text, or one line
 * of fault. An empty line gets plain defaults; any other goes through System.CommandLine, where
 * the custom value parsers report bad numbers and names as parse errors. Parse errors are looked
 * at first, then help, and only then are the values copied into DesktopOptions and checked against
 * each other. Those last checks also read the script or recording file and store what they parsed,
 * so the options are complete only once every check has passed. The first fault found is the one
 * reported.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Oarline.Desktop;

/// <summary>The outcome of reading the command line: options to run with, help to print, or one line of fault.</summary>
public sealed class ParsedCommandLine
{
    /// <summary>
    /// Set only when there is neither a fault nor a help request, and null otherwise. A caller has
    /// to look at Error and HelpRequested before using it.
    /// </summary>
    public DesktopOptions Options;
    /// <summary>One line naming what is wrong; the program prints it and exits with code 2.</summary>
    public string Error;
    /// <summary>
    /// Stays null for an empty command line and for an option that moved to the other tool, as
    /// neither reaches the parser. It is always set by the time HelpRequested is, so PrintHelp is
    /// to be called only then.
    /// </summary>
    public ParseResult Result;
    /// <summary>
    /// True for --version as well as for --help, and only when the rest of the line parses without
    /// error.
    /// </summary>
    public bool HelpRequested;

    /// <summary>Prints --help (or --version) to the writer.</summary>
    public int PrintHelp(TextWriter output)
    {
        // Help and errors go to the same writer, so a caller that passes its own writer gets all
        // the text. Invoke runs the action that parsing chose, and its exit code is returned.
        var config = new InvocationConfiguration { Output = output, Error = output };
        return Result.Invoke(config);
    }
}

/// <summary>
/// The program's options, built with System.CommandLine. Faults come back as one line: an unknown
/// option, a missing or bad value, a script that cannot be read or has a malformed line.
/// </summary>
public static class OptionsParser
{
    /// <summary>
    /// Kept apart from 1, which WindowRun returns for a failed run, and 3, which --replay's help
    /// gives for a run that diverged.
    /// </summary>
    public const int UsageExitCode = 2;
    /// <summary>The balancing simulator and the soak left the player's program for tools/Oarline.Proof.</summary>
    static readonly HashSet<string> MovedToProof = new(StringComparer.Ordinal) { "--simulate", "--soak", "--simulate-worker" };
    /// <summary>
    /// The tokens taken out of the line before it is parsed a second time to look for faults beside
    /// a help request. A spelling missing here would leave the help action in that second parse,
    /// which could then keep quiet about a bad option. Case counts.
    /// </summary>
    static readonly HashSet<string> HelpTokens = new(StringComparer.Ordinal) { "--help", "-h", "-?", "/?", "/h", "--version" };

    /// <summary>
    /// On the empty path the defaults are DesktopOptions' own field values, while the full path
    /// assigns most fields from the parsed options. A new option whose default is not null or false
    /// must therefore give the same default on both. The readAllLines delegate is used for the
    /// --script and --replay files.
    /// </summary>
    public static ParsedCommandLine Parse(string[] args, Func<string, string[]> readAllLines = null) =>
        // A player's launch (a double-click, the menu) has no options: building the parser would cost
        // some 25 ms of the start-up for nothing, so the defaults come straight.
        args.Length == 0 ? new ParsedCommandLine { Options = new DesktopOptions() } : ParseOptions(args, readAllLines);

    /// <summary>Reads the options with the full parser (the no-option launch above skips it).</summary>
    public static ParsedCommandLine ParseOptions(string[] args, Func<string, string[]> readAllLines = null)
    {
        readAllLines ??= ScriptFile.ReadLines;
        // Looked for before the parser runs, since the parser would only call these options
        // unknown. Only a whole token matches: "--simulate" is caught here, while "--simulate=5"
        // goes on to the parser.
        if (args.FirstOrDefault(a => MovedToProof.Contains(a)) is string moved)
            return new ParsedCommandLine { Error = $"{moved} is in the designers' tool now: dotnet run --project tools/Oarline.Proof -c Release -- {moved} …" };

        // A new option takes three steps: declare it here, list it in the root command, and copy
        // its value into DesktopOptions below. Left out of the root command, it is refused as
        // unknown when typed.
        var headless = new Option<bool>("--headless") { Description = "Run without a window, sound or haptics, on a fixed 1/60 s step." };
        // The type is nullable so that "not given" stays distinct from 0, which the checks further
        // down refuse.
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames and exit 0 (windowed or headless).", HelpName = "N", CustomParser = Whole("--frames") };
        var seed = new Option<int?>("--seed") { Description = "Seed the race's random numbers with N (reproducible runs).", HelpName = "N", CustomParser = Whole("--seed") };
        var level = new Option<int?>("--level")
        {
            CustomParser = Whole("--level"),
            Description = "Start as if the player's level were N (0 is the first level). Without --data-dir the player's record " +
                          "is read but never saved in that run; with --data-dir the run saves to DIR like any other.",
            HelpName = "N",
        };
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Keep the player's data in DIR (else $OARLINE_DATA_DIR, else the user's data folder). One game at a time " +
                          "per folder: a second window on it stops, a second --headless run plays on a copy.",
            HelpName = "DIR",
        };
        var script = new Option<string>("--script")
        {
            Description = "Scripted input, one event a line: 'FRAME down|move|up X Y', 'FRAME key NAME' (a press), 'FRAME keydown|keyup NAME' " +
                          "(held between them), or a gamepad's 'FRAME pad connect|disconnect', 'FRAME pad down|up BUTTON', 'FRAME pad stick X Y' " +
                          "(-1..1) and 'FRAME pad trigger left|right V' (0..1); X, Y of the pointer are 0..1 fractions of the screen from the " +
                          "top left; '#' starts a comment. In a window it drives the pointer too.",
            HelpName = "FILE",
        };
        var profile = new Option<bool>("--profile")
        {
            Description = "End with one line: profile: frames=N update_us_mean=M update_us_p99=P alloc_bytes_per_frame=A … " +
                          "measured once the runtime has stopped compiling (or 'profile: not settled' when the run ended first); " +
                          "taps, state changes and restarts are counted apart as one-off.",
        };
        var designer = new Option<bool>("--designer")
        {
            Description = "Designer tools in the race: End puts the player's boat just short of the end of the course " +
                          "(to try the finish without rowing the river), and a river file or the tuning file saved while the game runs is reloaded " +
                          "(the race starts again on the same river and seed; a faulty file's error shows on the screen). " +
                          "Like --level, without --data-dir the player's record is not saved.",
        };
        var levels = new Option<string>("--levels")
        {
            Description = "Play the river files (Level0.json, Level1.json, ...) of DIR instead of the game's own, e.g. src/Game/content/levels " +
                          "with --designer to try the files as they are edited.",
            HelpName = "DIR",
        };
        // Each --set takes one value, and repeated ones gather in the array: "--set a=1 --set b=2"
        // gives two entries, but in "--set a=1 b=2" the second value belongs to no option and is a
        // fault.
        var set = new Option<string[]>("--set")
        {
            Description = "Try a tuning value for this run without editing content/tuning/tuning.json, e.g. --set combo.timeToMakeCombo=1.6 " +
                          "(repeatable; a wrong key is refused with the closest keys, a wrong value with the file's rule).",
            HelpName = "KEY=VALUE",
            AllowMultipleArgumentsPerToken = false,
        };
        var screenshot = new Option<string>("--screenshot") { Description = "With --frames N: save frame N as a PNG, then exit 0.", HelpName = "FILE" };
        // The arity lets --bot stand alone, which means skill 1. The value has to be optional in
        // the parser itself, or a bare --bot would be refused for a missing argument.
        var bot = new Option<float?>("--bot")
        {
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = Skill,
            Description = "The bot plays (headless or in the window), at skill S from 0 (never touches the water, only starts and claims) " +
                          "to 1 (plays well; the default).",
            HelpName = "S",
        };
        var input = new Option<BotHands?>("--input")
        {
            CustomParser = Hands,
            Description = "With --bot: what the bot plays with, pointer (the default), keyboard or gamepad; the keys and the pad go " +
                          "through the same controls a player's do.",
            HelpName = "pointer|keyboard|gamepad",
        };
        var record = new Option<string>("--record")
        {
            Description = "Record the run: seed, level, the player record at the start and every input event with its frame; ends with the digest line.",
            HelpName = "FILE",
        };
        var force = new Option<bool>("--force") { Description = "With --record: replace FILE if it exists (without it an existing file is refused)." };
        var replay = new Option<string>("--replay")
        {
            Description = "Play a recording back (headless or in the window, never touching the player's data) and check that it ends " +
                          "with the same digest; exit 3 when it diverged.",
            HelpName = "FILE",
        };
        var games = new Option<int?>("--games") { Description = "Stop after N whole games (start screen, race, result, claim).", HelpName = "N", CustomParser = Whole("--games") };
        var generate = new Option<int?>("--generate-river")
        {
            CustomParser = Whole("--generate-river"),
            Description = "Make a new river file from the seed N (with --out FILE, --difficulty D from 0 gentle to 1 hard, default 0.5) that keeps every level rule.",
            HelpName = "N",
        };
        var outFile = new Option<string>("--out") { Description = "With --generate-river: the river file to write.", HelpName = "FILE" };
        // Read with the invariant culture, so 0.5 works on every system and "0,5" is refused even
        // where a comma is the usual decimal mark.
        var difficulty = new Option<double?>("--difficulty") { Description = "With --generate-river: 0 (gentle) to 1 (as hard as the last hand-made river).", HelpName = "D", CustomParser = Share("--difficulty") };
        var uncapped = new Option<bool>("--uncapped") { Hidden = true, Description = "No vsync or frame cap (to measure frame cost)." };
        // Kept as text because one value holds two numbers. It has no text field in
        // DesktopOptions, so it is handed to Check separately, which splits it into width and
        // height.
        var windowSize = new Option<string>("--window-size") { Hidden = true, Description = "Initial window size WxH.", HelpName = "WxH" };
        var verbose = new Option<bool>("--verbose") { Description = "Show every log line on the console, not only warnings and errors (or set OARLINE_VERBOSE=1)." };
        var crashAtFrame = new Option<int?>("--crash-at-frame") { Hidden = true, Description = "Crash on purpose in the race at frame N (tests of the crash report).", CustomParser = Whole("--crash-at-frame") };
        var saveEachFrame = new Option<bool>("--save-each-frame") { Hidden = true, Description = "Save the player's record every frame (tests of saving)." };
        var buttonMap = new Option<bool>("--button-map") { Hidden = true, Description = "Print where each button is drawn and where each press was read (window tests)." };
        var gameSpeed = new Option<int?>("--game-speed") { Hidden = true, Description = "In a window, game time runs N times real time (window tests that must reach a lost race).", HelpName = "N", CustomParser = Whole("--game-speed") };
        var paceClaim = new Option<bool>("--pace-claim") { Hidden = true, Description = "From the CLAIM press on, keep the real clock's pace (tests of saving)." };

        var root = new RootCommand("Oarline: a portrait 3D rowing race. Hold the mouse button and swing to lean, release to swing the paddles. " +
                                   "Or on the keyboard: hold Space (or Up, W) to grip, Left/Right (or A/D) to swing, let go to swing the paddles; " +
                                   "Tab or the arrows move between the buttons, Enter or Space presses. A gamepad: A or a trigger grips, the stick " +
                                   "swings; the D-pad and A/B on the screens, Start pauses. Escape or P pauses a race, M mutes, F11 or Alt+Enter " +
                                   "toggles fullscreen.")
        {
            headless, frames, seed, level, dataDir, script, profile, designer, screenshot, uncapped, windowSize, saveEachFrame, paceClaim, buttonMap, gameSpeed,
            bot, input, record, force, replay, games, verbose, crashAtFrame, generate, outFile, difficulty, levels, set,
        };

        // Held in a variable so that both parses below follow the same rules and judge the same
        // token alike.
        var configuration = Strict;
        var result = root.Parse(args, configuration);
        var outcome = new ParsedCommandLine { Result = result };
        if (result.Errors.Count > 0)
        {
            // Only the first error is shown, as a fault is one line. The message can quote what
            // was typed, so it goes through TextExcerpt first.
            outcome.Error = TextExcerpt.Of(result.Errors[0].Message, 200);
            return outcome;
        }
        // The root command has no action of its own: an action here is --help or --version. A bad
        // option beside it still wins (the parser keeps quiet about it once help is asked for).
        if (result.Action != null)
        {
            // For "--help --bogus" the first parse has a help action and no error. With --help
            // taken out, only "--bogus" is left, and the second parse reports it.
            var rest = args.Where(a => !HelpTokens.Contains(a)).ToArray();
            var without = root.Parse(rest, configuration);
            // The second parse is used for its errors alone. The outcome keeps the first result,
            // because that one holds the action that prints the help or version text.
            if (without.Errors.Count > 0) outcome.Error = TextExcerpt.Of(without.Errors[0].Message, 200);
            else outcome.HelpRequested = true;
            return outcome;
        }

        // Options not typed arrive as null or false. BotSkill asks GetResult first because null ??
        // 1 would otherwise switch the bot on in every run. An empty --set list becomes null, so
        // that a null test below means "not given". Script, Replay and the window size are filled
        // later, by the checks.
        var o = new DesktopOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Seed = result.GetValue(seed),
            Level = result.GetValue(level),
            DataDir = result.GetValue(dataDir),
            ScriptPath = result.GetValue(script),
            Profile = result.GetValue(profile),
            ScreenshotPath = result.GetValue(screenshot),
            Designer = result.GetValue(designer),
            LevelFolder = result.GetValue(levels),
            TuningSets = result.GetValue(set) is { Length: > 0 } sets ? sets.ToList() : null,
            Uncapped = result.GetValue(uncapped),
            BotSkill = result.GetResult(bot) != null ? result.GetValue(bot) ?? 1f : null,
            BotHands = result.GetValue(input),
            RecordPath = result.GetValue(record),
            Force = result.GetValue(force),
            ReplayPath = result.GetValue(replay),
            Games = result.GetValue(games),
            SaveEachFrame = result.GetValue(saveEachFrame),
            GenerateRiver = result.GetValue(generate),
            OutPath = result.GetValue(outFile),
            Difficulty = result.GetValue(difficulty),
            Verbose = result.GetValue(verbose),
            CrashAtFrame = result.GetValue(crashAtFrame),
            PaceClaim = result.GetValue(paceClaim),
            ButtonMap = result.GetValue(buttonMap),
            GameSpeed = result.GetValue(gameSpeed),
        };

        // The short help spellings are added by hand, and the loop below takes the rest from the
        // root command, so a newly listed option is covered without a change here.
        var names = new HashSet<string>(StringComparer.Ordinal) { "-h", "-?", "/?", "/h" };
        foreach (var option in root.Options) { names.Add(option.Name); foreach (var alias in option.Aliases) names.Add(alias); }
        // The chain stops at the first fault. Blank or option-like values are refused before
        // Check, which comes last because it opens the files those values name and writes into the
        // options.
        string fault = ValueFault("--data-dir", "a folder", o.DataDir, names) ?? ValueFault("--script", "a file", o.ScriptPath, names) ??
                       ValueFault("--screenshot", "a file name", o.ScreenshotPath, names) ?? ValueFault("--window-size", "WxH", result.GetValue(windowSize), names) ??
                       ValueFault("--record", "a file name", o.RecordPath, names) ?? ValueFault("--replay", "a file", o.ReplayPath, names) ??
                       ValueFault("--out", "a file name", o.OutPath, names) ?? ValueFault("--levels", "a folder", o.LevelFolder, names) ??
                       TuningSet.CheckAll(o.TuningSets) ??
                       Check(o, result.GetValue(windowSize), readAllLines);
        // The options may be partly filled at this point, so they are dropped and the outcome
        // carries the error alone.
        if (fault != null) { outcome.Error = fault; return outcome; }
        outcome.Options = o;
        return outcome;
    }

    /// <summary>
    /// How the game and its tools read a command line. No "@FILE" response files: the options are what
    /// is typed, never a file's (or a device's) contents. No bundling either: "-headless" is a mistake
    /// for --headless, not -h -e -a ….
    /// </summary>
    public static ParserConfiguration Strict => new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };

    /// <summary>Reads a whole number, with a fault that names the option rather than a .NET type.</summary>
    public static Func<ArgumentResult, int?> Whole(string option) => r =>
    {
        // With no token the empty text fails to parse below and becomes an ordinary fault, where
        // reading the first token would throw.
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // A leading sign is allowed but spaces, separators and decimals are not: "-3" is read,
        // while "1.5", "1,000" and a number too big for an int are refused. Ranges are left to the
        // later checks, so "--level -1" gets a message that states the limit.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) return v;
        // The added error ends ParseOptions before any value is copied, so this null is not
        // mistaken for "not given".
        r.AddError($"{option} expects a whole number, not '{text}'");
        return null;
    };

    /// <summary>A share 0..1, with a fault that names the option.</summary>
    static Func<ArgumentResult, double?> Share(string option) => r =>
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Both ends count as valid. "NaN" parses as a number but fails both comparisons, so it is
        // refused like any value out of range.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && v >= 0 && v <= 1) return v;
        r.AddError($"{option} expects a number from 0 to 1, not '{text}'");
        return null;
    };

    /// <summary>A skill 0..1; no value means 1.</summary>
    public static float? Skill(ArgumentResult r)
    {
        // A bare --bot has no token, and that is no fault here, unlike in the other value parsers.
        if (r.Tokens.Count == 0) return 1f;
        var text = r.Tokens[0].Value;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 0f && v <= 1f) return v;
        r.AddError($"--bot expects a skill from 0 to 1, not '{text}'");
        return null;
    }

    /// <summary>The bot's hands by name.</summary>
    public static BotHands? Hands(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Names match exactly, in lower case, so "Keyboard" is refused. There is no default case:
        // anything unmatched falls through to the error.
        switch (text)
        {
            case "pointer": return BotHands.Pointer;
            case "keyboard": return BotHands.Keyboard;
            case "gamepad": return BotHands.Gamepad;
        }
        r.AddError($"--input expects pointer, keyboard or gamepad, not '{TextExcerpt.Of(text, 40)}'");
        return null;
    }

    /// <summary>
    /// Checks the options for the bot, recordings and the river generator, and returns the first
    /// fault or null. Wrong combinations are refused before the recording is opened, so they cost
    /// no file access. When a replay is asked for, it also stores the parsed recording in the
    /// options.
    /// </summary>
    static string CheckProof(DesktopOptions o, Func<string, string[]> readAllLines)
    {
        if (o.BotHands != null && o.BotSkill == null) return "--input says what the bot plays with; it goes with --bot";
        // The pattern does not match null, so leaving --games out passes, while 0 and negative
        // numbers are refused.
        if (o.Games is < 1) return $"--games must be at least 1, not {o.Games}";
        if (o.RecordPath is { Length: 0 }) return "--record needs a file name";
        if (o.GenerateRiver != null && o.OutPath == null) return "--generate-river N needs --out FILE, the river file to write";
        // Together with the check above, this makes --generate-river and --out need each other,
        // while --difficulty stays optional.
        if ((o.OutPath != null || o.Difficulty != null) && o.GenerateRiver == null) return "--out and --difficulty go with --generate-river N";
        if (o.Force && o.RecordPath == null) return "--force goes with --record FILE";
        if (o.ReplayPath != null && (o.RecordPath != null || o.BotSkill != null || o.ScriptPath != null))
            return "--replay plays its recording's own input; it cannot go with --record, --bot or --script";
        if (o.ReplayPath != null && o.TuningSets != null) return "--replay plays with the tuning values its recording was made with; it cannot go with --set";
        if (o.BotSkill != null && o.ScriptPath != null) return "--bot and --script both drive the pointer; choose one";
        if (o.ReplayPath != null)
        {
            string[] lines;
            // Only what a bad path or an unreadable file raises becomes a fault line. Any other
            // exception goes on up, so that a programming error is not shown as the user's
            // mistake.
            try { lines = readAllLines(o.ReplayPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"--replay {TextExcerpt.Printable(o.ReplayPath)}: cannot read it ({TextExcerpt.Printable(e.Message)})";
            }
            // A malformed recording is reported here, before any game starts, with the reader's
            // own message after the file name.
            try { o.Replay = RaceRecording.Read(lines); }
            catch (FormatException e) { return $"--replay {TextExcerpt.Printable(o.ReplayPath)}: {e.Message}"; }
        }
        return null;
    }

    /// <summary>A text value that is blank or is itself one of the options is a mistake, not a name.</summary>
    static string ValueFault(string option, string what, string value, HashSet<string> optionNames)
    {
        // Null means the option was not typed, which is fine for each option checked this way.
        if (value == null) return null;
        if (string.IsNullOrWhiteSpace(value)) return $"{option} needs {what}, not a blank value";
        // Catches a value such as the one in "--out=--force", where a file name was left out.
        // Surrounding spaces are ignored. A file that really has such a name can still be given
        // with its folder, as "./--force".
        if (optionNames.Contains(value.Trim())) return $"{option} needs {what}, not the option '{value.Trim()}'";
        return null;
    }

    /// <summary>
    /// Returns the first fault or null, and fills in the window size and the script on the way. It
    /// relies on the blank-value checks having run, and the caller must drop the options when it
    /// returns a fault.
    /// </summary>
    static string Check(DesktopOptions o, string windowSize, Func<string, string[]> readAllLines)
    {
        // Runs first, so a fault in the bot, replay or river options is reported ahead of one in
        // --frames or --level.
        string proof = CheckProof(o, readAllLines);
        if (proof != null) return proof;
        if (o.Frames is < 1) return $"--frames must be a whole number of at least 1, not {o.Frames}";
        if (o.Level is < 0) return $"--level must be 0 or more, not {o.Level}";
        if (o.DataDir is { Length: 0 }) return "--data-dir needs a folder";
        // The pattern matches only when a value was given; both 1 and 16 are allowed.
        if (o.GameSpeed is int speed && (speed < 1 || speed > 16)) return $"--game-speed expects a whole number from 1 to 16, not {speed}";
        if ((o.GameSpeed != null || o.ButtonMap) && o.Headless) return "--game-speed and --button-map are for a window; they cannot be used with --headless";
        if (o.SaveEachFrame && o.DataDir == null) return "--save-each-frame needs --data-dir (it must never touch a player's record)";
        if (o.PaceClaim && (o.DataDir == null || !o.Headless)) return "--pace-claim needs --headless and --data-dir";
        // The number in --frames also picks the picture to save. It was checked above to be at
        // least 1, so here it only has to be present.
        if (o.ScreenshotPath != null)
        {
            if (o.ScreenshotPath.Length == 0) return "--screenshot needs a file name";
            if (o.Frames == null) return "--screenshot needs --frames N (the frame to save)";
            if (o.Headless) return "--screenshot needs a window; it cannot be used with --headless";
        }
        // Without the option the default size stays and WindowSizeGiven stays false, which leaves
        // the player's saved window in use.
        if (windowSize != null)
        {
            var p = windowSize.Split('x', 'X');
            // Each part must be digits only, from 16 to 16384. "540x960" gives 540 and 960; "540x"
            // fails on its empty second part, "1x2x3" on having three, and "-540x960" on the sign.
            // The count is tested first, so p[1] is read only when it exists.
            if (p.Length != 2 || !int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
                !int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 16 || h < 16 || w > 16384 || h > 16384)
                return $"--window-size expects WxH such as 540x960, not '{windowSize}'";
            // Written only after both numbers have passed, so a bad size never leaves a new width
            // beside the old height.
            o.WindowWidth = w; o.WindowHeight = h;
            o.WindowSizeGiven = true;
        }
        // Left to the end so that the cheaper checks can refuse the line before the file is
        // opened. As --replay and --script exclude each other, at most one of the two files is
        // read.
        if (o.ScriptPath != null)
        {
            string[] lines;
            try { lines = readAllLines(o.ScriptPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"--script {TextExcerpt.Of(o.ScriptPath)}: cannot read it ({TextExcerpt.Of(e.Message, 120)})";
            }
            // The parsed events are kept in the options, so a malformed line stops the program at
            // the command line instead of in the middle of a run.
            try { o.Script = ScriptedInput.Parse(lines); }
            catch (FormatException e) { return $"--script {TextExcerpt.Of(o.ScriptPath)}: {e.Message}"; }
        }
        return null;
    }
}
