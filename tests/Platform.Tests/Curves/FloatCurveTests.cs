namespace Oarline.Platform.Tests.Curves;

public class FloatCurveTests
{
    [Theory]
    [InlineData(-5f, 2f)]   // before the first key: the first value
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 5f)]  // straight line half way
    [InlineData(1f, 8f)]
    [InlineData(9f, 8f)]    // after the last key: the last value
    [InlineData(float.PositiveInfinity, 8f)]
    [InlineData(float.NaN, 8f)] // an empty range divided out counts as past the end
    public void A_linear_curve_interpolates_and_clamps(float t, float expected)
    {
        var c = FloatCurve.Linear(0f, 2f, 1f, 8f);
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void Keys_interpolate_by_cubic_hermite_in_time_order()
    {
        var c = new FloatCurve();
        c.AddKey(new Keyframe(2f, 1f, 0f, 0f));
        c.AddKey(new Keyframe(0f, 0f, 0f, 3f)); // added out of order
        Assert.Equal(0f, c[0].time);
        // Hermite on [0, 2] at s = 0.5: h10 · dt · m0 = 0.125 · 2 · 3, h01 · v1 = 0.5.
        Assert.Equal(0.5f + 0.75f, c.Evaluate(1f), 4);
        Assert.Equal(1f, c.Evaluate(2f), 5);

        var ease = FloatCurve.EaseInOut(0f, 0f, 1f, 10f);
        Assert.Equal(5f, ease.Evaluate(0.5f), 4);
        Assert.True(ease.Evaluate(0.1f) < 1f); // slow out of the start
        Assert.Equal(3f, FloatCurve.Constant(3f, 0f, 1f).Evaluate(0.37f));
    }

    [Fact]
    public void Empty_single_and_stepped_curves_stay_well_defined()
    {
        Assert.Equal(0f, new FloatCurve().Evaluate(0.5f));
        Assert.Equal(4f, new FloatCurve(new Keyframe(1f, 4f)).Evaluate(-3f));
        var step = new FloatCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
        var c = FloatCurve.Linear(0, 0, 1, 1);
        c.AddKey(new Keyframe(1f, 3f)); // same time replaces
        Assert.Equal(2, c.length);
        Assert.Equal(3f, c.Evaluate(1f));
        Assert.Throws<ArgumentException>(() => c.AddKey(new Keyframe(float.NaN, 1f)));
    }
}
