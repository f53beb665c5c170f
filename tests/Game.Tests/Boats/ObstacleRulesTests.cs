namespace Oarline.Game.Tests.Boats;

/// <summary>The designer curves and the speed penalty of the obstacle rules, on their own.</summary>
public class ObstacleRulesTests
{
    // Lean offset from the asked angle (degrees) → clean or not. The window is ±10.5°, clean within ±6.3°.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(4f, true)]
    [InlineData(-6f, true)]
    [InlineData(7f, false)]
    [InlineData(-9f, false)]
    [InlineData(10.5f, false)]
    [InlineData(-25f, false)]
    public void An_obstacle_counts_a_lean_near_its_angle_as_clean(float off, bool clean)
    {
        var curve = ObstacleCurves.Obstacle();
        float x = Mathf.InverseLerp(-10.5f, 10.5f, off);
        Assert.Equal(clean, curve.Evaluate(x) >= ObstacleCurves.Clean);
    }

    [Fact]
    public void Both_curves_stay_in_range_and_rise_toward_the_right_lean()
    {
        var obstacle = ObstacleCurves.Obstacle();
        var stone = ObstacleCurves.Stone();
        float lastO = 0f, lastS = 0f;
        for (int i = 0; i <= 100; i++)
        {
            float x = i / 100f;
            float o = obstacle.Evaluate(x), s = stone.Evaluate(x);
            Assert.InRange(o, 0f, 1f);
            Assert.InRange(s, 0f, 1f);
            // Rising to the asked angle, falling past it (symmetric); the stone curve never falls.
            if (x <= 0.5f) Assert.True(o >= lastO - 1e-5f, $"obstacle curve falls at {x}");
            else Assert.Equal(obstacle.Evaluate(1f - x), o, 3);
            Assert.True(s >= lastS - 1e-5f, $"stone curve falls at {x}");
            lastO = o; lastS = s;
        }
        Assert.Equal(1f, obstacle.Evaluate(0.5f));
        Assert.True(obstacle.Evaluate(0f) < 0.5f);
    }

    // Lean toward the stones (degrees) → clean or not: 35° (the asked lean) and the full 40° are clean.
    [Theory]
    [InlineData(40f, true)]
    [InlineData(35f, true)]
    [InlineData(32f, false)]
    [InlineData(0f, false)]
    [InlineData(-40f, false)]
    public void A_stone_group_asks_for_a_full_lean_toward_it(float towardStones, bool clean)
    {
        // Stones on the port side ask +35: k is how far the lean gets past 26.5° toward 43.5°.
        float k = Mathf.InverseLerp(35f - 8.5f, 35f + 8.5f, Mathf.Clamp(towardStones, -43.5f, 43.5f));
        Assert.Equal(clean, ObstacleCurves.Stone().Evaluate(k) >= ObstacleCurves.Clean);
    }

    // speed, default speed, frames of a wrong lean at 60 a second → the base speed after them.
    [Theory]
    [InlineData(16f, 8f, 60, 13.8f)]   // 15 % a second, compounding per frame
    [InlineData(8.5f, 8f, 60, 8f)]     // never below the default speed
    [InlineData(8f, 8f, 60, 8f)]       // at the default speed: untouched
    [InlineData(6f, 8f, 60, 6f)]       // a rival at three quarters of the default is never sped up
    [InlineData(2000f, 8f, 1, 1000f)]  // the first penalty cuts to the ceiling
    public void A_wrong_lean_wears_the_base_speed_down_but_never_up(float speed, float defaultSpeed, int frames, float after)
    {
        for (int i = 0; i < frames; i++) speed = BoatObstacleSystem.PenalisedSpeed(speed, defaultSpeed, 1f / 60f);
        Assert.Equal(after, speed, 1);
    }

    // Lane, the boat's heading (degrees about up) → the knock-out slide leads across the boat toward the course's centre.
    [Theory]
    [InlineData(-1, 0f)]
    [InlineData(1, 0f)]
    [InlineData(-1, 40f)]
    [InlineData(1, -65f)]
    public void A_knocked_out_boat_slides_sideways_toward_the_middle_even_on_a_bend(int side, float heading)
    {
        var rotation = Rotations.Euler(0f, heading, 0f);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var slide = BoatDeactivationSystem.KnockOutSlide(side, right);
        Assert.Equal(2.5f, slide.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(slide, forward), 4);
        Assert.Equal(-side * 2.5f, Vector3.Dot(slide, right), 4);
    }
}
