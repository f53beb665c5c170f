using Oarline.Desktop;

namespace Oarline.Desktop.Tests;

/// <summary>A crash on purpose in a race, its report and recording, and the replay of that recording crashing again.</summary>
public class CrashReportTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("oarline-crash-").FullName;

    public void Dispose()
    {
        RunLog.Current?.Dispose();
        RunLog.Current = null;
        CrashRecording.Current = null;
        Directory.Delete(dir, true);
    }

    static FatalGameException Crash(DesktopOptions o)
    {
        var saved = Console.Out;
        Console.SetOut(TextWriter.Null);
        try { return Assert.Throws<FatalGameException>(() => HeadlessRun.Run(o)); }
        finally { Console.SetOut(saved); }
    }

    [Fact]
    public void A_crash_leaves_a_report_whose_recording_replays_to_the_same_crash()
    {
        string[] args = { "--headless", "--bot", "--seed", "21", "--crash-at-frame", "700", "--data-dir", dir };
        var o = OptionsParser.Parse(args).Options;
        RunLog.Current = RunLog.Open(RunLog.FolderFor(o));
        var crash = Crash(o);
        Assert.Contains("at frame 700,", crash.Message);

        string report = CrashReport.Write(crash, "the game's thread", args, o, window: false);
        Assert.Equal(Path.Combine(dir, "logs"), Path.GetDirectoryName(report));
        string text = File.ReadAllText(report);
        foreach (var expected in new[] { "game " + GameVersion.Full, "command line: oarline --headless --bot --seed 21 --crash-at-frame 700", "seed 21", "level 0",
                                          crash.Message, "Race seed 21", "State changed to Game!" })
            Assert.Contains(expected, text);
        Assert.Equal(report, File.ReadAllText(Path.Combine(dir, "logs", CrashReport.UntoldFile)));

        // The recording replays to the same frame and the same place on the course; without the option it plays on past it.
        string recordingPath = Path.ChangeExtension(report, ".recording");
        var recording = RaceRecording.Read(File.ReadAllLines(recordingPath));
        var again = Crash(new DesktopOptions { Headless = true, ReplayPath = recordingPath, Replay = recording, CrashAtFrame = 700 });
        Assert.Equal(crash.Message, again.Message);
        var saved = Console.Out;
        Console.SetOut(TextWriter.Null);
        try { Assert.Equal(ProofSession.DivergedExitCode, HeadlessRun.Run(new DesktopOptions { Headless = true, ReplayPath = recordingPath, Replay = recording })); }
        finally { Console.SetOut(saved); }

        // The next start tells the player once, in a line the start screen's notice holds whole.
        Assert.Equal(report, CrashReport.TakeUntold(Path.Combine(dir, "logs")));
        Assert.Null(CrashReport.TakeUntold(Path.Combine(dir, "logs")));
        var notice = CrashReport.NoticeFor(report);
        Assert.InRange(notice.Length, 1, NoticeBoard.MaxLength);
        Assert.EndsWith("logs/" + Path.GetFileName(report), notice);
    }
}
