using System.Diagnostics;
using System.Text.RegularExpressions;
using Oarline.Desktop;

namespace Oarline.Tests.Desktop;

public class FrameProfilerTests
{
    static long Us(double us) => (long)(us * Stopwatch.Frequency / 1e6);

    [Fact]
    public void Leaves_out_the_first_sixty_frames()
    {
        var p = new FrameProfiler();
        for (int i = 0; i < 60; i++) p.Add(Us(50_000), 1_000_000); // start-up: slow and allocating
        for (int i = 0; i < 100; i++) p.Add(Us(i < 99 ? 100 : 1100), i == 0 ? 300 : 0);
        var s = p.Summarise();
        Assert.Equal(100, s.Frames);
        Assert.Equal(110, s.UpdateMeanUs, 0);
        Assert.Equal(100, s.UpdateP99Us, 0); // 99 of 100 frames are at or under 100 µs
        Assert.Equal(3, s.AllocBytesPerFrame);
    }

    [Fact]
    public void A_short_run_is_measured_whole()
    {
        var p = new FrameProfiler();
        for (int i = 0; i < 10; i++) p.Add(Us(200), 0);
        Assert.Equal(10, p.Summarise().Frames);
    }

    [Fact]
    public void Prints_the_one_line_format()
    {
        var p = new FrameProfiler();
        for (int i = 0; i < 5000; i++) p.Add(Us(250), 0); // grows past its first arrays
        Assert.Matches(new Regex(@"^profile: frames=4940 update_us_mean=250 update_us_p99=250 alloc_bytes_per_frame=0$"), p.Line());
        Assert.Equal("profile: frames=0 update_us_mean=0 update_us_p99=0 alloc_bytes_per_frame=0", new FrameProfiler().Line());
    }
}
