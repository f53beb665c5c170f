
/*
 * Checks ScreenNudge against a clock the tests set by hand. The constructor gets a lambda that
 * reads the now field at each call, so a test sets now first, then calls Impact, then samples
 * Offset at times it passes in itself.
 */
namespace Oarline.Raylib.Tests;

public class ScreenNudgeTests
{
    double now;
    ScreenNudge Make() => new(() => now);

    /// <summary>
    /// Steps 1 ms at a time with the end left out, and takes the length so that the push's
    /// direction does not matter.
    /// </summary>
    static float Peak(ScreenNudge n, double from, double to)
    {
        float peak = 0;
        for (double t = from; t < to; t += 0.001) peak = MathF.Max(peak, n.Offset(t, 960).Length());
        return peak;
    }

    [Theory]
    [InlineData(HapticStrength.Soft)]
    [InlineData(HapticStrength.Medium)]
    [InlineData(HapticStrength.Heavy)]
    public void An_impact_is_a_small_nudge_over_within_120_ms(HapticStrength s)
    {
        var n = Make();
        Assert.Equal(Vector2.Zero, n.Offset(0, 960));
        now = 10;
        n.Impact(s);
        float peak = Peak(n, 10, 10.12);
        Assert.InRange(peak, 0.5f, 8f);
        Assert.Equal(Vector2.Zero, n.Offset(10.12, 960));
    }

    [Fact]
    public void Heavier_impacts_push_harder_and_scale_with_the_viewport()
    {
        float Of(HapticStrength s) { var n = Make(); now = 0; n.Impact(s); return Peak(n, 0, 0.12); }
        Assert.True(Of(HapticStrength.Soft) < Of(HapticStrength.Medium));
        Assert.True(Of(HapticStrength.Medium) < Of(HapticStrength.Heavy));

        var big = Make(); now = 0; big.Impact(HapticStrength.Heavy);
        // Doubling the second argument from 960 to 1920 must double X at the same instant, 13 ms
        // in.
        Assert.Equal(big.Offset(0.013, 960).X * 2, big.Offset(0.013, 1920).X, 3);
    }

    [Fact]
    public void A_soft_tap_does_not_cut_a_heavy_nudge_short()
    {
        var n = Make();
        now = 0; n.Impact(HapticStrength.Heavy);
        now = 0.02; n.Impact(HapticStrength.Soft);
        Assert.True(Peak(n, 0.07, 0.11) > 0f, "the heavy nudge still runs after the soft one would have ended");
    }
}
