using System.Diagnostics;

namespace Oarline.Hosting.Tests;

public class FrameProfilerTests
{
    static long Us(double us) => (long)(us * Stopwatch.Frequency / 1e6);

    /// <summary>Records frames at <paramref name="rate"/> a second, the runtime compiling <paramref name="compilesPerFrame"/> methods in each.</summary>
    sealed class Run
    {
        public readonly FrameProfiler p = new();
        double wall;
        long compiled = 5000; // the start-up's own

        public Run Frames(int n, double us, long bytes = 0, double compilesPerFrame = 0, double rate = 60)
        {
            double owed = 0;
            for (int i = 0; i < n; i++)
            {
                owed += compilesPerFrame;
                while (owed >= 1) { compiled++; owed--; }
                p.Add(Us(us), bytes, wall, compiled);
                wall += 1 / rate;
            }
            return this;
        }

        public Run OneOff(double us, long bytes)
        {
            p.MarkOneOff();
            return Frames(1, us, bytes);
        }
    }

    [Fact]
    public void Frames_that_make_the_next_river_ahead_are_one_off_with_the_restart_they_are_for()
    {
        var p = new FrameProfiler();
        long steps = 40; // an earlier run's work ahead is not this frame's
        p.WatchWorkAhead(() => steps);
        p.Add(Us(10), 0, 0, 0);
        steps++;
        p.Add(Us(900), 5_000_000, 0.02, 0);
        p.Add(Us(10), 0, 0.03, 0);
        var s = p.Summarise();
        Assert.Equal(1, s.OneOffFrames);
        Assert.Equal(5_000_000, s.OneOffAllocBytes);
    }

    [Fact]
    public void A_restart_counts_as_one_off_both_the_frame_that_loads_the_scene_and_the_one_that_starts_it_up()
    {
        var host = GameContent.CreateHeadless(new GameOptions { seed = 1 });
        var p = new FrameProfiler();
        TapWatch.Attach(host.Engine, p);
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                host.RunFrame();
                p.Add(Us(10), 0, i / 60.0, 0);
            }
        }
        Frames(3);
        int before = p.Summarise().OneOffFrames;
        Orvane.Bootstrap.GameRestart(0);
        Frames(5);
        Assert.Equal(2, p.Summarise().OneOffFrames - before);
    }

    [Fact]
    public void The_warm_up_lasts_until_the_runtime_stops_compiling()
    {
        // Start-up and the runtime's recompiling: slow, allocating, methods compiled in every frame for 20 s.
        var run = new Run().Frames(1200, 400, 1_000, compilesPerFrame: 3);
        for (int i = 0; i < 700; i++) run.Frames(1, i < 693 ? 100 : 1100, i == 0 ? 700 : 0);
        var s = run.p.Summarise();
        Assert.True(s.Settled);
        Assert.Equal(1200, s.WarmUpFrames);
        Assert.Equal(20, s.WarmUpSeconds, 1);
        Assert.Equal(400, s.WarmUpUpdateMeanUs, 0);
        Assert.Equal(700, s.Frames);
        Assert.Equal(110, s.UpdateMeanUs, 0);
        Assert.Equal(100, s.UpdateP99Us, 0); // 693 of 700 frames are at or under 100 µs
        Assert.Equal(1, s.AllocBytesPerFrame);
    }

    /// <summary>
    /// A spell of compiling (more than a few methods within the last 600 frames or quarter second)
    /// moves the end of the warm-up past it; a method or a few compiled late do not; the steady
    /// state needs 600 frames and a quarter second after the last spell.
    /// </summary>
    [Theory]
    [InlineData(60, 1000, 8, 600, 100)]    // a few late compilations: the warm-up ended with the compiling
    [InlineData(60, 1000, 9, 600, 1101)]   // a spell late in the run: the steady state begins after it
    [InlineData(60, 1000, 9, 599, -1)]     // ... and is too short
    [InlineData(8000, 1000, 0, 0, -1)]     // a fast headless run: 1,000 quiet frames are an eighth of a second
    [InlineData(8000, 2100, 0, 0, 100)]
    public void The_steady_state_begins_after_the_last_spell_of_compiling(double rate, int quiet, int late, int after, int start)
    {
        var run = new Run().Frames(100, 300, compilesPerFrame: 3, rate: rate);
        run.Frames(quiet, 50, rate: rate);
        run.Frames(1, 50, compilesPerFrame: late, rate: rate);
        run.Frames(after, 50, rate: rate);
        var s = run.p.Summarise();
        Assert.Equal(start >= 0, s.Settled);
        if (start >= 0) Assert.Equal(start, s.WarmUpFrames);
        Assert.Equal(start >= 0, !run.p.Line().StartsWith("profile: not settled", StringComparison.Ordinal));
        Assert.Equal(start >= 0, run.p.Line().Contains("update_us_mean=50", StringComparison.Ordinal));
    }

    [Fact]
    public void One_off_frames_are_kept_out_of_the_warm_up_and_the_steady_figures()
    {
        var run = new Run().Frames(200, 300, compilesPerFrame: 3);
        run.OneOff(40_000, 10_800_000); // a restart: the old scene torn down, the next one built
        run.Frames(5, 100, compilesPerFrame: 5); // its code optimised on a worker a moment later
        run.Frames(295, 100);
        run.OneOff(900, 57_000);        // the tap: rival boats are built
        run.Frames(300, 100);
        var s = run.p.Summarise();
        Assert.Equal(201, s.WarmUpFrames); // the steady state begins after the restart
        Assert.Equal(600, s.Frames);
        Assert.Equal(100, s.UpdateMeanUs, 0);
        Assert.Equal(0, s.AllocBytesPerFrame);
        Assert.Equal(2, s.OneOffFrames);
        Assert.Equal(40.9, s.OneOffMs, 1);
        Assert.Equal(10_857_000, s.OneOffAllocBytes);
    }

    [Fact]
    public void Prints_one_line_settled_or_not()
    {
        var run = new Run().Frames(5000, 250); // grows past its first arrays
        Assert.Equal("profile: frames=5000 update_us_mean=250 update_us_p99=250 alloc_bytes_per_frame=0 warmup_frames=0 warmup_s=0.0 " +
                     "warmup_update_us_mean=0 oneoff_frames=0 oneoff_ms=0.0 oneoff_alloc_bytes=0", run.p.Line());
        Assert.Equal("profile: not settled after frames=0 run_s=0.0: no steady figure (the runtime was still compiling; a steady figure " +
                     "needs 600 frames and 0.25 s after the last spell of more than 8 methods compiled in that long) " +
                     "warmup_update_us_mean=0 oneoff_frames=0 oneoff_ms=0.0 oneoff_alloc_bytes=0", new FrameProfiler().Line());
    }
}
