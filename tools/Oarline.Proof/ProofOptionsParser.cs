/*
 * Turns the command line into a ProofOptions through System.CommandLine, or into one line of
 * error, or into a help result for the caller to invoke. Parse declares the options, lets the
 * library read the arguments, copies the values over and hands them to Check, which holds the
 * rules between options. Null means "not given" throughout, and those rules depend on it. Program
 * tests the help result first, then treats null options as a bad command line.
 */
using System.CommandLine;

namespace Oarline.Proof;

/// <summary>The proof tool's options: one of --simulate N or --soak N, with their own; faults come back as one line.</summary>
public static class ProofOptionsParser
{
    public const int UsageExitCode = 2;

    /// <summary>The options, or null with <paramref name="error"/> set, or null with <paramref name="help"/> set for --help.</summary>
    public static ProofOptions Parse(string[] args, out string error, out ParseResult help)
    {
        error = null;
        help = null;
        // Nullable, so an absent option reads as null and not as 0; Check can then refuse an
        // explicit 0 and let an absent one pass.
        var simulate = new Option<int?>("--simulate")
        {
            CustomParser = OptionsParser.Whole("--simulate"),
            Description = "The balancing simulator: the bot (--bot S) plays --careers runs of N whole games each from a new record, headless, " +
                          "in --jobs processes, and writes races.csv, summary.md and balance.png to --report DIR. The same --seed gives the same report.",
            HelpName = "N",
        };
        // The default named in the description is not filled in here: without the option, Careers
        // stays null for the code that runs the simulation. The same goes for --jobs, --report and
        // --seed.
        var careers = new Option<int?>("--careers") { Description = "With --simulate: how many runs of games from a new record (default 8, or one for each process when more run).", HelpName = "N", CustomParser = OptionsParser.Whole("--careers") };
        var jobs = new Option<int?>("--jobs") { Description = "With --simulate: processes at once (default one per core, at most two per core).", HelpName = "N", CustomParser = OptionsParser.Whole("--jobs") };
        var report = new Option<string>("--report") { Description = "With --simulate: the report's folder (default oarline-balance).", HelpName = "DIR" };
        var soak = new Option<int?>("--soak")
        {
            CustomParser = OptionsParser.Whole("--soak"),
            Description = "Play N whole games in one headless engine with the bot at mixed skills and a monkey's random input; fails on an error " +
                          "in the log, an unusable saved record, too many pooled objects or a heap that grows.",
            HelpName = "N",
        };
        var seed = new Option<int?>("--seed") { Description = "The seed of the simulation or the soak (default 1).", HelpName = "N", CustomParser = OptionsParser.Whole("--seed") };
        // ZeroOrOne lets --bot stand without a number; the skill of 1 is then supplied where the
        // options are filled below.
        var bot = new Option<float?>("--bot")
        {
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = OptionsParser.Skill,
            Description = "With --simulate: the bot's skill S from 0 (never touches the water) to 1 (plays well; the default).",
            HelpName = "S",
        };
        var input = new Option<BotHands?>("--input")
        {
            CustomParser = OptionsParser.Hands,
            Description = "With --simulate: what the bot plays with, pointer (the default), keyboard or gamepad, through the game's own controls.",
            HelpName = "pointer|keyboard|gamepad",
        };
        var levels = new Option<string>("--levels") { Description = "With --simulate: play the river files of DIR (e.g. src/Game/content/levels) instead of the game's own.", HelpName = "DIR" };
        // One value for each --set: a second setting needs its own --set in front of it.
        var set = new Option<string[]>("--set")
        {
            Description = "With --simulate: try a tuning value in every game, e.g. --set combo.timeToMakeCombo=1.6 (repeatable; the report names them).",
            HelpName = "KEY=VALUE",
            AllowMultipleArgumentsPerToken = false,
        };
        // Left out of the help text. Program looks at this before Simulate, yet Check still wants
        // --simulate or --soak, so a child's command line must carry one of them as well.
        var worker = new Option<string>("--simulate-worker") { Hidden = true, Description = "A simulator child: its share of the runs, J/N." };
        // An option is recognised only if it is listed here. A new one also needs its line in the
        // initialiser below, and one in Check if it belongs to a single mode.
        var root = new RootCommand("oarline-proof: the game played headless in its own processes, for designers (it ships to no player).")
        {
            simulate, careers, jobs, report, soak, seed, bot, input, levels, set, worker,
        };
        var result = root.Parse(args, OptionsParser.Strict);
        // Tested before Action, because the library also sets an action for a failed parse, which
        // would otherwise be returned as help. Only the first error is reported.
        if (result.Errors.Count > 0) { error = TextExcerpt.Of(result.Errors[0].Message, 200); return null; }
        // The root command has no action of its own, so one found here comes from a built-in
        // option such as --help.
        if (result.Action != null) { help = result; return null; }
        // BotSkill has three cases: no --bot gives null, --bot alone gives 1, --bot 0.4 gives 0.4.
        // An empty --set array becomes null, so Check can test it like the others.
        var o = new ProofOptions
        {
            Simulate = result.GetValue(simulate),
            Careers = result.GetValue(careers),
            Jobs = result.GetValue(jobs),
            ReportDir = result.GetValue(report),
            Soak = result.GetValue(soak),
            Seed = result.GetValue(seed),
            BotSkill = result.GetResult(bot) != null ? result.GetValue(bot) ?? 1f : null,
            SimulateWorker = result.GetValue(worker),
            LevelFolder = result.GetValue(levels),
            Sets = result.GetValue(set) is { Length: > 0 } sets ? sets.ToList() : null,
            BotHands = result.GetValue(input),
        };
        error = Check(o);
        return error == null ? o : null;
    }

    /// <summary>
    /// Returns the first fault found, or null when the options hold together. Ranges come first,
    /// then which options go together, then the text values.
    /// </summary>
    static string Check(ProofOptions o)
    {
        // The pattern "is < 1" doesn't match null, so an option that was not given passes.
        if (o.Simulate is < 1) return $"--simulate must be at least 1 game, not {o.Simulate}";
        if (o.Careers is < 1) return $"--careers must be at least 1, not {o.Careers}";
        if (o.Jobs is < 1) return $"--jobs must be at least 1, not {o.Jobs}";
        if (o.Soak is < 1) return $"--soak must be at least 1 game, not {o.Soak}";
        if (o.Simulate == null && o.Soak == null) return "say what to run: --simulate N or --soak N (--help tells more)";
        if (o.Simulate != null && o.Soak != null) return "--simulate and --soak are two runs; choose one";
        if (o.BotHands != null && o.Simulate == null) return "--input goes with --simulate N";
        // Tests for null only, so a blank --report beside --soak is refused here as misplaced, not
        // below as blank.
        if ((o.Careers != null || o.Jobs != null || o.ReportDir != null || o.LevelFolder != null || o.Sets != null) && o.Simulate == null)
            return "--careers, --jobs, --report, --levels and --set go with --simulate N";
        if (o.LevelFolder != null && string.IsNullOrWhiteSpace(o.LevelFolder)) return "--levels needs a folder, not a blank value";
        // The pattern matches only a non-null string, so a null from CheckAll counts as no fault.
        if (TuningSet.CheckAll(o.Sets) is string setFault) return setFault;
        if (o.ReportDir != null && string.IsNullOrWhiteSpace(o.ReportDir)) return "--report needs a folder, not a blank value";
        // Catches an option's name taken as the folder, as in --report=--seed.
        if (o.ReportDir is "--simulate" or "--careers" or "--jobs" or "--soak" or "--seed" or "--bot") return $"--report needs a folder, not the option '{o.ReportDir}'";
        return null;
    }
}
