/*
 * Checks how a boat is put together: seats in a centred row, rowers filled in from the bow, a
 * collider, and the lists of animators and renderers. BoatFixture builds the boats. The player's
 * boat shares the player's skills array, where index 0 is seats, 1 is rowers and 2 is income,
 * while computer boats get their own array and a colour when DressLanes runs. Later tests raise a
 * skill and then call HandlePurchase with its index, the order that code expects.
 */
namespace Oarline.Game.Tests.Boats;

public class BoatAssemblyTests
{
    /// <summary>
    /// The distance between neighbouring seats along the boat; three seats stand at -W, 0 and W.
    /// </summary>
    const float W = 0.49329f;

    /// <summary>
    /// Children 0 and 2 of a seat belong to the rower and are hidden when nobody sits there; child
    /// 1 is the bench.
    /// </summary>
    static bool Manned(Transform seat) => seat.GetChild(0).gameObject.activeSelf && seat.GetChild(2).gameObject.activeSelf;

    [Fact]
    public void Three_seats_with_two_rowers_are_centred_manned_from_the_bow_and_sized()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(3, 2);
        var build = boat.boatBuild;
        Assert.Same(f.player.skills, boat.skills);
        Assert.Equal(new[] { -W, 0f, W }, build.Pieces.Select(BoatFixture.X), new FloatTolerance());
        Assert.Equal(new[] { true, true, false }, build.Pieces.Select(Manned));
        Assert.True(build.Pieces[2].GetChild(1).gameObject.activeSelf); // the bench always shows
        // Bow and stern share the x of the first and last seat.
        Assert.Equal(-W, BoatFixture.X(build.Front), 4);
        Assert.Equal(W, BoatFixture.X(build.Back), 4);
        Assert.Equal(2, build.HumanCount);
        Assert.Equal(new Vector3(0.75f, 0.8f, 0.45f), build.collider.size, new Vec3Tolerance());
        // The collider covers the bow end and not the whole row: 0.75 long around -0.583, it runs
        // from -0.958 to -0.208.
        Assert.Equal(new Vector3(-0.583f, 0.4f, 0f), build.collider.center, new Vec3Tolerance());
        Assert.Equal(Quaternion.Identity, build.collider.transform.localRotation);
        foreach (var seat in build.Pieces) Assert.Equal(270f, seat.localEulerAngles.Y, 2);
    }

    [Fact]
    public void One_seat_puts_bow_seat_and_stern_on_the_origin()
    {
        var f = new BoatFixture();
        var build = f.PlayerBoat(1, 1).boatBuild;
        Assert.Equal(new[] { 0f, 0f, 0f }, new[] { build.Front, build.Pieces[0], build.Back }.Select(BoatFixture.X), new FloatTolerance());
    }

    [Fact]
    public void Dressing_binds_the_animators_renderers_and_route_of_the_boat()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(4, 2);
        // One animator per seat, empty seats included, so a rower hired later already has one.
        Assert.Equal(4, boat.animation.animator.Count);
        Assert.All(boat.animation.animator, a => Assert.Same(RowerAnimation.Controller, a.controller));
        Assert.Same(boat.movement.Follower, boat.route.follower);
        // Unmanned rowers are hidden, so only the manned ones are among the boat's renderers.
        int expected = 2 /* bow, stern */ + 4 /* benches */ + 2 * 3 /* body, head, paddle */;
        // Comes to 12. With the two hidden rowers counted it would be 18.
        Assert.Equal(expected, boat.renderers.Count);
    }

    [Fact]
    public void A_lane_with_one_computer_boat_is_dressed_as_a_computer_boat()
    {
        var f = new BoatFixture(seed: 3);
        f.PlayerBoat(2, 3);
        var rival = f.NewBoat(1, 4, percent: 0.3, lateral: -6f);
        f.game.leftBoats.Add(rival);
        f.DressLanes();

        // The rival must not share the player's array, or a purchase would change it as well.
        Assert.NotSame(f.player.skills, rival.skills);
        Assert.Equal(4, rival.skills[0]);
        // The rower count is drawn at random, so a range is checked even with a fixed seed.
        Assert.InRange(rival.skills[1], 2, 4);
        // Computer boats have no income level, marked by -1.
        Assert.Equal(-1, rival.skills[2]);
        Assert.Equal(4, rival.boatBuild.Pieces.Count);
        Assert.All(rival.boatBuild.Pieces, s => Assert.StartsWith("Boat Seat Enemy", s.name));
        Assert.Empty(rival.movement.GetComponentsInChildren<SkinnedMeshRenderer>());
        var material = rival.renderers[0].sharedMaterial;
        Assert.Contains(material, BoatTemplates.EnemyMaterials);
        // One shared material for the whole boat, which is why later tests look at the first
        // renderer alone.
        Assert.All(rival.renderers, r => Assert.Same(material, r.sharedMaterial));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(7, 2)]
    [InlineData(2, 3)]
    public void Consecutive_boats_of_a_lane_never_share_a_colour(int materials, int seed)
    {
        var f = new BoatFixture(seed);
        // Two materials are the tightest case: the twelve boats can then do nothing but alternate.
        f.configuration.possibleEnemyMaterials = BoatTemplates.EnemyMaterials.Take(materials).ToList();
        f.PlayerBoat(1, 1);
        // Percent rises with the index, from 0.05 to 0.82, so neighbours in the list are also
        // neighbours on the water.
        for (int i = 0; i < 12; i++) f.game.leftBoats.Add(f.NewBoat(i + 1, 1 + i % 3, percent: 0.05 + i * 0.07, lateral: -6f));
        f.DressLanes();
        var worn = f.game.leftBoats.Select(b => b.renderers[0].sharedMaterial).ToList();
        for (int i = 1; i < worn.Count; i++) Assert.NotSame(worn[i - 1], worn[i]);
    }

    [Fact]
    public void With_one_colour_every_computer_boat_wears_it_and_with_none_dressing_stops()
    {
        var f = new BoatFixture();
        var only = BoatTemplates.EnemyMaterials[4];
        f.configuration.possibleEnemyMaterials = new List<Material> { only };
        f.PlayerBoat(1, 1);
        f.game.leftBoats.Add(f.NewBoat(1, 2, 0.2, -6f));
        f.game.rightBoats.Add(f.NewBoat(2, 2, 0.4, 6f));
        // Two boats in one lane, so the rule against repeating a colour has to give way when there
        // is no other to pick.
        f.game.rightBoats.Add(f.NewBoat(3, 2, 0.6, 6f));
        f.DressLanes();
        Assert.All(f.game.leftBoats.Concat(f.game.rightBoats), b => Assert.All(b.renderers, r => Assert.Same(only, r.sharedMaterial)));

        f.configuration.possibleEnemyMaterials = new List<Material>();
        // Both lanes are emptied first, so the one boat added is what needs a colour and makes
        // dressing throw.
        f.game.leftBoats.Clear();
        f.game.leftBoats.Add(f.NewBoat(4, 2, 0.8, -6f));
        f.game.rightBoats.Clear();
        Assert.Throws<InvalidOperationException>(f.DressLanes);
    }

    [Fact]
    public void Set_up_dresses_the_player_and_the_tap_to_start_dresses_the_boats_placed_just_before()
    {
        var f = new BoatFixture();
        // Set before OnInit, which reads the seat count when it builds the player's boat.
        f.player.skills[0] = 2;
        var player = f.NewBoat(0, 2);
        f.game.playerBoat = player;
        f.game.upgradeSystem = new GameObject("Upgrades").AddComponent<BoatUpgradeSystem>();
        f.configuration.OnInit();
        Assert.Same(f.player.skills, player.skills);
        Assert.Equal(2, player.boatBuild.Pieces.Count);

        // The level loader places the computer boats first, at order 0.
        var tap = f.host.Engine.Signals.Get<Orvane.OnPlayerPressTapToStart>();
        // Added after OnInit, yet run before the dressing listener because of its order number. If
        // dressing ran first, the lane would still be empty and the rival would stay bare.
        tap.AddListener(size => f.game.rightBoats.Add(f.NewBoat(1, size, 0.3, 6f)), 0);
        tap.Dispatch(2);
        var rival = Assert.Single(f.game.rightBoats);
        Assert.Equal(-1, rival.skills[2]);
        Assert.Equal(2, rival.boatBuild.Pieces.Count);
        Assert.Contains(rival.renderers[0].sharedMaterial, BoatTemplates.EnemyMaterials);
    }

    [Fact]
    public void Empty_lanes_are_skipped()
    {
        var f = new BoatFixture();
        f.PlayerBoat(1, 1);
        // The point is that this does not throw with no computer boat in either lane.
        f.DressLanes();
        Assert.Empty(f.game.leftBoats);
    }

    [Fact]
    public void A_seat_purchase_appends_at_the_stern_and_centres_the_row_again()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(2, 2);
        var build = boat.boatBuild;
        // Copied, because the purchase changes the boat's own list.
        var before = build.Pieces.ToList();

        f.player.skills[0] = 3; // the upgrade system raises the skill before it tells us
        f.configuration.HandlePurchase(0);

        Assert.Equal(3, build.Pieces.Count);
        // The first two seats must be the same objects as before: a purchase adds to the row and
        // does not rebuild it.
        Assert.Equal(before, build.Pieces.Take(2));
        Assert.Equal(new[] { -W, 0f, W }, build.Pieces.Select(BoatFixture.X), new FloatTolerance());
        // Buying a seat hires nobody, so the new stern seat stays empty until the rower purchase
        // below.
        Assert.Equal(new[] { true, true, false }, build.Pieces.Select(Manned));
        Assert.Equal(3, boat.animation.animator.Count);
        Assert.Same(build.Pieces[2].GetComponent<Animator>(), boat.animation.animator[2]);
        // The rotation holds the very same list, not a copy, and so sees a seat as soon as it is
        // added.
        Assert.Same(build.Pieces, boat.rotation.seats); // the new seat leans with the others
        Assert.Equal(new Vector3(0.75f, 0.8f, 0.45f), build.collider.size, new Vec3Tolerance());

        f.player.skills[1] = 3;
        f.configuration.HandlePurchase(1);
        Assert.Equal(new[] { true, true, true }, build.Pieces.Select(Manned));
        Assert.Equal(3, build.HumanCount);
    }

    [Fact]
    public void An_income_purchase_changes_nothing_on_the_boat()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(2, 1);
        var build = boat.boatBuild;
        var positions = build.Pieces.Select(p => p.localPosition).ToList();
        var size = build.collider.size;
        f.player.skills[2] = 5;
        f.player.skills[1] = 2; // even a rower count changed elsewhere is not picked up by an income purchase
        f.configuration.HandlePurchase(2);
        Assert.Equal(positions, build.Pieces.Select(p => p.localPosition));
        Assert.Equal(size, build.collider.size);
        // HumanCount keeps the value from the last time rowers were set, not the live skill, which
        // is already 2.
        Assert.Equal(1, build.HumanCount);
        Assert.False(Manned(build.Pieces[1]));
    }

    [Fact]
    public void Bow_and_stern_positions_along_the_course_are_half_a_boat_length_either_side()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(3, 1);
        var course = f.Course();
        var follower = boat.movement.Follower;
        // Percent is a share of the course, so multiplying by its length gives the boat's centre
        // as a distance; this three-seat boat reaches 3.5 either way.
        float centre = (float)(follower.Percent * course.CalculateLength());
        Assert.Equal(centre + 3.5f, boat.boatBuild.GetPosition(true, course, follower), 3);
        Assert.Equal(centre - 3.5f, boat.boatBuild.GetPosition(false, course, follower), 3);
    }
}

/// <summary>
/// Lets Assert.Equal compare sequences of floats that differ by rounding, with anything under
/// 0.0001 taken as equal.
/// </summary>
sealed class FloatTolerance : IEqualityComparer<float>
{
    public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
    /// <summary>
    /// Constant, because two values that count as equal must not have different hashes, and hashing
    /// the number itself would break that.
    /// </summary>
    public int GetHashCode(float v) => 0;
}
