/*
 * Tests where a run's log goes, how many logs are kept, how lines are stamped and where a file
 * stops growing, and when the console shows information. The clock, the temporary folder and the
 * environment lookup are passed in as functions, so the expected names and paths are fixed.
 */
using Oarline.Desktop;

namespace Oarline.Desktop.Tests;

public class RunLogTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("oarline-runlog-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Theory]
    [InlineData("--data-dir /d", "/d/logs")]
    [InlineData("--level 3 --data-dir /d", "/d/logs")]
    [InlineData("--level 3", "/tmp-x/oarline/logs")]
    [InlineData("--designer", "/tmp-x/oarline/logs")]
    [InlineData("--headless --replay R --data-dir /d", "/tmp-x/oarline/logs")]
    public void Runs_that_must_not_write_the_players_folder_log_elsewhere(string commandLine, string folder)
    {
        // The reader answers with a tiny recording whatever the path, so the --replay R row needs
        // no file.
        var o = OptionsParser.Parse(commandLine.Split(' '), _ => new[] { "oarline-recording 1", "events 0", "end 1 x" }).Options;
        Assert.Equal(folder, RunLog.FolderFor(o, () => "/tmp-x"));
    }

    [Fact]
    public void Keeps_the_last_runs_stamps_every_line_and_stops_at_its_bound()
    {
        // Runs start a minute apart from 08:00. With the first three dropped, the oldest file left
        // is from 08:03 and the newest is run 7 at 08:07.
        var t = new DateTime(2027, 1, 2, 8, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < RunLog.KeptRuns + 3; i++)
        {
            var at = t.AddMinutes(i);
            using var run = RunLog.Open(dir, () => at);
            run.Write(LogLevel.Warning, "run " + i);
        }
        // Names begin with the time stamp, so ordinal order is also time order.
        var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(RunLog.KeptRuns, files.Length);
        Assert.StartsWith("oarline-20270102-080300-000-", files[0]);
        Assert.Equal("2027-01-02 08:07:00.000Z warn  run 7", File.ReadAllLines(Path.Combine(dir, files[^1])).Single());

        using var big = RunLog.Open(Path.Combine(dir, "big"));
        string line = new string('x', 1000);
        for (int i = 0; i < 5000; i++) big.Write(LogLevel.Info, line);
        // Closed before its length is read; the using closes it again at the end, so Dispose must
        // bear a second call, and Tail must still answer after the first.
        big.Dispose();
        long size = new FileInfo(big.FilePath).Length;
        Assert.InRange(size, RunLog.MaxBytes - 2000, RunLog.MaxBytes + 200);
        Assert.Equal(RunLog.TailLines, big.Tail().Length);
    }

    [Fact]
    public void The_console_shows_information_only_when_asked()
    {
        Assert.False(ConsoleLog.VerboseAsked(new DesktopOptions(), _ => null));
        Assert.True(ConsoleLog.VerboseAsked(new DesktopOptions { Verbose = true }, _ => null));
        Assert.True(ConsoleLog.VerboseAsked(new DesktopOptions(), v => v == ConsoleLog.VerboseVariable ? "1" : null));
        Assert.False(ConsoleLog.VerboseAsked(new DesktopOptions(), v => v == ConsoleLog.VerboseVariable ? "0" : null));
    }
}
