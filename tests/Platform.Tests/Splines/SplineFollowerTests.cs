/*
 * Checks how a SplineFollower moves along a spline and what it reports on the way. Each test
 * builds a host, a spline and a follower, then either runs frames of 1/60 s, in which followSpeed
 * carries the follower on, or places it with SetPercent. Position on the spline is a fraction, so
 * the expected numbers come from speed times time divided by length. The event tests write calls
 * into a list, because their order matters as much as their number.
 */
using static Oarline.Platform.Tests.Splines.SplineFixture;

namespace Oarline.Platform.Tests.Splines;

public class SplineFollowerTests
{
    /// <summary>
    /// With the default speed of 0 the follower stays where SetPercent puts it, so placement can be
    /// tested without motion.
    /// </summary>
    static SplineFollower Follower(SplineComputer spline, float speed = 0f)
    {
        var f = new GameObject("Boat").AddComponent<SplineFollower>();
        f.spline = spline;
        f.followSpeed = speed;
        return f;
    }

    [Theory]
    [InlineData(SplineType.CatmullRom, 10f, 5)]
    [InlineData(SplineType.UniformCatmullRom, 23f, 3)]
    [InlineData(SplineType.CatmullRom, 4f, 20)]
    public void A_follower_covers_speed_times_time_on_a_winding_spline(SplineType type, float speed, int seconds)
    {
        var host = new HeadlessHost();
        var s = Winding(type);
        var f = Follower(s, speed);
        f.startPosition = 0.05;
        // One frame runs before the baseline is read, so the start placement is not counted as
        // distance walked.
        host.RunFrame();
        double walked = 0;
        var prev = f.transform.position;
        double p0 = f.Percent;
        int frames = seconds * 60;
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
            walked += Vector3.Distance(prev, f.transform.position);
            prev = f.transform.position;
        }
        // For the first row this is 10 units/s over 300 frames of 1/60 s, or 50 units.
        double expected = speed * frames * HeadlessHost.Step;
        // A follower held at the end would stop adding distance, and the two comparisons below
        // would mean nothing.
        Assert.True(f.Percent < 1, "the run must stay on the spline");
        Assert.Equal(expected, walked, expected * 0.005);
        // Second view of the same run: the gain in fraction times the length must match too, so
        // the world motion and the reported fraction cannot drift apart.
        Assert.Equal(expected, (f.Percent - p0) * s.CalculateLength(), expected * 0.005);
    }

    [Fact]
    public void Default_wrap_stops_at_the_end_and_reports_the_fraction_then_the_follower_once()
    {
        var host = new HeadlessHost();
        var course = Straight(10f);
        // 60 units/s is one unit a frame, so the 10-unit course is done after about ten frames.
        // The rest of the 30 show that waiting at the end raises no further events.
        var f = Follower(course, 60f);
        var calls = new List<string>();
        f.EndReached += p => calls.Add("end " + p);
        f.FollowerEndReached += who => calls.Add("follower " + (who == f));
        host.RunFrames(30);
        Assert.Equal(new[] { "end 1", "follower True" }, calls);
        Assert.Equal(1.0, f.Percent);
        Near(new Vector3(0, 0, 10), f.transform.position);

        // Put back short of the end, it reports the end again when it gets there.
        f.SetPercent(0.5);
        host.RunFrames(30);
        // Two calls from the first arrival and two from the second.
        Assert.Equal(4, calls.Count);
    }

    [Fact]
    public void A_handler_of_the_first_end_event_can_hand_the_follower_to_a_looping_finish_spline()
    {
        var host = new HeadlessHost();
        var course = Straight(10f);
        var finish = Straight(30f);
        // The finish spline begins where the course ends, at z = 10.
        finish.transform.position = new Vector3(0, 0, 10);
        var f = Follower(course, 60f);
        var seen = new List<string>();
        // This handler runs between the two end events. It swaps the spline before Rebuild and
        // sets the fraction last, so that 0 refers to the new spline.
        f.EndReached += _ =>
        {
            seen.Add("end");
            f.wrapMode = FollowerWrapMode.Loop;
            f.spline = finish;
            f.Rebuild();
            f.SetPercent(0);
        };
        // Records the state at the moment of the second event, which must already show the new
        // spline at 0, before any left-over distance of the frame is applied.
        f.FollowerEndReached += who => seen.Add($"follower on {(who.spline == finish ? "finish" : "course")} at {who.Percent}");
        int laps = 0;
        f.Looped += _ => laps++;

        host.RunFrames(20); // 20 units: the course (10) and a third of the finish spline
        Assert.Equal(new[] { "end", "follower on finish at 0" }, seen);
        Assert.True(f.Percent > 0 && f.Percent < 1);
        host.RunFrames(60); // 60 more units: two laps of the finish spline, and no further end events
        Assert.Equal(2, seen.Count);
        Assert.Equal(2, laps);
        Assert.Equal(1.0 / 3, f.Percent, 3); // 70 units on a 30-unit loop
    }

    [Fact]
    public void SetPercent_moves_without_triggers_unless_asked_while_motion_fires_them()
    {
        var host = new HeadlessHost();
        var s = Straight(100f);
        var gate = s.AddTrigger("Gate", 0.5);
        var f = Follower(s);
        var hits = new List<string>();
        // The trigger's own event is expected before the follower's, hence the order "crossed",
        // "Gate" below.
        gate.Crossed += who => hits.Add("crossed");
        f.TriggerPassed += (_, t) => hits.Add(t.name);

        // This jump passes the gate at 0.5 and must stay silent, as must the jump back to 0.2.
        f.SetPercent(0.99);
        Assert.Empty(hits);
        Near(new Vector3(0, 0, 99), f.transform.position);
        f.SetPercent(0.2);
        f.SetPercent(0.6, checkTriggers: true);
        Assert.Equal(new[] { "crossed", "Gate" }, hits);

        hits.Clear();
        f.SetPercent(0.45);
        f.followSpeed = 6f; // 0.1 unit a frame
        // 60 frames cover 6 units of 100, from 0.45 to 0.51, so the gate is passed once.
        host.RunFrames(60);
        Assert.Equal(new[] { "crossed", "Gate" }, hits);
    }

    [Theory]
    [InlineData(-6f, 0f, 0.0, 1.0, false, 0.5, -6f, 0f)]   // the left lane: 6 units to the left
    [InlineData(0f, 1.5f, 0.0, 1.0, false, 0.3, 0f, 1.5f)] // lifted along up
    [InlineData(4f, 0f, 0.0, 0.5, true, 0.25, 2f, 0f)]     // half way up a 0→1 weight ramp
    [InlineData(4f, 0f, 0.0, 0.5, true, 0.75, 0f, 0f)]     // outside the key's range
    public void The_offset_modifier_shifts_along_the_splines_right_and_up(float ox, float oy, double start, double end, bool ramp, double at, float x, float y)
    {
        var host = new HeadlessHost();
        var s = Straight(100f);
        var f = Follower(s);
        // The curve weights the offset over the key's own range. For the third row, 0.25 is half
        // way through 0 to 0.5, so the weight is 0.5 and the offset 4 becomes 2.
        f.offsetModifier.AddKey(new Vector2(ox, oy), start, end, ramp ? FloatCurve.Linear(0, 0, 1, 1) : FloatCurve.Constant(1f, 0f, 1f));
        f.SetPercent(at);
        Near(new Vector3(x, y, (float)(at * 100)), f.transform.position);
        // The offset shifts the object sideways or up but does not turn it.
        Near(Vector3.UnitZ, f.transform.forward);
    }

    [Fact]
    public void Offset_keys_add_up_and_follow_the_spline_frame_round_a_bend()
    {
        var host = new HeadlessHost();
        var s = Winding();
        var f = Follower(s);
        f.offsetModifier.AddKey(new Vector2(-4, 0));
        // Both keys apply at 0.4, so their offsets add: -4 and -2 give 6 units to the left.
        f.offsetModifier.AddKey(new Vector2(-2, 0), 0, 1, FloatCurve.Constant(1f));
        f.SetPercent(0.4);
        var sample = s.Evaluate(0.4);
        Near(sample.position - sample.right * 6f, f.transform.position);
        f.offsetModifier.RemoveKeys();
        // Rebuild places the follower again with the keys gone, without waiting for a frame.
        f.Rebuild();
        Near(sample.position, f.transform.position);
    }

    [Fact]
    public void A_disabled_follower_holds_and_moves_on_when_enabled()
    {
        var host = new HeadlessHost();
        var f = Follower(Straight(100f), 6f);
        host.RunFrame();
        double p = f.Percent;
        f.enabled = false;
        host.RunFrames(10);
        Assert.Equal(p, f.Percent);
        f.enabled = true;
        host.RunFrames(10);
        // Ten frames at 0.1 unit are 1 unit of 100, or 0.01. The time spent disabled is not made
        // up.
        Assert.Equal(p + 0.01, f.Percent, 6);
    }

    [Fact]
    public void Start_position_places_the_follower_whether_set_before_or_after_the_spline()
    {
        var host = new HeadlessHost();
        var s = Straight(100f);
        var before = new GameObject("Before").AddComponent<SplineFollower>();
        // No spline is set yet, so the value has to be kept until one arrives.
        before.startPosition = 0.25;
        before.spline = s;
        var after = new GameObject("After").AddComponent<SplineFollower>();
        after.spline = s;
        after.startPosition = 0.25;
        Near(new Vector3(0, 0, 25), before.transform.position);
        Near(new Vector3(0, 0, 25), after.transform.position);
        host.RunFrame();
        // The first frame must not put the follower back to 0.
        Assert.Equal(0.25, before.Percent);
    }
}
