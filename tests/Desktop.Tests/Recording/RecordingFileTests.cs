/*
 * Tests the file a recording is written to, in a temporary folder made for each test and deleted
 * after it. Open either returns a file or returns null with the problem told. After that the calls
 * go in order: the heading, the events as the run goes on, then Finish with the real frame count
 * and digest. A file read before Finish must already be a usable recording that is marked as cut
 * short.
 */
using System.Runtime.InteropServices;
using Oarline.Desktop;

namespace Oarline.Desktop.Tests;

/// <summary>The file --record writes: checked before the run, written as it goes.</summary>
public class RecordingFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "oarline-rec-" + Guid.NewGuid().ToString("N"));

    public RecordingFileTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Makes a named pipe and returns 0 on success, which the caller asserts so that a failed
    /// set-up does not pass for a result.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    [Theory]
    [InlineData("pipe", false, "a named pipe")]
    [InlineData("folder", true, "it is a folder")]
    [InlineData("/dev/null", true, "a device")]
    [InlineData("file", false, "it exists (--force replaces it)")]
    [InlineData("link", false, "it exists")]
    [InlineData("file", true, null)]
    [InlineData("link", true, null)]       // the link is replaced; what it points to is left alone
    [InlineData("missing", false, null)]
    public void Only_a_regular_file_is_written_and_an_existing_one_only_with_force(string kind, bool force, string fault)
    {
        var path = Path.Combine(dir, "run.rec");
        var target = Path.Combine(dir, "target");
        File.WriteAllText(target, "keep");
        switch (kind)
        {
            case "pipe": Assert.Equal(0, mkfifo(path, 0x1B6)); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "/dev/null": path = "/dev/null"; break;
            case "file": File.WriteAllText(path, "old"); break;
            case "link": File.CreateSymbolicLink(path, target); break;
        }
        using var file = RecordingFile.Open(path, force, out var problem);
        if (fault != null)
        {
            Assert.Null(file);
            Assert.Contains(fault, problem);
        }
        else Assert.NotNull(file);
        // Checked in every case, but it matters most for a link opened with force: writing through
        // the link would have changed this text.
        Assert.Equal("keep", File.ReadAllText(target));
    }

    [Fact]
    public void A_run_cut_off_before_its_end_leaves_a_recording_of_every_frame_written()
    {
        var path = Path.Combine(dir, "run.rec");
        var events = new List<RecordedEvent> { new(3, RecordedKind.Down, 1, 2) };
        var file = RecordingFile.Open(path, false, out _);
        file.WriteHeading(new RaceRecording { GameVersion = "v", Seed = 5 });
        file.WriteEvents(events);
        events.Add(new RecordedEvent(9, RecordedKind.Up, 1, 2));
        // The whole list is passed again, yet two events are expected below, so the first must not
        // be written twice.
        file.WriteEvents(events);

        // Read while the run goes on, as after a kill.
        var cut = RaceRecording.Read(File.ReadAllText(path).Split('\n'));
        Assert.True(cut.CutShort);
        // The last event is in frame 9, so the cut recording counts 10 frames; Finish below
        // replaces that with the real 12.
        Assert.Equal((5, 2, 10), (cut.Seed, cut.Events.Count, cut.Frames));

        Assert.Null(file.Finish(events, 12, "digest: x=1"));
        file.Dispose();
        var whole = RaceRecording.Read(File.ReadAllLines(path));
        Assert.Equal((false, 12, "digest: x=1"), (whole.CutShort, whole.Frames, whole.EndDigest));
    }
}
