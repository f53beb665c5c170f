/*
 * Rows complete races with RhythmPlayer as the scripted rower and checks their length and
 * repeatability. Row does the work for both tests: it starts a race, waits for the go, rows to the
 * end, lets the boat run on and returns the time with a text snapshot of the final state.
 */
using Oarline.Game.Tests.Driver;
using Oarline.Game.Tests.Course;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>Whole races, headless, rowed by a steady scripted player.</summary>
public class WholeRaceTests
{
    /// <summary>
    /// Last is itself a level and Range takes a count, hence the + 1: with Last at 9, levels 0 to 9
    /// come out.
    /// </summary>
    public static IEnumerable<object[]> Levels() => Enumerable.Range(0, ShippedRivers.Last + 1).Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_who_swings_in_rhythm_and_leans_right_rows_every_river_in_40_to_60_seconds(int level)
    {
        var (seconds, _) = Row(level, seed: 7);
        Assert.InRange(seconds, 40f, 60f);
    }

    [Fact]
    public void The_same_script_seed_and_level_end_the_race_in_the_same_state()
    {
        var first = Row(3, seed: 90210);
        var second = Row(3, seed: 90210);
        // Compared without tolerance, since the same seed and input must repeat the race exactly.
        Assert.Equal(first.seconds, second.seconds);
        Assert.Equal(first.state, second.state);
    }

    static (float seconds, string state) Row(int level, int seed)
    {
        var race = SceneDriver.StartRace(level, seed);
        race.WaitForGo();
        float seconds = new RhythmPlayer(race).RowToTheEnd();
        // Past the end of the course the boat runs on along the finish stretch, and nothing breaks.
        race.RunSeconds(2f);
        Assert.Same(race.Game.finishSpline, race.PlayerBoat.movement.Follower.spline);
        Assert.DoesNotContain(race.Log, l => l.Contains("Exception", StringComparison.Ordinal));
        var g = race.Game;
        // The R format writes floats so that they read back unchanged, so even the smallest drift
        // between two runs makes the strings differ.
        var boats = g.leftBoats.Concat(g.rightBoats).Append(g.playerBoat)
            .Select(b => $"{b.id}:{b.movement.Follower.Percent:R}:{b.movement.speed:R}:{b.rotation.currentAngle:R}");
        string state = $"combo {g.combo} place {g.playerPlace} knocked {g.humanCounter} boats {string.Join(' ', boats)}";
        return (seconds, state);
    }
}
