using Oarline.Desktop;

namespace Oarline.Desktop.Tests;

public class CrashRecordingTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("oarline-crash-recording-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>A window's clock as the recording sees it: not the fixed step, so every frame's time is kept.</summary>
    sealed class WindowLikeClock : IClock
    {
        public double NextDelta() => 1.0 / 60.0;
    }

    [Fact]
    public void Every_runs_recording_allocates_nothing_in_steady_frames_however_long_the_run()
    {
        var o = new DesktopOptions { DataDir = dir, Seed = 3 };
        var host = new HeadlessHost { Clock = new WindowLikeClock() };
        using var claim = DesktopStartup.Claim(o, host.Engine.Log, out _);
        Assert.Null(DesktopStartup.Start(host.Engine, o, claim));
        CrashRecording.Attach(host, o);
        host.RunFrames(600);
        // Past 4096 kept frame times, where a growing buffer first grew, and well on.
        var allocating = new List<string>(16);
        for (int i = 0; i < 5000; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0 && allocating.Count < 16) allocating.Add($"frame {host.Engine.Time.frameCount}: {bytes} B");
        }
        Assert.True(allocating.Count == 0, "frames that allocated: " + string.Join(", ", allocating));
        Assert.InRange(CrashRecording.Current.Events, 5600, 5610); // a frame time a frame, and the screen
    }
}
