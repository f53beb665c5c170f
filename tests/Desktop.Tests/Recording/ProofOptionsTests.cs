/*
 * Runs command lines through the options parser and checks either the options it yields or the
 * fault it tells. Parse hands the parser a file reader that knows two recordings by name, so
 * replay cases need no files on disk. The reader throws for other paths, which stands in for a
 * recording that is missing.
 */
using Oarline.Desktop;

namespace Oarline.Desktop.Tests;

public class ProofOptionsTests
{
    static ParsedCommandLine Parse(params string[] args) => OptionsParser.Parse(args, path =>
        path == "ok.rec" ? new[] { "oarline-recording 1", "seed 9", "events 0", "end 5 digest: x" } :
        path == "bad.rec" ? new[] { "nonsense" } : throw new FileNotFoundException("no such file"));

    /// <summary>
    /// The null case matters: without --bot the skill stays unset, which differs from --bot 0, a
    /// bot of skill 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bot" }, 1f)]
    [InlineData(new[] { "--bot", "0.25" }, 0.25f)]
    [InlineData(new[] { "--bot", "0" }, 0f)]
    [InlineData(new string[0], null)]
    public void The_bot_plays_at_the_skill_given_or_at_1(string[] args, float? skill)
    {
        var r = Parse(args);
        Assert.Null(r.Error);
        Assert.Equal(skill, r.Options.BotSkill);
    }

    [Fact]
    public void A_replay_reads_its_recording_while_the_command_line_is_read()
    {
        // The seed 9 and the 5 of the end line come from the canned ok.rec, so the parser itself
        // must have read it.
        var o = Parse("--headless", "--replay", "ok.rec").Options;
        Assert.Equal(9, o.Replay.Seed);
        Assert.Equal(5, o.Replay.Frames);
    }

    [Theory]
    [InlineData("--bot 1.5", "--bot expects a skill from 0 to 1")]
    [InlineData("--replay bad.rec", "--replay bad.rec: not an Oarline recording")]
    [InlineData("--replay missing.rec", "--replay missing.rec: cannot read it")]
    [InlineData("--replay ok.rec --bot", "--replay plays its recording's own input")]
    [InlineData("--simulate 100 --bot 1 --report r", "--simulate is in the designers' tool now: dotnet run --project tools/Oarline.Proof")]
    [InlineData("--headless --soak 5", "--soak is in the designers' tool now")]
    [InlineData("--jobs 4", "Unrecognized command or argument '--jobs'")]
    [InlineData("--games 0", "--games must be at least 1")]
    public void Faults_of_the_proof_options_are_told_in_one_line(string args, string fault)
    {
        // Splitting on spaces means no argument in these cases can hold one.
        var r = Parse(args.Split(' '));
        Assert.NotNull(r.Error);
        Assert.Contains(fault, r.Error);
    }
}
