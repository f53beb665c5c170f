/*
 * Checks the speed and lean rules against a started race instead of isolated objects. The two
 * speed tests hand their own lanes to HandleMovement and read followSpeed straight after; the
 * held-back check and the lean tests run frames and read the eased values. Systems are looked up
 * through the static Bootstrap, so a race is started before any lookup.
 */
using Oarline.Game.Tests.Driver;
using Oarline.Game.Tests.Integration;
using Orvane;

namespace Oarline.Game.Tests.Boats;

/// <summary>The movement and leaning rules on the real race's boats, one step at a time.</summary>
public class RaceRulesTests
{
    /// <summary>
    /// Waits for "GO!" because held-back boats have a follow speed of 0, which would break each
    /// expectation above 0.
    /// </summary>
    static SceneDriver Race()
    {
        var race = SceneDriver.StartRace(level: 2);
        race.WaitForGo();
        return race;
    }

    /// <summary>
    /// The player's boat is alone in its lane, so nothing ahead slows it. The empty third lane must
    /// be accepted too.
    /// </summary>
    static List<Boat>[] Lists(SceneDriver race, List<Boat> lane) => new[] { new List<Boat> { race.PlayerBoat }, lane, new List<Boat>() };

    /// <summary>
    /// The expected share is the gap divided by 10, kept within 0 to 1, times both factors: a gap
    /// of 5 with 0.5 and 0.8 gives 0.5 * 0.5 * 0.8 = 0.2, and a gap of 40 counts as 1.
    /// </summary>
    [Theory]
    // gap to the boat ahead (course units), obstacle factor, stone factor → share of the base speed
    [InlineData(-2f, 1f, 1f, 0f)]
    [InlineData(0f, 1f, 1f, 0f)]
    [InlineData(5f, 1f, 1f, 0.5f)]
    [InlineData(5f, 0.5f, 0.8f, 0.2f)]
    [InlineData(10f, 1f, 1f, 1f)]
    [InlineData(40f, 1f, 0.5f, 0.5f)]
    public void A_rival_slows_as_it_closes_on_the_boat_ahead_and_stops_when_they_touch(float gap, float obstacle, float stone, float share)
    {
        var race = Race();
        var lane = race.Game.leftBoats.Take(2).ToList();
        Boat rear = lane[0], ahead = lane[1];
        float length = (float)race.Game.gameSpline.CalculateLength();
        float rearBow = rear.boatBuild.GetPosition(true, race.Game.gameSpline, rear.movement.Follower);
        float aheadHalf = (ahead.boatBuild.Pieces.Count + 4) * 0.5f;
        // SetPercent takes a fraction of the course, hence the division by length. Adding half the
        // boat ahead to the gap measures from the rear boat's bow to the other's stern, not to its
        // centre.
        ahead.movement.Follower.SetPercent((rearBow + gap + aheadHalf) / length);
        rear.movement.speedMultiplier = obstacle;
        rear.movement.stoneMultiplier = stone;

        Bootstrap.GetSystem<BoatMovementSystem>().HandleMovement(Lists(race, lane));
        Assert.Equal(rear.movement.speed * share, rear.movement.Follower.followSpeed, 3);
        // The front boat of a lane runs at its base speed, whatever lies ahead.
        Assert.Equal(ahead.movement.speed, ahead.movement.Follower.followSpeed, 3);
    }

    [Fact]
    public void A_follow_speed_stays_between_zero_and_the_ceiling_and_the_camera_pulls_back_with_it()
    {
        var race = Race();
        var system = Bootstrap.GetSystem<BoatMovementSystem>();
        var m = race.PlayerBoat.movement;
        float d = race.PlayerBoat.settings.defaultSpeed;

        // Far above the ceiling, so the result must be the clamp itself, three times the default
        // speed.
        m.speed = 1000f;
        system.HandleMovement(Lists(race, new List<Boat>()));
        Assert.Equal(race.PlayerBoat.MaxSpeed, m.Follower.followSpeed);
        Assert.Equal(3f * d, race.PlayerBoat.MaxSpeed);
        Assert.Equal(-25f, system.GetDistance(), 3);

        // Makes the product -1000, which must stop at 0 rather than send the boat backwards; the
        // camera distance then returns from -25 to -15.
        m.speedMultiplier = -1f;
        system.HandleMovement(Lists(race, new List<Boat>()));
        Assert.Equal(0f, m.Follower.followSpeed);
        Assert.Equal(-15f, system.GetDistance(), 3);

        // Held back (before "GO!"), every boat stands while the eased combo still follows the combo.
        m.speedMultiplier = 1f;
        system.Toggle(false);
        race.Input.comboAmount = 30;
        // Read before the frames run, since the check below compares the eased combo with this
        // starting value.
        float eased = m.currentCombo;
        race.RunSeconds(0.5f);
        Assert.Equal(0f, m.Follower.followSpeed);
        Assert.All(race.Game.rightBoats, b => Assert.Equal(0f, b.movement.Follower.followSpeed));
        Assert.True(m.currentCombo > eased + 0.5f);
    }

    [Theory]
    [InlineData(1f, -40f)]
    [InlineData(0.5f, -20f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 40f)]
    public void The_crew_leans_with_the_pointer_the_right_of_the_screen_leaning_them_right(float lean, float angle)
    {
        var race = Race();
        race.PressAt(race.PointerForInput(lean));
        // The angle eases towards its target, so the lean is held for a second before it is read.
        // Full lean gives -40 degrees and half gives -20.
        race.HoldSteer(lean, 1f);
        Assert.Equal(angle, race.PlayerBoat.rotation.currentAngle, 1);

        // On screen (the race camera looks along the boat): a rower's head sways to the pointer's side.
        var root = race.PlayerBoat.movement.transform;
        var head = race.PlayerBoat.movement.GetComponentsInChildren<Transform>().First(t => t.gameObject.name == "Head");
        // Projecting the head's offset onto the boat's right axis gives a positive side for right,
        // whichever way the course turns the boat.
        float side = Vector3.Dot(head.position - root.position, root.right);
        // An upright crew has no side to compare, so zero lean is left out.
        if (lean != 0f) Assert.Equal(MathF.Sign(lean), MathF.Sign(side));
        Assert.Equal(MathF.Sign(angle), MathF.Sign(lean * BoatRotationComponent.StarboardLean));
    }

    [Fact]
    public void Rivals_swing_on_waves_of_their_own_and_ease_upright_once_stopped()
    {
        var race = Race();
        var rotation = race.Game.rotation;
        Assert.Same(Bootstrap.GetSystem<BoatRotationSystem>(), rotation);
        var rivals = race.Game.leftBoats.Concat(race.Game.rightBoats).ToList();
        var seen = rivals.ToDictionary(b => b.id, _ => new List<float>());
        for (int i = 0; i < 30; i++)
        {
            race.RunSeconds(1f / 60f);
            foreach (var b in rivals) seen[b.id].Add(b.rotation.currentAngle);
        }
        float l = rivals[0].settings.leanAngle;
        Assert.All(seen.Values, angles =>
        {
            Assert.All(angles, a => Assert.InRange(a, -l, l));
            // With angles confined to -l..l, a spread above l is only possible if the highest is
            // above 0 and the lowest below it, so this proves a swing to both sides.
            Assert.True(angles.Max() - angles.Min() > l, "a rival swings from side to side");
        });
        Assert.True(rivals.Select(b => b.rotation.currentAngle).Distinct().Count() > 1, "rivals swing out of step");

        // A rival out of sight keeps its lean for the rules; its crew is not turned while nobody sees it.
        var unseen = rivals[^1];
        unseen.movement.gameObject.SetActive(false);
        var rower = BoatRotationComponent.RowerOf(unseen.rotation.seats[0]);
        // Taken before the frames run: the angle must move on while this rotation stays exactly
        // the same.
        var pose = rower.localRotation;
        float angle = unseen.rotation.currentAngle;
        race.RunSeconds(0.05f);
        Assert.NotEqual(angle, unseen.rotation.currentAngle);
        Assert.Equal(pose, rower.localRotation);
        unseen.movement.gameObject.SetActive(true);

        var one = rivals[0];
        // Stops one rival by its id; the second rival must still be swinging after the same
        // second.
        rotation.ResetInfluence(one.id);
        rotation.ResetInfluence(-5); // not a rival: nothing happens
        race.RunSeconds(1f);
        Assert.Equal(0f, one.rotation.currentAngle, 1);
        Assert.NotEqual(0f, rivals[1].rotation.currentAngle, 1);

        rotation.TurnOff();
        race.RunSeconds(1f);
        Assert.All(rivals, b => Assert.Equal(0f, b.rotation.currentAngle, 1));
    }
}
