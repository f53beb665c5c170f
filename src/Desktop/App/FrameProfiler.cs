using System.Diagnostics;
using System.Globalization;

namespace Oarline.Desktop;

/// <summary>
/// Collects each frame's update time and allocations for the --profile line. The first 60 frames
/// (start-up, first-use caches, JIT) are left out; a run that never gets past them is measured whole.
/// </summary>
public sealed class FrameProfiler
{
    public const int WarmUpFrames = 60;

    long[] updateTicks = new long[4096];
    long[] allocBytes = new long[4096];
    int count;

    public int Count => count;

    /// <summary>Records one frame: its update ticks (Stopwatch) and the bytes it allocated.</summary>
    public void Add(long ticks, long bytes)
    {
        if (count == updateTicks.Length)
        {
            Array.Resize(ref updateTicks, count * 2);
            Array.Resize(ref allocBytes, count * 2);
        }
        updateTicks[count] = ticks;
        allocBytes[count] = bytes;
        count++;
    }

    public readonly record struct Summary(int Frames, double UpdateMeanUs, double UpdateP99Us, long AllocBytesPerFrame);

    public Summary Summarise()
    {
        int start = count > WarmUpFrames ? WarmUpFrames : 0;
        int n = count - start;
        if (n == 0) return new Summary(0, 0, 0, 0);
        var us = new double[n];
        double sum = 0;
        long alloc = 0;
        for (int i = 0; i < n; i++)
        {
            us[i] = updateTicks[start + i] * 1e6 / Stopwatch.Frequency;
            sum += us[i];
            alloc += allocBytes[start + i];
        }
        Array.Sort(us);
        // Nearest rank: the smallest value that at least 99 % of the frames do not exceed.
        int rank = (int)Math.Ceiling(0.99 * n) - 1;
        return new Summary(n, sum / n, us[Math.Clamp(rank, 0, n - 1)], (long)Math.Round((double)alloc / n));
    }

    public string Line()
    {
        var s = Summarise();
        return string.Format(CultureInfo.InvariantCulture,
            "profile: frames={0} update_us_mean={1:0} update_us_p99={2:0} alloc_bytes_per_frame={3}",
            s.Frames, s.UpdateMeanUs, s.UpdateP99Us, s.AllocBytesPerFrame);
    }
}
