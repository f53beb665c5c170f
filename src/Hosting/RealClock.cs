/*
 * Gives each caller the stopwatch seconds elapsed since the previous call.
 */
using System.Diagnostics;

namespace Oarline.Hosting;

/// <summary>The window's clock: real seconds between frames.</summary>
public sealed class RealClock : IClock
{
    readonly Stopwatch sw = Stopwatch.StartNew();
    /// <summary>
    /// Starts at 0, so the first delta counts from construction.
    /// </summary>
    double last;

    public double NextDelta()
    {
        double t = sw.Elapsed.TotalSeconds;
        double d = t - last;
        last = t;
        return d;
    }
}
