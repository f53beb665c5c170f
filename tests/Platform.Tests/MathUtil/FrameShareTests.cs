namespace Oarline.Platform.Tests.MathUtil;

public class FrameShareTests
{
    /// <summary>What is left of a gap of 1 after a second of frames of 1/fps s.</summary>
    static double LeftAfterASecond(Func<float, float> share, int fps)
    {
        double left = 1;
        for (int i = 0; i < fps; i++) left *= 1 - share(1f / fps);
        return left;
    }

    [Theory]
    [InlineData(10f)]   // the lean's ease
    [InlineData(2.5f)]  // the lean back to upright
    [InlineData(45f)]   // fast enough to close most of the gap in a frame at 30 fps
    public void An_ease_closes_the_same_share_of_a_gap_over_a_second_at_any_frame_rate(float rate)
    {
        // At the tuned frame time it is the tuned Lerp by dt × rate, to the bit.
        Assert.Equal(FrameShare.ReferenceStep * rate, FrameShare.ForRate(rate, FrameShare.ReferenceStep, FrameShare.ReferenceStep));
        double at60 = LeftAfterASecond(dt => FrameShare.ForRate(rate, dt, dt), 60);
        foreach (int fps in new[] { 30, 120, 144, 240 })
            Assert.Equal(at60, LeftAfterASecond(dt => FrameShare.ForRate(rate, dt, dt), fps), 4);
        // In slow motion (game time a tenth of real time) it eases a tenth as fast, whatever the frame rate.
        Assert.Equal(LeftAfterASecond(dt => FrameShare.ForRate(rate, dt * 0.1f, dt), 60), LeftAfterASecond(dt => FrameShare.ForRate(rate, dt * 0.1f, dt), 144), 4);
    }

    [Theory]
    [InlineData(0.3f, 0.016666668f, 0.3f)]     // the tuned frame: the share itself
    [InlineData(0.3f, 0.033333335f, 0.51f)]    // a frame twice as long: two shares compounded
    [InlineData(0.3f, 0f, 0f)]                 // a frame that took no time (a paused one) closes nothing
    [InlineData(1f, 0.007f, 1f)]               // a share of the whole gap stays the whole gap
    [InlineData(0f, 0.033333335f, 0f)]
    [InlineData(float.NaN, 0.033333335f, 0f)]
    public void A_share_per_tuned_frame_is_compounded_for_the_frame_it_is_used_in(float share, float dt, float expected)
    {
        Assert.Equal(expected, FrameShare.PerFrame(share, dt), 5);
    }
}
