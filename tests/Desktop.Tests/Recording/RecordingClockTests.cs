using Oarline.Desktop;

namespace Oarline.Desktop.Tests;

public class RecordingClockTests
{
    /// <summary>A real clock's readings: a little longer each time, so a delta kept for the wrong frame shows.</summary>
    sealed class UnevenClock : IClock
    {
        double next = 0.010;
        public double NextDelta() => next += 0.001;
    }

    [Theory]
    [InlineData(new[] { false, false, false, false })]
    [InlineData(new[] { false, true, true, true, false, false })]      // away for three drawn frames
    [InlineData(new[] { true, false, true, false, true, true, false })] // away at the start, twice more
    public void Keeps_one_delta_for_each_frame_that_ran_the_one_it_ran_with(bool[] paused)
    {
        var host = new HeadlessHost();
        var events = new List<RecordedEvent>();
        host.Clock = new RecordingClock(new UnevenClock(), () => host.Engine.Time.frameCount, events);
        var ranWith = new List<double>();
        foreach (bool p in paused)
        {
            host.Paused = p;
            host.RunFrame();
            if (!p) ranWith.Add(host.Engine.Time.unscaledDeltaTime);
        }
        var kept = events.Where(e => e.Kind == RecordedKind.Delta).ToList();
        Assert.Equal(ranWith, kept.Select(e => (double)(float)e.Delta));
        Assert.Equal(Enumerable.Range(1, ranWith.Count), kept.Select(e => e.Frame));
        Assert.Equal(ranWith.Count, host.Engine.Time.frameCount);
    }
}
