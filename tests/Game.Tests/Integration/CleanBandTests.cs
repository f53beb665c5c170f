using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>
/// How near the asked lean a player must be, in degrees of the crew's lean, through the real race
/// with its own tuning: a lean within the clean band passes clean, one just outside it does not.
/// The edges are the designer's, written out here, so a changed window or curve fails.
/// </summary>
public class CleanBandTests
{
    public enum Felt { Full, Clean, Slowed, Floor }

    // Hazard, lean in degrees past the asked lean (an obstacle's angle, or 35° toward the stones), what the boat feels.
    // Obstacles: clean within 6.3° either side of their angle, as hard as it gets from 10.5° off.
    // Stones: clean from 35° toward them on, no loss at all from 38.4°, as hard as it gets at 26.5° or less.
    [Theory]
    [InlineData("obstacle", 0f, Felt.Full)]
    [InlineData("obstacle", 6.1f, Felt.Clean)]
    [InlineData("obstacle", -6.1f, Felt.Clean)]
    [InlineData("obstacle", 6.5f, Felt.Slowed)]
    [InlineData("obstacle", -6.5f, Felt.Slowed)]
    [InlineData("obstacle", 9.5f, Felt.Slowed)]
    [InlineData("obstacle", -11.5f, Felt.Floor)]
    [InlineData("obstacle", 11.5f, Felt.Floor)]
    [InlineData("stones", 5f, Felt.Full)]        // the crew's full 40°
    [InlineData("stones", 3.8f, Felt.Full)]
    [InlineData("stones", 2.4f, Felt.Clean)]
    [InlineData("stones", 0.2f, Felt.Clean)]
    [InlineData("stones", -0.2f, Felt.Slowed)]
    [InlineData("stones", -7.5f, Felt.Slowed)]
    [InlineData("stones", -9.5f, Felt.Floor)]
    [InlineData("stones", -75f, Felt.Floor)]     // a full lean away
    public void A_lean_within_the_clean_band_passes_clean_and_one_just_outside_does_not(string hazard, float past, Felt felt)
    {
        var r = SceneDriver.StartRaceFelt(level: 3, seed: 11);
        r.WaitForGo();
        var boat = r.PlayerBoat;
        var level = r.Game.levelLoader.LevelComponent;
        float asked;
        Func<float> factor;
        if (hazard == "obstacle")
        {
            // One that asks for 15° either way, so the crew's 40° reaches past its window on both sides.
            var obstacle = level.Obstacles.First(o => MathF.Abs(o.GetAngle()) == 15f);
            r.PlacePlayer(obstacle.Positioner.position, 0f);
            boat.nextTarget = obstacle;
            obstacle.affectPlayer = true;
            asked = obstacle.GetAngle();
            factor = () => boat.movement.speedMultiplier;
        }
        else
        {
            var stones = SceneDriver.FirstStoneGroup(level);
            r.PlacePlayer(stones.position, 0f);
            var root = boat.movement.transform;
            bool onTheRight = Vector3.Dot(stones.transform.position - root.position, root.right) > 0f;
            boat.stoneTarget = stones;
            asked = (onTheRight ? BoatRotationComponent.StarboardLean : -BoatRotationComponent.StarboardLean) * 35f;
            factor = () => boat.movement.stoneMultiplier;
        }
        // Held still where it is, the crew leaning as the pointer says once the lean has settled.
        Bootstrap.GetSystem<BoatMovementSystem>().Toggle(false);
        float lean = asked + MathF.Sign(asked) * past;
        lean = Math.Clamp(lean, -boat.settings.leanAngle, boat.settings.leanAngle);
        r.HoldLean(lean, 1.5f);
        Assert.Equal(lean, boat.rotation.currentAngle, 1);
        // From here on, a lean that is not clean loses the boost the approach gave.
        boat.movement.boost = true;
        r.RunFrames(1);

        var system = Bootstrap.GetSystem<BoatObstacleSystem>();
        float floor = (hazard == "obstacle" ? system.curve : system.stoneCurve).Evaluate(0f);
        float f = factor();
        string at = $"{hazard} asking {asked}°, crew at {boat.rotation.currentAngle}°: factor {f}";
        switch (felt)
        {
            case Felt.Full: Assert.True(f >= 0.999f, at); break;
            case Felt.Clean: Assert.True(f >= ObstacleCurves.Clean && f < 0.999f, at); break;
            case Felt.Slowed: Assert.True(f < ObstacleCurves.Clean && f > floor + 0.005f, at); break;
            case Felt.Floor: Assert.True(MathF.Abs(f - floor) < 1e-3f, at); break;
        }
        if (hazard == "obstacle") Assert.Equal(felt <= Felt.Clean, boat.movement.boost);
    }
}
