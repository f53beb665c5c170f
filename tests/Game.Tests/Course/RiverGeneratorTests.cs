/*
 * Checks that RiverGenerator makes rivers which pass the same parser, river rules and course
 * validator as the shipped files, and that its seed and difficulty act as promised.
 */
namespace Oarline.Game.Tests.Course;

public class RiverGeneratorTests
{
    /// <summary>
    /// Five seeds, among them a negative one and the largest long, at three difficulties: 15
    /// rivers.
    /// </summary>
    public static TheoryData<long, double> Rivers()
    {
        var d = new TheoryData<long, double>();
        foreach (long seed in new long[] { 1, 2, 77, -5, long.MaxValue })
            foreach (double difficulty in new[] { 0.0, 0.5, 1.0 })
                d.Add(seed, difficulty);
        return d;
    }

    [Theory]
    [MemberData(nameof(Rivers))]
    public void A_generated_river_file_loads_and_keeps_every_level_rule(long seed, double difficulty)
    {
        // Goes through the written text, so the file writer and the parser are tested along with
        // the generator.
        string text = LevelFileWriter.Text(RiverGenerator.Generate(seed, difficulty));

        var d = LevelTemplates.Parse("Generated.json", text);
        Assert.Contains("the rest ±15°", d.notes);
        Assert.Empty(RiverRules.Faults(d));
        _ = new HeadlessHost();
        Assert.Empty(LevelValidator.Faults(LevelTemplates.Create(12, d).Instantiate()));
    }

    /// <summary>
    /// Rivers are compared as file text, which covers every value written. Easy and hard share seed
    /// 9, so difficulty alone makes the difference.
    /// </summary>
    [Fact]
    public void The_same_seed_makes_the_same_river_and_a_harder_one_asks_more()
    {
        Assert.Equal(LevelFileWriter.Text(RiverGenerator.Generate(9, 0.3)), LevelFileWriter.Text(RiverGenerator.Generate(9, 0.3)));
        Assert.NotEqual(LevelFileWriter.Text(RiverGenerator.Generate(9, 0.3)), LevelFileWriter.Text(RiverGenerator.Generate(10, 0.3)));

        var easy = RiverGenerator.Generate(9, 0);
        var hard = RiverGenerator.Generate(9, 1);
        Assert.True(hard.obstacles.Count > easy.obstacles.Count);
        Assert.True(hard.obstacles.Count(o => o.variants == 5) > easy.obstacles.Count(o => o.variants == 5));
        Assert.True(hard.stones.Count > easy.stones.Count);
        Assert.True(hard.course.end > easy.course.end);
    }
}
