/*
 * Checks the wave formula without an engine, comparing the slope that Sample returns with one
 * measured from nearby heights, and covering zero and NaN heights.
 */
using System.Numerics;

namespace Oarline.Platform.Tests.Water;

public class WaterWavesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(12.5f, -340f, 3.2f)]
    [InlineData(-7f, 910f, 61f)]
    public void The_slope_matches_the_height_and_the_height_stays_within_the_crest(float x, float z, float time)
    {
        var w = new WaterWaves { height = 0.12f, length = 7f, speed = 0.3f };
        float h = w.Sample(x, z, time, out var slope);
        const float e = 1e-2f;
        // Central difference over a span of 0.02: the heights 0.01 to either side, subtracted and
        // divided by that span.
        float dx = (w.Height(x + e, z, time) - w.Height(x - e, z, time)) / (2 * e);
        float dz = (w.Height(x, z + e, time) - w.Height(x, z - e, time)) / (2 * e);
        Assert.Equal(dx, slope.X, 2);
        // The slope is a Vector2, so its Y holds the change along world z.
        Assert.Equal(dz, slope.Y, 2);
        Assert.InRange(h, -0.12f - 1e-5f, 0.12f + 1e-5f);
        Assert.NotEqual(h, w.Height(x, z, time + 1f)); // the waves travel
    }

    [Fact]
    public void No_height_or_a_broken_one_is_flat_water()
    {
        Assert.Equal(0f, new WaterWaves().Height(3f, 4f, 5f));
        Assert.Equal(0f, new WaterWaves { height = float.NaN }.Sample(3f, 4f, 5f, out var slope));
        Assert.Equal(Vector2.Zero, slope);
    }
}
