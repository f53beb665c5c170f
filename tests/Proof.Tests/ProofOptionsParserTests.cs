/*
 * Checks how the simulate and soak command lines turn into options or one error text. Each test
 * splits a string at its spaces and hands the words to the parser, which returns null with an
 * error for a fault, or the options with a null error.
 */
namespace Oarline.Proof.Tests;

public class ProofOptionsParserTests
{
    [Theory]
    [InlineData("--simulate 0", "--simulate must be at least 1")]
    [InlineData("--jobs 4 --soak 3", "go with --simulate N")]
    [InlineData("--simulate 5 --careers 0", "--careers must be at least 1")]
    [InlineData("--simulate 5 --soak 5", "choose one")]
    [InlineData("--seed 3", "--simulate N or --soak N")]
    [InlineData("--simulate 5 --report --bot", "not the option '--bot'")]
    [InlineData("--simulate 5 --headless", "Unrecognized command or argument '--headless'")]
    [InlineData("--soak 5 --set combo.max=20", "go with --simulate N")]
    [InlineData("--simulate 5 --set combo.maks=20", "--set: there is no tuning value 'combo.maks'; the closest are 'combo.max'")]
    public void Faults_are_told_in_one_line(string args, string fault)
    {
        // No case can hold a value with a space in it, since the split would cut it in two.
        Assert.Null(ProofOptionsParser.Parse(args.Split(' '), out string error, out _));
        Assert.Contains(fault, error);
    }

    [Fact]
    public void A_simulation_reads_its_runs_processes_skill_and_report()
    {
        var o = ProofOptionsParser.Parse("--simulate 100 --careers 4 --jobs 2 --bot 0.5 --seed 9 --report r".Split(' '), out string error, out _);
        Assert.Null(error);
        Assert.Equal((100, 4, 2, 0.5f, 9, "r"), (o.Simulate.Value, o.Careers.Value, o.Jobs.Value, o.BotSkill.Value, o.Seed.Value, o.ReportDir));

        // A repeated --set adds to the list instead of replacing the earlier one, and each pair
        // stays raw text in the order given.
        o = ProofOptionsParser.Parse("--simulate 3 --levels src/Game/content/levels --set combo.max=20 --set boat.leanAngle=41".Split(' '), out error, out _);
        Assert.Null(error);
        Assert.Equal("src/Game/content/levels", o.LevelFolder);
        Assert.Equal(new[] { "combo.max=20", "boat.leanAngle=41" }, o.Sets);
    }
}
