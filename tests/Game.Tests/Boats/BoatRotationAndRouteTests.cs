/*
 * Exercises the two components that move a dressed boat's parts and its path: the rotation
 * component, which leans the rowers and rolls the hull, and the route component, which swaps
 * splines at the end of the course. Lean and roll are set by direct calls and read back from the
 * transforms at once, with no frame run. The route tests need Initialize before any frames, then
 * let the follower run off the course. The helpers at the end make angles and vectors comparable.
 */
namespace Oarline.Game.Tests.Boats;

public class BoatRotationAndRouteTests
{
    [Fact]
    public void The_lean_turns_the_rower_three_levels_below_each_seat_and_nothing_above_it()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(3, 2);
        var rotation = boat.rotation;
        // Dressing the boat has to hand the rotation component the very hull transform and seat
        // list of the build, since the calls below turn whatever those two references hold.
        Assert.Same(boat.boatBuild.Parent, rotation.boat);
        Assert.Same(boat.boatBuild.Pieces, rotation.seats);

        rotation.currentAngle = -30f;
        rotation.UpdateSeatsRotation();
        foreach (var seat in rotation.seats)
        {
            var rower = seat.GetChild(0).GetChild(0).GetChild(0);
            Assert.Equal("Lean", rower.name);
            // Euler angles read back between 0 and 360, so the lean of -30 is seen as 330.
            Assert.Equal(330f, rower.localEulerAngles.Y, 2);
            // The seat's own quarter turn must survive the lean. It reads back as 270, which Wrap
            // turns into -90.
            Assert.Equal(new Vector3(0f, -90f, 0f), Wrap(seat.localEulerAngles), new Vec3Tolerance());
        }
    }

    [Theory]
    [InlineData(1, 40f)]
    [InlineData(-1, -40f)]
    public void A_positive_lean_tips_the_rowers_heads_to_port(int side, float angle)
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(1, 1);
        var root = boat.movement.transform;
        // Two levels below the leaning transform, so the head is carried sideways by the lean. Its
        // position is measured along the root's right axis, which leaves the boat's place on the
        // course out of the result.
        var head = boat.boatBuild.Pieces[0].GetChild(0).GetChild(0).GetChild(0).GetChild(0).GetChild(0);
        float upright = Vector3.Dot(head.position - root.position, root.right);
        boat.rotation.currentAngle = angle;
        boat.rotation.UpdateSeatsRotation();
        float leaning = Vector3.Dot(head.position - root.position, root.right);
        // Port is the boat's left: −right.
        Assert.True(side * (upright - leaning) > 0.1f, $"head moved {leaning - upright} along the boat's right");
    }

    [Fact]
    public void The_hull_rolls_about_the_boats_long_axis_with_its_quarter_turn_kept()
    {
        var f = new BoatFixture();
        var boat = f.PlayerBoat(2, 2);
        boat.rotation.UpdateBoatRotation(12f);
        var e = boat.rotation.boat.localEulerAngles;
        Assert.Equal(12f, e.X, 2);
        // The roll goes into X alone. Losing the 90 in Y would set the hull across the course.
        Assert.Equal(90f, e.Y, 2);
        boat.rotation.UpdateBoatRotation(0f);
        Assert.Equal(new Vector3(0f, 90f, 0f), boat.rotation.boat.localEulerAngles, new Vec3Tolerance());
    }

    [Fact]
    public void At_the_end_of_the_course_the_boat_moves_onto_the_finish_spline_and_loops_it()
    {
        var f = new BoatFixture();
        var finish = new GameObject("Finish").AddComponent<SplineComputer>();
        finish.SetPoints(new Vector3(0, 0, 300), new Vector3(0, 0, 340), new Vector3(0, 0, 380));
        // 0.99 of the 200-unit course leaves 2 units to go. Ten frames of 1/60 s at 20 units a
        // second cover about 3.3, so the end is passed with at most 1.3 units to spare, under 0.02
        // of the 80-unit finish spline.
        var boat = f.NewBoat(0, 2, percent: 0.99);
        boat.route.Initialize(boat.movement.Follower, finish);
        SplineFollower reported = null;
        boat.route.OnEndReached += fol => reported = fol;

        var follower = boat.movement.Follower;
        follower.followSpeed = 20f;
        f.host.RunFrames(10);
        Assert.Same(finish, follower.spline);
        Assert.Same(follower, reported);
        Assert.Equal(FollowerWrapMode.Loop, follower.wrapMode);
        Assert.True(follower.Percent < 0.1, $"percent {follower.Percent}");
    }

    [Fact]
    public void Without_a_finish_spline_the_boat_stays_at_the_end()
    {
        var f = new BoatFixture();
        var boat = f.NewBoat(0, 2, percent: 0.99);
        boat.route.Initialize(boat.movement.Follower, null);
        bool raised = false;
        boat.route.OnEndReached += _ => raised = true;
        var follower = boat.movement.Follower;
        follower.followSpeed = 20f;
        f.host.RunFrames(10);
        Assert.Same(f.course, follower.spline);
        // Exactly 1, not nearly: the same run that would overshoot by 1.3 units is held at the
        // end.
        Assert.Equal(1.0, follower.Percent);
        Assert.Equal(FollowerWrapMode.Default, follower.wrapMode);
        Assert.False(raised);
    }

    static Vector3 Wrap(Vector3 e) => new(Norm(e.X), Norm(e.Y), Norm(e.Z));
    /// <summary>
    /// Maps 270 to -90 and leaves 180 as it is. It takes off one turn at most, enough for angles
    /// already between 0 and 360.
    /// </summary>
    static float Norm(float a) => a > 180f ? a - 360f : a;
}

sealed class Vec3Tolerance : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
    /// <summary>
    /// Values within the tolerance must share a hash code, and no rounding of the coordinates
    /// guarantees that, so all vectors get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
