using System.Diagnostics;
using System.Globalization;

namespace Oarline.Desktop;

/// <summary>
/// Collects each frame's update time and allocations for the --profile line, and tells the first
/// seconds apart from the steady state. The runtime compiles hot code again, optimised, in the
/// background during the first moments of a run, so the warm-up lasts at least
/// <see cref="WarmUpFrames"/> frames and <see cref="WarmUpSeconds"/> seconds of wall-clock time;
/// the main figures are the frames after it (a run that never gets past it is measured whole).
/// Frames marked one-off (the tap that builds the rival boats) keep their allocation out of the
/// per-frame figure and report it on its own.
/// </summary>
public sealed class FrameProfiler
{
    public const int WarmUpFrames = 600;
    public const double WarmUpSeconds = 0.5;

    long[] updateTicks = new long[4096];
    long[] allocBytes = new long[4096];
    double[] wallSeconds = new double[4096];
    bool[] oneOff = new bool[4096];
    int count;
    bool markNext;

    public int Count => count;

    /// <summary>The frame being recorded next is a one-off (a set-up, not the steady state).</summary>
    public void MarkOneOff() => markNext = true;

    /// <summary>Records one frame: its update ticks (Stopwatch), the bytes it allocated and the wall-clock seconds since the run began.</summary>
    public void Add(long ticks, long bytes, double wallSecondsSinceStart)
    {
        if (count == updateTicks.Length)
        {
            int n = count * 2;
            Array.Resize(ref updateTicks, n);
            Array.Resize(ref allocBytes, n);
            Array.Resize(ref wallSeconds, n);
            Array.Resize(ref oneOff, n);
        }
        updateTicks[count] = ticks;
        allocBytes[count] = bytes;
        wallSeconds[count] = wallSecondsSinceStart;
        oneOff[count] = markNext;
        markNext = false;
        count++;
    }

    public readonly record struct Summary(
        int Frames, double UpdateMeanUs, double UpdateP99Us, long AllocBytesPerFrame,
        int WarmUpFrames, double WarmUpSeconds, double WarmUpUpdateMeanUs, long OneOffAllocBytes);

    /// <summary>Index of the first steady frame: past both the frame and the time of the warm-up; 0 when the run ends first.</summary>
    int SteadyStart()
    {
        for (int i = WarmUpFrames; i < count; i++)
            if (wallSeconds[i] >= WarmUpSeconds) return i;
        return 0;
    }

    public Summary Summarise()
    {
        int start = SteadyStart();
        int n = count - start;
        long oneOffBytes = 0;
        for (int i = 0; i < count; i++) if (oneOff[i]) oneOffBytes += allocBytes[i];
        if (n == 0) return new Summary(0, 0, 0, 0, 0, 0, 0, oneOffBytes);
        var us = new double[n];
        double sum = 0;
        long alloc = 0;
        for (int i = 0; i < n; i++)
        {
            us[i] = Us(updateTicks[start + i]);
            sum += us[i];
            if (!oneOff[start + i]) alloc += allocBytes[start + i];
        }
        Array.Sort(us);
        // Nearest rank: the smallest value that at least 99 % of the frames do not exceed.
        int rank = (int)Math.Ceiling(0.99 * n) - 1;
        double warmSum = 0;
        for (int i = 0; i < start; i++) warmSum += Us(updateTicks[i]);
        return new Summary(n, sum / n, us[Math.Clamp(rank, 0, n - 1)], (long)Math.Round((double)alloc / n),
            start, start > 0 ? wallSeconds[start] : 0, start > 0 ? warmSum / start : 0, oneOffBytes);
    }

    static double Us(long ticks) => ticks * 1e6 / Stopwatch.Frequency;

    public string Line()
    {
        var s = Summarise();
        return string.Format(CultureInfo.InvariantCulture,
            "profile: frames={0} update_us_mean={1:0} update_us_p99={2:0} alloc_bytes_per_frame={3} " +
            "warmup_frames={4} warmup_s={5:0.0} warmup_update_us_mean={6:0} oneoff_alloc_bytes={7}",
            s.Frames, s.UpdateMeanUs, s.UpdateP99Us, s.AllocBytesPerFrame, s.WarmUpFrames, s.WarmUpSeconds, s.WarmUpUpdateMeanUs, s.OneOffAllocBytes);
    }
}
