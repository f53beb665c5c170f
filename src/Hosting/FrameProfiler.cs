using System.Diagnostics;
using System.Globalization;

namespace Oarline.Hosting;

/// <summary>
/// Collects each frame's update time and allocations for the --profile line, and tells the warm-up
/// apart from the steady state. The runtime compiles hot code again, optimised, during a run's
/// first seconds and compiles each new path the first time the game takes it, so the warm-up is
/// measured rather than counted: it lasts until the runtime's last busy spell of compiling (see
/// <see cref="SteadyStart"/>), and the main figures are the frames after it. A run whose last
/// spell leaves too short a stretch after it says so and gives no steady figure. Frames marked
/// one-off (the tap that builds the rival boats, each change of the game's state, each scene
/// load of a restart) are left out of both and reported on their own.
/// </summary>
public sealed class FrameProfiler
{
    public const int SettleFrames = 600;
    public const double SettleSeconds = 0.25;
    public const int SettleCompilations = 8;
    /// <summary>Compilations this soon after a one-off frame are its own: the runtime optimises the code a restart ran on a worker a moment later.</summary>
    public const double OneOffCompileSeconds = 0.1;

    long[] updateTicks = new long[4096];
    long[] allocBytes = new long[4096];
    long[] frameTicks = new long[4096];
    long[] compiled = new long[4096];
    double[] wallSeconds = new double[4096];
    bool[] oneOff = new bool[4096];
    bool[] oneOffCompiles = new bool[4096]; // compilations in this frame belong to the one-off before it
    int count;
    int marked; // frames still to record as one-off

    public int Count => count;

    Func<long> workAhead;
    long workAheadSeen;

    /// <summary>A count that moves in frames doing work ahead for a one-off (the next river made during a result): those frames are one-off too.</summary>
    public void WatchWorkAhead(Func<long> count)
    {
        workAhead = count;
        workAheadSeen = count();
    }

    /// <summary>The frame being recorded next is a one-off (a set-up, not the steady state), and so are the next <paramref name="more"/>.</summary>
    public void MarkOneOff(int more = 0) => marked = Math.Max(marked, 1 + more);

    /// <summary>
    /// Records one frame: its update ticks (Stopwatch), the bytes it allocated, the wall-clock seconds
    /// since the run began, how many methods the runtime had compiled by its end and, in a window,
    /// the ticks of the whole frame with its drawing.
    /// </summary>
    public void Add(long ticks, long bytes, double wallSecondsSinceStart, long compiledMethods, long wholeFrameTicks = 0)
    {
        if (count == updateTicks.Length)
        {
            int n = count * 2;
            Array.Resize(ref updateTicks, n);
            Array.Resize(ref allocBytes, n);
            Array.Resize(ref frameTicks, n);
            Array.Resize(ref compiled, n);
            Array.Resize(ref wallSeconds, n);
            Array.Resize(ref oneOff, n);
            Array.Resize(ref oneOffCompiles, n);
        }
        updateTicks[count] = ticks;
        allocBytes[count] = bytes;
        frameTicks[count] = wholeFrameTicks;
        compiled[count] = compiledMethods;
        wallSeconds[count] = wallSecondsSinceStart;
        if (workAhead != null)
        {
            long ahead = workAhead();
            if (ahead != workAheadSeen) { workAheadSeen = ahead; marked = Math.Max(marked, 1); }
        }
        oneOff[count] = marked > 0;
        if (marked > 0) marked--;
        count++;
    }

    public readonly record struct Summary(
        bool Settled, int Frames, double UpdateMeanUs, double UpdateP99Us, long AllocBytesPerFrame, double FrameMsMean,
        int WarmUpFrames, double WarmUpSeconds, double WarmUpUpdateMeanUs,
        int OneOffFrames, double OneOffMs, long OneOffAllocBytes);

    /// <summary>
    /// Index of the first steady frame: the one after the last frame in which the runtime compiled
    /// while busy compiling (more than <see cref="SettleCompilations"/> methods within the last
    /// <see cref="SettleFrames"/> frames or <see cref="SettleSeconds"/>, whichever is longer), as long
    /// as a stretch that long follows it; -1 when none does. Frames and compilations of one-off
    /// frames (a restart's code reaching its optimised tier) do not count.
    /// </summary>
    int SteadyStart()
    {
        int lastBusy = -1, left = 0, inside = 0;
        long compiles = 0; // in the frames that are not one-off in [left, i]
        double lastOneOff = double.NegativeInfinity;
        for (int i = 0; i < count; i++)
        {
            if (oneOff[i]) { lastOneOff = wallSeconds[i]; continue; }
            inside++;
            if (wallSeconds[i] - lastOneOff < OneOffCompileSeconds) oneOffCompiles[i] = true;
            compiles += CompiledIn(i);
            // Drop the oldest frames while the window stays long enough without them.
            while (left < i && (oneOff[left] || (inside - 1 >= SettleFrames && wallSeconds[i] - wallSeconds[left + 1] >= SettleSeconds)))
            {
                if (!oneOff[left]) { inside--; compiles -= CompiledIn(left); }
                left++;
            }
            if (compiles > SettleCompilations && CompiledIn(i) > 0) lastBusy = i;
        }
        int start = lastBusy + 1;
        while (start < count && oneOff[start]) start++;
        int after = 0;
        for (int i = start; i < count; i++) if (!oneOff[i]) after++;
        return after >= SettleFrames && wallSeconds[count - 1] - wallSeconds[start] >= SettleSeconds ? start : -1;
    }

    long CompiledIn(int i) => i > 0 && !oneOffCompiles[i] ? compiled[i] - compiled[i - 1] : 0;

    public Summary Summarise()
    {
        int start = SteadyStart();
        int oneOffFrames = 0;
        long oneOffBytes = 0, oneOffTicks = 0;
        for (int i = 0; i < count; i++)
            if (oneOff[i]) { oneOffFrames++; oneOffBytes += allocBytes[i]; oneOffTicks += updateTicks[i]; }
        double oneOffMs = Us(oneOffTicks) / 1000.0;
        int warmEnd = start < 0 ? count : start;
        double warmSum = 0;
        int warmN = 0;
        for (int i = 0; i < warmEnd; i++) if (!oneOff[i]) { warmSum += Us(updateTicks[i]); warmN++; }
        double warmMean = warmN > 0 ? warmSum / warmN : 0;
        if (start < 0)
            return new Summary(false, 0, 0, 0, 0, 0, count, count > 0 ? wallSeconds[count - 1] : 0, warmMean, oneOffFrames, oneOffMs, oneOffBytes);

        var us = new List<double>(count - start);
        double sum = 0, frameSum = 0;
        long alloc = 0;
        for (int i = start; i < count; i++)
        {
            if (oneOff[i]) continue;
            double u = Us(updateTicks[i]);
            us.Add(u);
            sum += u;
            frameSum += Us(frameTicks[i]);
            alloc += allocBytes[i];
        }
        int n = us.Count;
        us.Sort();
        // Nearest rank: the smallest value that at least 99 % of the frames do not exceed.
        int rank = (int)Math.Ceiling(0.99 * n) - 1;
        return new Summary(true, n, sum / n, us[Math.Clamp(rank, 0, n - 1)], (long)Math.Round((double)alloc / n), frameSum / n / 1000.0,
            start, wallSeconds[start], warmMean, oneOffFrames, oneOffMs, oneOffBytes);
    }

    static double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    /// <summary>
    /// In a window: the longest whole frame of the one-off ones (a restart, a tap, a state change)
    /// and how many whole frames of the run took longer than <paramref name="budgetMs"/> (each such
    /// frame shows the picture before it at least once more).
    /// </summary>
    public (double LongestOneOffMs, int Over) LongFrames(double budgetMs)
    {
        double longest = 0;
        int over = 0;
        for (int i = 0; i < count; i++)
        {
            double ms = Us(frameTicks[i]) / 1000.0;
            if (oneOff[i]) longest = Math.Max(longest, ms);
            if (ms > budgetMs) over++;
        }
        return (longest, over);
    }

    public string Line()
    {
        var s = Summarise();
        if (!s.Settled)
            return string.Format(CultureInfo.InvariantCulture,
                "profile: not settled after frames={0} run_s={1:0.0}: no steady figure (the runtime was still compiling; " +
                "a steady figure needs {2} frames and {3:0.##} s after the last spell of more than {4} methods compiled in that long) " +
                "warmup_update_us_mean={5:0} oneoff_frames={6} oneoff_ms={7:0.0} oneoff_alloc_bytes={8}",
                s.WarmUpFrames, s.WarmUpSeconds, SettleFrames, SettleSeconds, SettleCompilations, s.WarmUpUpdateMeanUs,
                s.OneOffFrames, s.OneOffMs, s.OneOffAllocBytes);
        return string.Format(CultureInfo.InvariantCulture,
            "profile: frames={0} update_us_mean={1:0} update_us_p99={2:0} alloc_bytes_per_frame={3} " +
            "warmup_frames={4} warmup_s={5:0.0} warmup_update_us_mean={6:0} oneoff_frames={7} oneoff_ms={8:0.0} oneoff_alloc_bytes={9}",
            s.Frames, s.UpdateMeanUs, s.UpdateP99Us, s.AllocBytesPerFrame, s.WarmUpFrames, s.WarmUpSeconds, s.WarmUpUpdateMeanUs,
            s.OneOffFrames, s.OneOffMs, s.OneOffAllocBytes);
    }
}
