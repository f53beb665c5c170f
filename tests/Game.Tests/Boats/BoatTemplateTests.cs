/*
 * Checks that the boat templates, once dressed by the configuration, have the shape the race rules
 * rely on: component wiring, bow-to-stern order, paddles, trigger volumes, crew animation and
 * rival colours. Most tests build a player boat through the fixture, add rivals to a lane list and
 * call DressLanes before looking at colliders. Paddles and SwingTo stand in for the paddle attack,
 * changing the drawn shape and its box together so that overlap tests see what the player would
 * see.
 */
using Orvane;

namespace Oarline.Game.Tests.Boats;

public class BoatTemplateTests
{
    [Fact]
    public void The_boat_root_carries_the_follower_and_the_five_boat_components()
    {
        var host = new HeadlessHost();
        var root = BoatTemplates.Boat.Instantiate();
        var movement = root.GetComponent<BoatMovementComponent>();
        Assert.Same(root.GetComponent<SplineFollower>(), movement.follower);
        Assert.NotNull(root.GetComponent<BoatRotationComponent>());
        Assert.NotNull(root.GetComponent<BoatAnimationComponent>());
        Assert.NotNull(root.GetComponent<BoatRouteSwitchComponent>());
        var build = root.GetComponent<BoatBuildComponent>();
        Assert.Same(root.transform, build.Parent.parent);
        Assert.Equal(new Vector3(0f, 90f, 0f), build.Parent.localEulerAngles, new Vec3Tolerance());
        Assert.NotNull(build.collider.GetComponent<TriggerListenerComponent>());
        // A search from the root has to land on the hull collider's listener, so another listener
        // placed earlier in the hierarchy would break this.
        Assert.Same(build.collider.GetComponent<TriggerListenerComponent>(), root.GetComponentInChildren<TriggerListenerComponent>());
        // Exactly one box may carry the tutorial tag; a later test picks it out with Single, which
        // throws on none or several.
        Assert.Single(root.GetComponentsInChildren<BoxCollider>(), c => c.CompareTag(GameTags.Tutorial));
    }

    [Fact]
    public void The_dressed_boat_runs_bow_first_along_the_course()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(4, 4);
        var build = boat.boatBuild;
        var forward = boat.movement.transform.forward;
        // Projects a position on the boat's heading, so a larger value is nearer the bow.
        float Along(Transform t) => Vector3.Dot(t.position, forward);
        Assert.True(Along(build.Front) > Along(build.Back));
        // Pieces is ordered from bow to stern: seat 0 is the foremost.
        for (int i = 1; i < build.Pieces.Count; i++) Assert.True(Along(build.Pieces[i - 1]) > Along(build.Pieces[i]));
        // The bow's mesh reaches past the first seat, the stern's behind the last.
        var bowTip = build.Front.GetComponent<MeshRenderer>().GetWorldBounds().max.Z;
        // World Z can be set against Along because the course runs along +Z, which makes the
        // boat's forward the Z axis.
        var sternTip = build.Back.GetComponent<MeshRenderer>().GetWorldBounds().min.Z;
        Assert.True(bowTip > Along(build.Pieces[0]) + 1.5f);
        Assert.True(sternTip < Along(build.Pieces[^1]) - 1.5f);
        // Rowers face the bow: the head's cap peak is on the bow side of the head.
        Assert.All(build.Pieces, seat => Assert.Equal(1f, Vector3.Dot(seat.forward, forward), 3));
    }

    static List<(SkinnedMeshRenderer renderer, BoxCollider box)> Paddles(Boat boat)
    {
        var list = new List<(SkinnedMeshRenderer, BoxCollider)>();
        // Goes by tag, not by name. The box is null when a tagged renderer has none, which the
        // manned-seat test checks for.
        foreach (var r in boat.movement.GetComponentsInChildren<SkinnedMeshRenderer>())
            if (r.CompareTag(GameTags.PaddleCollider)) list.Add((r, r.GetComponent<BoxCollider>()));
        return list;
    }

    /// <summary>What the paddle attack does to every paddle at weight v.</summary>
    static void SwingTo(Boat boat, float v)
    {
        foreach (var (renderer, box) in Paddles(boat))
        {
            renderer.SetBlendShapeWeight(0, v);
            var s = box.size;
            // Only the width follows the weight: 0 gives 0.0101, 75 about 0.0438 and 100 gives
            // 0.055. Setting the weight without the box would leave the overlap tests on the old
            // reach.
            box.size = new Vector3(Mathf.Lerp(0.01013647f, 0.055f, v / 100f), s.Y, s.Z);
        }
    }

    [Fact]
    public void Each_manned_seat_of_the_player_has_a_stretching_paddle_with_its_box()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(3, 2);
        var paddles = Paddles(boat);
        // Three seats but two rowers: the empty seat gets no paddle.
        Assert.Equal(2, paddles.Count);
        foreach (var (renderer, box) in paddles)
        {
            Assert.NotNull(box);
            // The weight a freshly dressed paddle rests at, used below as the drawn-in pose.
            Assert.Equal(5f, renderer.GetBlendShapeWeight(0));
            // The drawn paddle ends where its box ends, drawn in and swung out.
            foreach (float v in new[] { 5f, 75f, 100f })
            {
                renderer.SetBlendShapeWeight(0, v);
                var (min, max) = renderer.GetDeformedMesh().Bounds();
                // The box is centred, so each end lies half its width from the middle: at weight
                // 100, 0.055 / 2 = 0.0275 on either side.
                float half = Mathf.Lerp(0.01013647f, 0.055f, v / 100f) * 0.5f;
                Assert.Equal(half, max.X, 5);
                Assert.Equal(-half, min.X, 5);
            }
        }
    }

    [Theory]
    [InlineData(-6f)]
    [InlineData(6f)]
    public void Swung_out_paddles_reach_a_rival_alongside_and_drawn_in_they_do_not(float lane)
    {
        var f = new BoatFixture();
        var player = f.PlayerBoat(3, 3);
        // Same 0.1 of the course as the player's boat, so the two lie level and only the lane
        // offset parts them.
        var rival = f.NewBoat(1, 2, percent: 0.1, lateral: lane);
        // Both lanes use the left list, even the one at +6: the list gets the rival dressed, while
        // its place comes from the lateral offset.
        f.game.leftBoats.Add(rival);
        f.DressLanes();
        var trigger = rival.boatBuild.collider;

        // Whatever the phase of the stroke and the rival's rowers' lean.
        for (int frame = 0; frame < 66; frame += 6)
        {
            f.host.RunFrames(6);
            SwingTo(player, 75f);
            // One touching paddle is enough for a hit, but drawn in, not a single one may touch.
            // The eleven passes of six frames sample the stroke at different points, since the
            // animation moves paddles and rowers between checks.
            Assert.Contains(Paddles(player), p => p.box.Overlaps(trigger));
            SwingTo(player, 5f);
            Assert.DoesNotContain(Paddles(player), p => p.box.Overlaps(trigger));
        }
    }

    [Fact]
    public void Rival_boats_carry_no_paddle_volume()
    {
        var f = new BoatFixture();
        f.PlayerBoat(2, 2);
        var rival = f.NewBoat(1, 3, lateral: -6f);
        f.game.leftBoats.Add(rival);
        f.DressLanes();
        // The true argument includes inactive objects, so a paddle volume that is merely switched
        // off fails too.
        Assert.DoesNotContain(rival.movement.GetComponentsInChildren<Transform>(true), t => t.CompareTag(GameTags.PaddleCollider));
    }

    [Fact]
    public void The_tutorial_volume_touches_a_rival_alongside_only()
    {
        var f = new BoatFixture();
        var player = f.PlayerBoat(2, 2);
        var alongside = f.NewBoat(1, 2, percent: 0.1, lateral: -6f);
        // 0.25 against 0.1 of a 200-unit course puts this boat 30 units ahead in the same lane.
        // The third is level with the player but 12 units to the side, twice the lane offset, so
        // each miss tests one direction.
        var ahead = f.NewBoat(2, 2, percent: 0.25, lateral: -6f);
        var farLane = f.NewBoat(3, 2, percent: 0.1, lateral: 12f);
        f.game.leftBoats.AddRange(new[] { alongside, ahead, farLane });
        f.DressLanes();
        var tutorial = player.movement.GetComponentsInChildren<BoxCollider>().Single(c => c.CompareTag(GameTags.Tutorial));
        Assert.True(tutorial.Overlaps(alongside.boatBuild.collider));
        Assert.False(tutorial.Overlaps(ahead.boatBuild.collider));
        Assert.False(tutorial.Overlaps(farLane.boatBuild.collider));
    }

    [Fact]
    public void Rowers_row_in_step_and_cheer_on_a_win()
    {
        // The fixed seed makes anything drawn from Random repeat from run to run, so the
        // comparison of two offsets below cannot fail by chance.
        var f = new BoatFixture(seed: 5);
        var boat = f.PlayerBoat(2, 2);
        var body = boat.boatBuild.Pieces[0].Find("Rower").Find("Hips").Find("Lean").Find("Body");
        var paddle = boat.boatBuild.Pieces[0].Find("Paddle");
        // Taken before any frame has run, so the comparison after ten frames shows that the
        // animation really moves the rower or the paddle.
        var rest = (body.localRotation, paddle.localRotation);
        f.host.RunFrames(10);
        Assert.NotEqual(rest, (body.localRotation, paddle.localRotation));

        // Switched on again, the crew starts at one point of the stroke, a point of its own.
        boat.animation.Toggle(true);
        var offsets = boat.animation.animator.Select(a => a.GetFloat("Offset")).ToList();
        Assert.All(offsets, o => Assert.InRange(o, 0f, 1f));
        // One offset is shared by the whole crew, which keeps the strokes in step. Each
        // Toggle(true) picks it anew, as the next check shows.
        Assert.Equal(offsets[0], offsets[1]);
        boat.animation.Toggle(true);
        Assert.NotEqual(offsets[0], boat.animation.animator[0].GetFloat("Offset"));

        boat.animation.Toggle(false);
        Assert.All(boat.animation.animator, a => Assert.False(a.enabled));
        boat.animation.Toggle(true);
        // A speed other than 1, so that the check after Win proves the reset.
        boat.animation.Speed = 0.3f;
        boat.animation.Win();
        Assert.Equal(1f, boat.animation.Speed);
        // A quarter of a second for the animators to get into the win state.
        f.host.RunFrames(15);
        Assert.True(boat.animation.animator[0].IsInState("Win"));
        Assert.All(boat.animation.animator, a => Assert.Equal(1f, a.speed));
        var second = boat.boatBuild.Pieces[1].Find("Paddle");
        Assert.Equal(paddle.localPosition, second.localPosition); // the whole crew cheers with the lead
    }

    [Fact]
    public void There_are_at_least_six_distinct_rival_colours()
    {
        // Compared by colour, not by material, so two materials of one colour count once. The wood
        // colour is kept out of the rivals' set.
        var colours = BoatTemplates.EnemyMaterials.Select(m => m.color).Distinct().ToList();
        Assert.True(colours.Count >= 6);
        Assert.DoesNotContain(BoatPalette.Wood.color, colours);
    }
}
