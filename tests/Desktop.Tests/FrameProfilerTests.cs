using System.Diagnostics;
using System.Text.RegularExpressions;
using Oarline.Desktop;

namespace Oarline.Tests.Desktop;

public class FrameProfilerTests
{
    static long Us(double us) => (long)(us * Stopwatch.Frequency / 1e6);

    /// <summary>Frames at 60 a second of wall-clock time, from frame index first on.</summary>
    static void Frames(FrameProfiler p, int n, double us, long bytes = 0)
    {
        for (int i = 0; i < n; i++) p.Add(Us(us), bytes, p.Count / 60.0);
    }

    [Fact]
    public void The_warm_up_is_reported_apart_from_the_steady_state()
    {
        var p = new FrameProfiler();
        Frames(p, FrameProfiler.WarmUpFrames, 400, 1_000_000); // start-up and the runtime's recompiling: slow and allocating
        for (int i = 0; i < 100; i++) p.Add(Us(i < 99 ? 100 : 1100), i == 0 ? 300 : 0, p.Count / 60.0);
        var s = p.Summarise();
        Assert.Equal(100, s.Frames);
        Assert.Equal(110, s.UpdateMeanUs, 0);
        Assert.Equal(100, s.UpdateP99Us, 0); // 99 of 100 frames are at or under 100 µs
        Assert.Equal(3, s.AllocBytesPerFrame);
        Assert.Equal(FrameProfiler.WarmUpFrames, s.WarmUpFrames);
        Assert.Equal(400, s.WarmUpUpdateMeanUs, 0);
    }

    [Fact]
    public void The_warm_up_lasts_its_seconds_too_when_frames_come_fast()
    {
        var p = new FrameProfiler();
        // A headless run: 2,000 frames in the first quarter second, then a frame every 1.25 ms.
        for (int i = 0; i < 2000; i++) p.Add(Us(300), 0, i / 8000.0);
        for (int i = 0; i < 400; i++) p.Add(Us(50), 0, 0.25 + i * 0.00125);
        var s = p.Summarise();
        Assert.Equal(2000 + 200, s.WarmUpFrames); // half a second in
        Assert.Equal(200, s.Frames);
        Assert.Equal(50, s.UpdateMeanUs, 0);
    }

    [Fact]
    public void A_short_run_is_measured_whole()
    {
        var p = new FrameProfiler();
        Frames(p, 10, 200);
        Assert.Equal(10, p.Summarise().Frames);
        Assert.Equal(0, p.Summarise().WarmUpFrames);
    }

    [Fact]
    public void A_one_off_frame_reports_its_allocation_apart()
    {
        var p = new FrameProfiler();
        Frames(p, FrameProfiler.WarmUpFrames + 200, 100);
        p.MarkOneOff();
        p.Add(Us(900), 57_000, p.Count / 60.0); // the tap: rival boats are built
        Frames(p, 299, 100, 0);
        var s = p.Summarise();
        Assert.Equal(0, s.AllocBytesPerFrame);
        Assert.Equal(57_000, s.OneOffAllocBytes);
        Assert.Equal(500, s.Frames);
    }

    [Fact]
    public void Prints_the_one_line_format()
    {
        var p = new FrameProfiler();
        Frames(p, 5000, 250); // grows past its first arrays
        Assert.Matches(new Regex(@"^profile: frames=4400 update_us_mean=250 update_us_p99=250 alloc_bytes_per_frame=0 warmup_frames=600 warmup_s=10\.0 warmup_update_us_mean=250 oneoff_alloc_bytes=0$"), p.Line());
        Assert.Equal("profile: frames=0 update_us_mean=0 update_us_p99=0 alloc_bytes_per_frame=0 warmup_frames=0 warmup_s=0.0 warmup_update_us_mean=0 oneoff_alloc_bytes=0", new FrameProfiler().Line());
    }
}
