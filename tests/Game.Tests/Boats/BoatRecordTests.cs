/*
 * Checks Skill and MaxSpeed on a bare boat record, built from settings and a skill list alone,
 * with no host or scene.
 */
namespace Oarline.Game.Tests.Boats;

public class BoatRecordTests
{
    static Boat Record(params int[] skills) => new()
    {
        settings = new BoatSettings { defaultSpeed = 5f },
        skills = new List<int>(skills),
    };

    /// <summary>
    /// Only the first two skills count: { 10, 10, 100 } gives 10 + 10 = 20, and { 3, 1, -1 } gives
    /// 3 + 1 = 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, 2f)]
    [InlineData(new[] { 10, 10, 100 }, 20f)]
    [InlineData(new[] { 3, 1, -1 }, 4f)]
    public void Skill_is_seats_plus_rowers_and_the_ceiling_is_three_times_the_default(int[] skills, float skill)
    {
        var boat = Record(skills);
        Assert.Equal(skill, boat.Skill);
        // Every boat has a rower, so the blend factor is at least 1: always 3 × default.
        Assert.Equal(15f, boat.MaxSpeed, 4);
    }

    [Fact]
    public void The_ceiling_follows_the_default_speed()
    {
        var boat = Record(1, 1, 1);
        // Changed after the record is made, so a ceiling stored at creation would still read 15.
        boat.settings.defaultSpeed = 8f;
        Assert.Equal(24f, boat.MaxSpeed, 4);
    }
}
