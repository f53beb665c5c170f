using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>Which upgrade pays for what in the race, with the three upgrades at unequal levels.</summary>
public class UpgradeEffectsTests
{
    /// <summary>How much a clean obstacle pass raises the base speed, as a share of the base speed before it.</summary>
    static float CleanPassGain(int seats, int rowers, int income)
    {
        var r = SceneDriver.StartRaceFelt(level: 3, seed: 11, seats: seats, rowers: rowers, income: income);
        r.WaitForGo();
        var boat = r.PlayerBoat;
        var m = boat.movement;
        // The start's boost has run out: the base speed changes only by what the pass does.
        Assert.True(r.RunSecondsUntil(() => m.boostCoroutine == null, 4f));
        var obstacle = r.Game.levelLoader.LevelComponent.Obstacles[1];
        var volume = obstacle.GetComponentsInChildren<Transform>().First(t => t.CompareTag(GameTags.Obstacle));
        var listener = m.GetComponentInChildren<TriggerListenerComponent>().transform;
        boat.nextTarget = obstacle;
        obstacle.affectPlayer = true;
        m.boost = true;
        float before = m.speed, peak = before;
        Bootstrap.GetSystem<BoatObstacleSystem>().Exit(listener, volume);
        for (int i = 0; i < 90; i++)
        {
            r.RunFrames(1);
            peak = MathF.Max(peak, m.speed);
        }
        return peak / before - 1f;
    }

    [Fact]
    public void Seats_and_rowers_not_income_make_the_clean_pass_boost_stronger()
    {
        float plain = CleanPassGain(seats: 4, rowers: 1, income: 1);
        Assert.True(plain > 0.1f, $"a clean pass raised the speed by only {plain:P1}");
        float rowers = CleanPassGain(seats: 4, rowers: 3, income: 1);
        float seats = CleanPassGain(seats: 6, rowers: 1, income: 1);
        float income = CleanPassGain(seats: 4, rowers: 1, income: 60);
        Assert.True(rowers > plain + 0.01f, $"two more rowers: {plain:P1} → {rowers:P1}");
        Assert.True(seats > plain + 0.01f, $"two more seats: {plain:P1} → {seats:P1}");
        Assert.True(MathF.Abs(income - plain) < 1e-4f, $"more income changed the boost: {plain:P1} → {income:P1}");
    }
}
