/*
 * Tests the finish rule by simulation: Run puts a looping follower and a Runner on one boat, steps
 * a headless host for a fixed number of frames and hands back the Runner to be read. Each frame
 * the Runner turns the follower's place into its next speed and notes the first rest and any lap.
 * The tests compare those notes with FinishRun.RestingPoint. The last two tests need no
 * simulation: one samples the boost curve, the other reads the shipped level files.
 */
using Oarline.Game.Tests.Course;

namespace Oarline.Game.Tests.Finish;

/// <summary>The run through the finish zone with the game's curves, on a real follower that loops at the spline's end.</summary>
public class FinishRunTests
{
    /// <summary>
    /// S and E are fractions of the spline, so on its 240 units the zone runs from 60 to 168.
    /// </summary>
    const float S = 0.25f, E = 0.7f, Length = 240f;

    /// <summary>Drives one boat with the finish rule every frame, as the movement's finish step does.</summary>
    sealed class Runner : Component
    {
        public SplineFollower follower;
        public float input, finishSpeed, start = S, end = E;
        public bool rested, lapped;
        /// <summary>
        /// restedAt keeps -1 until the boat first rests, which no real place on the spline can
        /// equal.
        /// </summary>
        public double restedAt = -1, lastPercent;
        public float seconds;
        readonly FloatCurve speedCurve = FinishTuning.SpeedCurve(), boostCurve = FinishTuning.BoostCurve();

        protected override void Update()
        {
            // Read once, before the speed changes, so the speed rules and the rest check judge the
            // same place. In loop mode the percent falls back towards 0 past the end, so a value
            // below the last frame's marks a lap; a backward move would set the flag too.
            double p = follower.Percent;
            if (p < lastPercent) lapped = true;
            lastPercent = p;
            float v = FinishRun.NextSpeed(p, follower.followSpeed, start, end, input, FinishTuning.DefaultSpeed, finishSpeed, speedCurve, boostCurve);
            // Needs length and frame time to relate a speed to a step along the spline: 24 units a
            // second for 1/60 s is 0.4 units, about 0.0017 of 240.
            follower.followSpeed = FinishRun.HoldShortOfEnd(v, p, follower.spline.CalculateLength(), Time.deltaTime);
            // Latches on the first rest only. Later drift therefore never alters restedAt or
            // seconds, and has to be read from the follower's final percent.
            if (!rested && FinishRun.IsAtRest(p, start, end, input)) { rested = true; restedAt = p; }
            if (!rested) seconds += Time.deltaTime;
        }
    }

    /// <summary>
    /// The crossing speed is set twice, as the follower's starting speed and as the finishSpeed the
    /// rule is given. All fields are filled before the first frame runs, since Update uses the
    /// follower without a null check.
    /// </summary>
    static Runner Run(float input, float crossingSpeed, float end = E, int frames = 60 * 30)
    {
        var host = new HeadlessHost();
        var spline = CourseFixture.Straight(Length);
        var boat = new GameObject("Boat");
        var follower = boat.AddComponent<SplineFollower>();
        follower.wrapMode = FollowerWrapMode.Loop;
        follower.spline = spline;
        follower.followSpeed = crossingSpeed;
        var runner = boat.AddComponent<Runner>();
        runner.follower = follower;
        runner.input = input;
        runner.finishSpeed = crossingSpeed;
        runner.end = end;
        host.RunFrames(frames);
        return runner;
    }

    /// <summary>
    /// Yields 14 inputs at two speeds plus one extra pair, 29 cases in all. The input is computed
    /// from a whole-number counter, so rounding does not build up from step to step.
    /// </summary>
    public static IEnumerable<object[]> Inputs()
    {
        // 0 to an over-full 1.3 (computer boats draw 0 … 0.5), crossing the line slow or flat out.
        for (int i = 0; i <= 13; i++)
            foreach (float speed in new[] { 6f, 24f })
                yield return new object[] { i * 0.1f, speed };
        yield return new object[] { 1.26f, 24f }; // sixty taps a tenth of a second apart
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Every_boat_comes_to_rest_at_its_resting_point_and_stays_there(float input, float crossingSpeed)
    {
        var r = Run(input, crossingSpeed);
        double rest = FinishRun.RestingPoint(S, E, input);
        Assert.True(r.rested, $"input {input}: no rest, at {r.follower.Percent}");
        Assert.InRange(r.restedAt, rest - FinishRun.RestTolerance, rest + FinishRun.RestTolerance);
        Assert.InRange(r.seconds, 0f, 15f);
        // Thirty seconds on, it has not drifted past its mark nor lapped onto the spline's start.
        Assert.False(r.lapped);
        Assert.InRange(r.follower.Percent, rest - FinishRun.RestTolerance, rest + FinishRun.RestTolerance);
        Assert.True(rest < 1 - 0.1, "the resting point lies well inside the finish spline");
    }

    [Fact]
    public void No_tap_rests_the_boat_at_the_zone_entrance()
    {
        var r = Run(0f, 24f);
        // The tolerance lies on the far side only: up to 0.005 of the spline, 1.2 units, past the
        // entrance and nothing before it.
        Assert.InRange(r.restedAt, S, S + 0.005);
        Assert.Equal(0f, r.follower.followSpeed);
    }

    [Fact]
    public void A_resting_point_beyond_the_spline_stops_the_boat_at_its_end_instead_of_looping()
    {
        // Moving the zone's end to 0.9 puts this input's resting point past the spline, where loop
        // mode would carry the boat round to the start. The hold at the end has to stop it first.
        var r = Run(1.3f, 24f, end: 0.9f);
        Assert.True(r.rested);
        Assert.False(r.lapped);
        Assert.True(FinishRun.AtEnd(r.follower.Percent));
        Assert.Equal(0f, r.follower.followSpeed);
    }

    [Fact]
    public void The_boost_curve_never_drives_a_boat_backwards_and_ends_at_zero()
    {
        var b = FinishTuning.BoostCurve();
        // The bound sits slightly above 1 because adding 0.01 repeatedly gathers rounding error,
        // which could otherwise skip the last sample.
        for (float t = 0f; t <= 1.001f; t += 0.01f) Assert.InRange(b.Evaluate(t), 0f, 1f);
        Assert.Equal(0f, b.Evaluate(1f));
        Assert.Equal(0f, b.Evaluate(float.NaN));
        Assert.Equal(0f, b.Evaluate(7f));
    }

    [Fact]
    public void Every_river_holds_the_resting_point_of_an_over_full_bar()
    {
        for (int level = 0; level <= ShippedRivers.Last; level++)
        {
            var d = LevelTemplates.Read(LevelTemplates.FilePath(LevelTemplates.Folder, level));
            float rest = FinishRun.RestingPoint((float)d.finish.start, (float)d.finish.end, LevelDataCheck.FullestBar);
            // Turns the fraction left after the resting point into units: a rest at 0.85 on a
            // 240-unit finish would leave 36, enough for the 20 asked.
            Assert.True((1f - rest) * d.finish.length >= 20f, $"level {level}: an over-full bar rests {(1f - rest) * d.finish.length} units from the end");
        }
    }
}
