/*
 * Checks the geometry of SplineComputer: length, position and frame at a fraction, travel,
 * projection and trigger lookup. A place on the curve is given as a fraction of its length, from 0
 * to 1, and answers are in world space, through the object's transform. Expected values come from
 * courses simple enough to work out by hand, or from dense sampling of the curve where it winds.
 * Each test makes a HeadlessHost before its splines, and Near compares vectors within a tolerance.
 */
using static Oarline.Platform.Tests.Splines.SplineFixture;

namespace Oarline.Platform.Tests.Splines;

public class SplineComputerTests
{
    [Fact]
    public void A_straight_spline_measures_and_frames_like_a_ruler_in_world_space()
    {
        var host = new HeadlessHost();
        var s = Straight(10f);
        Assert.Equal(10.0, s.CalculateLength(), 6);
        Assert.Equal(2.5, s.CalculateLength(0.25, 0.5), 6);
        var mid = s.Evaluate(0.5);
        Near(new Vector3(0, 0, 5), mid.position);
        Near(Vector3.UnitZ, mid.forward); Near(Vector3.UnitY, mid.up); Near(Vector3.UnitX, mid.right);

        // World = the spline object's transform: moved, turned to face +X, scaled twice.
        s.transform.position = new Vector3(100, 0, 0);
        s.transform.localEulerAngles = new Vector3(0, 90, 0);
        s.transform.localScale = new Vector3(2, 2, 2);
        Assert.Equal(20.0, s.CalculateLength(), 5);
        // Half way is 5 in the spline's own units, 10 once doubled, and along +X after the turn:
        // 100 + 10 = 110.
        var moved = s.Evaluate(0.5);
        Near(new Vector3(110, 0, 0), moved.position);
        Near(Vector3.UnitX, moved.forward);
        Near(-Vector3.UnitZ, moved.right); // right of a spline heading +X is −Z
        // Travel takes world units: 5 of 20 is a quarter, added to the start at 0.25.
        Assert.Equal(0.5, s.Travel(0.25, 5.0), 6);
        Assert.Equal(1.0, s.Travel(0.9, 50.0), 6); // open splines clamp at the end
    }

    [Theory]
    [InlineData(SplineType.CatmullRom)]
    [InlineData(SplineType.UniformCatmullRom)]
    public void Fractions_are_shares_of_the_length_and_the_curve_passes_through_every_point(SplineType type)
    {
        var host = new HeadlessHost();
        var s = Winding(type);
        double length = s.CalculateLength();
        Assert.Equal(PolylineLength(s, 20000), length, length * 1e-5);

        // Equal steps in fraction are equal steps in distance: the key to followers keeping their speed.
        const int n = 400;
        double step = length / n, worst = 0;
        for (int i = 0; i < n; i++)
        {
            // Arc between neighbouring fractions, walked in fine chords so tight bends do not shorten it.
            double arc = 0;
            var prev = s.EvaluatePosition((double)i / n);
            for (int j = 1; j <= 16; j++)
            {
                // j = 16 lands on the start of the next step, so the arcs cover the curve without
                // a gap.
                var p = s.EvaluatePosition((i + j / 16.0) / n);
                arc += Vector3.Distance(prev, p);
                prev = p;
            }
            // Kept as a share of the step, so the limit below allows the worst of the 400 steps to
            // be 0.1% off, whatever the course's length.
            worst = Math.Max(worst, Math.Abs(arc - step) / step);
        }
        Assert.True(worst < 0.001, $"worst step deviation {worst:P3}");

        for (int i = 0; i < s.pointCount; i++)
        {
            var point = s.GetPoint(i).position;
            // Project gives a fraction and EvaluatePosition turns it back into a place; for a
            // point on the curve that must be the point itself.
            Near(point, s.EvaluatePosition(s.Project(point)), 0.05f);
        }
    }

    [Fact]
    public void Project_finds_the_nearest_stretch_from_anywhere_around_a_winding_course()
    {
        // Points beside, between and far from the bends: the projection skips far stretches, and a
        // wrongly skipped one shows as a point farther than the nearest of a fine sweep.
        var host = new HeadlessHost();
        var s = Winding();
        const int sweep = 8000;
        var along = new Vector3[sweep + 1];
        for (int i = 0; i <= sweep; i++) along[i] = s.EvaluatePosition((double)i / sweep);
        // The grid reaches past the course, whose points lie in x -12 to 30 and z 0 to 160, so
        // places beyond its ends are tried too.
        for (float x = -60f; x <= 60f; x += 7f)
            for (float z = -30f; z <= 190f; z += 9f)
            {
                var p = new Vector3(x, 1f, z);
                float nearest = float.MaxValue;
                foreach (var q in along) nearest = MathF.Min(nearest, Vector3.Distance(p, q));
                float found = Vector3.Distance(p, s.EvaluatePosition(s.Project(p)));
                // A sample is at best as near as the true nearest place, so the sweep cannot beat
                // an exact projection; 0.02 is slack for Project's own precision.
                Assert.True(found <= nearest + 0.02f, $"from {p}: {found} away, the nearest stretch is {nearest}");
            }
    }

    [Fact]
    public void The_frame_stays_orthonormal_with_right_as_up_cross_forward_and_honours_point_normals()
    {
        var host = new HeadlessHost();
        var s = Winding();
        for (int i = 0; i <= 50; i++)
        {
            var f = s.Evaluate(i / 50.0);
            Assert.Equal(1f, f.forward.Length(), 3);
            Assert.Equal(0f, Vector3.Dot(f.forward, f.up), 3);
            // The order matters: up +Y cross forward +Z gives +X, and the other way round would
            // point left.
            Near(Vector3.Cross(f.up, f.forward), f.right);
            Assert.True(f.up.Y > 0.5f); // no roll without normals: up leans on world up
        }

        var banked = new GameObject("Banked").AddComponent<SplineComputer>();
        // The tilt is at right angles to the course along +Z, so up can take it over unchanged.
        var tilt = Vector3.Normalize(new Vector3(1, 1, 0));
        banked.SetPoints(new[] { new SplinePoint(new Vector3(0, 0, 0), tilt), new SplinePoint(new Vector3(0, 0, 10), tilt) });
        Near(tilt, banked.Evaluate(0.5).up);
    }

    [Fact]
    public void Changing_points_or_moving_the_object_rebuilds_and_bumps_the_version()
    {
        var host = new HeadlessHost();
        var s = Straight(10f);
        int v0 = s.Version;
        // Reading the version with no change in between must not raise it.
        Assert.Equal(v0, s.Version);
        s.AddPoint(new Vector3(0, 0, 20));
        Assert.Equal(20.0, s.CalculateLength(), 5);
        int v1 = s.Version;
        Assert.NotEqual(v0, v1);
        var parent = new GameObject("Level");
        s.transform.SetParent(parent.transform);
        // Only the parent moves and the spline's local position is untouched, yet its world
        // positions and its version must change.
        parent.transform.position = new Vector3(0, 5, 0);
        Near(new Vector3(0, 5, 10), s.EvaluatePosition(0.5));
        Assert.NotEqual(v1, s.Version);
    }

    [Fact]
    public void Degenerate_splines_give_sound_answers_and_bad_points_are_refused()
    {
        var host = new HeadlessHost();
        var empty = new GameObject("Empty").AddComponent<SplineComputer>();
        empty.transform.position = new Vector3(3, 0, 0);
        Assert.Equal(0.0, empty.CalculateLength());
        // Without points there is no curve to measure, so the answer is where the object stands.
        Near(new Vector3(3, 0, 0), empty.Evaluate(0.7).position);

        var doubled = new GameObject("Doubled").AddComponent<SplineComputer>();
        // The first and last stretches have length zero. They must add nothing to the 10, and
        // fraction 0 falls where two points coincide, where normalising their difference would
        // give NaN.
        doubled.SetPoints(new Vector3(0, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 0, 10), new Vector3(0, 0, 10));
        Assert.Equal(10.0, doubled.CalculateLength(), 4);
        Assert.False(float.IsNaN(doubled.Evaluate(0).forward.X));

        Assert.Throws<ArgumentException>(() => doubled.AddPoint(new Vector3(float.NaN, 0, 0)));
        // A fraction that is not a number counts as the start.
        Assert.Equal(0.0, doubled.Evaluate(double.NaN).percent);
    }

    [Fact]
    public void Trigger_lookup_finds_the_first_of_a_name_in_the_first_group_only()
    {
        var host = new HeadlessHost();
        var s = Straight();
        s.AddTrigger("Start", 0.1);
        s.AddTrigger("Start", 0.3);
        // End exists only in this second group, so GetTrigger does not see it and
        // GetTriggerPosition gives back the caller's 0.8, not 0.9.
        s.AddTriggerGroup("Other").AddTrigger("End", 0.9);
        Assert.Equal(0.1, s.GetTrigger("Start").position);
        Assert.Null(s.GetTrigger("End"));
        Assert.Equal(0.8, s.GetTriggerPosition("End", 0.8));
        Assert.False(s.TryGetTriggerPosition("Missing", out _));
        // A spline that was never given a trigger answers null as well and does not throw.
        var none = Straight();
        Assert.Null(none.GetTrigger("Start"));
    }

    [Fact]
    public void A_closed_spline_wraps_fractions_and_runs_back_to_its_first_point()
    {
        var host = new HeadlessHost();
        var s = new GameObject("Loop").AddComponent<SplineComputer>();
        s.SetPoints(new Vector3(0, 0, 0), new Vector3(10, 0, 10), new Vector3(0, 0, 20), new Vector3(-10, 0, 10));
        // The first point is not repeated in the list; closing adds the stretch back to it.
        s.IsClosed = true;
        Near(s.EvaluatePosition(0), s.EvaluatePosition(1), 1e-3f);
        Near(s.EvaluatePosition(0.25), s.EvaluatePosition(1.25), 1e-3f);
        // The straight lines between neighbouring points are 14.1 each: 42.4 for three, 56.6 with
        // the closing one. A curve through the points is no shorter than those lines, so a closed
        // loop must pass 50.
        Assert.True(s.CalculateLength() > 50);
    }
}
