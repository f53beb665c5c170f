/*
 * Checks Easing.Evaluate, which maps a time share from 0 to 1 to a progress share. One test
 * compares chosen points with values worked out from the standard formulas, the other walks each
 * listed curve in steps of 0.01 and checks its ends and its range.
 */
namespace Oarline.Platform.Tests.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    public void Eases_follow_the_textbook_curves(Ease ease, float t, float expected)
    {
        // Two rows worked out: OutQuad at 0.25 is 1 - 0.75² = 0.4375, and InOutQuart at 0.25 is 8
        // × 0.25⁴ = 0.03125.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.OutExpo)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.OutBounce)]
    public void Every_ease_starts_at_zero_ends_at_one_and_stays_in_range(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        // Exact on purpose, so a finished tween lands on its target. The plain OutExpo formula 1 -
        // 2^(-10t) gives only about 0.999 here.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are held at the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -3f));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        float prev = 0f;
        for (int i = 1; i <= 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            Assert.InRange(v, 0f, 1.0001f);
            // OutBounce is left out because it drops between bounces; the small slack allows for
            // float rounding.
            if (ease != Ease.OutBounce) Assert.True(v >= prev - 1e-6f, $"{ease} falls at {i}");
            prev = v;
        }
    }
}
