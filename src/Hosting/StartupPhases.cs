using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Oarline.Hosting;

/// <summary>Where the start-up's time goes, for the --profile output: milliseconds each step took after Main began.</summary>
public sealed class StartupPhases
{
    readonly long began;
    long last;
    readonly StringBuilder line = new("startup:");

    public StartupPhases(long mainStartedTimestamp) => began = last = mainStartedTimestamp;

    public void Mark(string step)
    {
        long now = Stopwatch.GetTimestamp();
        line.Append(CultureInfo.InvariantCulture, $" {step}_ms={Stopwatch.GetElapsedTime(last, now).TotalMilliseconds:0}");
        last = now;
    }

    public string Line() => line.ToString() + string.Format(CultureInfo.InvariantCulture, " total_ms={0:0}", Stopwatch.GetElapsedTime(began, last).TotalMilliseconds);
}
