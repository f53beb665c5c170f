using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Orvane;

namespace Oarline.Desktop;

/// <summary>
/// What an unhandled exception leaves behind, on any thread: a report in the logs folder (the
/// game's version, the command line, the system, the seed and level, the exception, the last log
/// lines) and beside it the recording of the run so far, which --replay plays up to the crash.
/// The player is told where it is: on stderr, in the log, in a message box of the desktop for a
/// window run, and at the next start through <see cref="PlayerNotices"/> (for the start screen's
/// notice line).
/// </summary>
public static class CrashReport
{
    /// <summary>Exit code of a run that crashed.</summary>
    public const int ExitCode = 4;
    public const int KeptReports = 5;
    /// <summary>Left in the logs folder until the next start has told the player.</summary>
    public const string UntoldFile = "last-crash-untold";

    static readonly object writing = new();

    /// <summary>Writes the report and tells the player; returns the report's path (null when it could not be written).</summary>
    public static string Write(Exception e, string where, string[] args, DesktopOptions o, bool window, Func<DateTime> now = null)
    {
        // Two threads crashing at once write one report after the other.
        lock (writing) return WriteOne(e, where, args, o, window, now);
    }

    static string WriteOne(Exception e, string where, string[] args, DesktopOptions o, bool window, Func<DateTime> now)
    {
        var log = RunLog.Current;
        log?.Write(LogLevel.Error, $"Unhandled exception on {where}: {e}");
        string folder = log?.Folder ?? Path.Combine(RunLog.ScratchFolder(), "oarline", RunLog.FolderName);
        DateTime t = (now ?? (() => DateTime.UtcNow))();
        string stem = Path.Combine(folder, "crash-" + RunLog.Stamp(t));
        string reportPath = stem + ".txt", recordingPath = stem + ".recording";
        try
        {
            Directory.CreateDirectory(folder);
            var recording = CrashRecording.Current;
            string recordingNote = "none (the game had not started)";
            if (recording != null)
            {
                using (var w = new StreamWriter(recordingPath, false, new UTF8Encoding(false))) recording.SoFar(e.GetType().Name + ": " + e.Message).Write(w);
                recordingNote = recording.CutAtFrame is int cut
                    ? $"{recordingPath} (cut at frame {cut.ToString(CultureInfo.InvariantCulture)}: it keeps the first {CrashRecording.MaxEvents} input events, so it cannot replay this crash)"
                    : $"{recordingPath} (oarline --replay \"{recordingPath}\"{(o?.CrashAtFrame is int f ? " --crash-at-frame " + f.ToString(CultureInfo.InvariantCulture) : "")} plays it up to the crash)";
            }
            File.WriteAllText(reportPath, Text(e, where, args, t, recordingNote, log?.Tail() ?? Array.Empty<string>()), new UTF8Encoding(false));
            RunLog.Prune(folder, "crash-*.txt", KeptReports);
            RunLog.Prune(folder, "crash-*.recording", KeptReports);
            if (log?.Folder != null && o?.ReplayPath == null) File.WriteAllText(Path.Combine(folder, UntoldFile), reportPath);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            (ConsoleLog.Errors ?? Console.Error).WriteLine(TextExcerpt.Of(
                $"oarline: the game stopped on an unexpected error ({e.GetType().Name}: {e.Message}) and could not write its report in {folder} ({fault.Message})", 600));
            return null;
        }
        string told = Told(reportPath);
        // The error's text and the folder's path may hold anything (a file's contents, a terminal escape): printed in excerpt.
        (ConsoleLog.Errors ?? Console.Error).WriteLine("oarline: " + e.GetType().Name + ": " + TextExcerpt.Of(e.Message, 300));
        (ConsoleLog.Errors ?? Console.Error).WriteLine("oarline: " + TextExcerpt.Of(told, 600));
        log?.Write(LogLevel.Error, told);
        if (window) NativeMessage.Show("Oarline", told);
        return reportPath;
    }

    /// <summary>The sentence the player reads.</summary>
    public static string Told(string reportPath) =>
        $"The game stopped on an unexpected error. A report is in {reportPath}: please send it, with the .recording beside it, when you tell us about it.";

    /// <summary>The short line for the start screen after a crash, naming the report inside the data folder.</summary>
    public static string NoticeFor(string reportPath) =>
        "Last time the game stopped on an error. Its report: " + RunLog.FolderName + "/" + Path.GetFileName(reportPath);

    /// <summary>At a player's start: the report the last run left and has not told yet, once (null when there is none).</summary>
    public static string TakeUntold(string folder)
    {
        if (folder == null) return null;
        var marker = Path.Combine(folder, UntoldFile);
        try
        {
            if (!File.Exists(marker)) return null;
            string report = File.ReadAllText(marker).Trim();
            File.Delete(marker);
            return File.Exists(report) ? report : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static string Text(Exception e, string where, string[] args, DateTime t, string recordingNote, string[] tail)
    {
        var b = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        b.AppendLine("Oarline crash report");
        b.AppendLine("game " + GameVersion.Full);
        b.AppendLine("time " + t.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", inv));
        b.AppendLine("crashed on " + where);
        b.AppendLine("command line: oarline" + string.Concat(args.Select(a => " " + Quote(a))));
        b.AppendLine($"system {RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, .NET {Environment.Version}");
        var options = GameContent.Options;
        b.AppendLine("seed " + (options != null ? options.seed.ToString(inv) : "-"));
        // The level being played (0 is the first), and the --level the run was started with, if any.
        b.AppendLine("level " + (Bootstrap.playerData != null ? Bootstrap.playerData.level.ToString(inv) : "-") +
                     (options?.level is int asked ? " (--level " + asked.ToString(inv) + ")" : ""));
        b.AppendLine("recording " + recordingNote);
        b.AppendLine();
        b.AppendLine("exception:");
        b.AppendLine(e.ToString());
        b.AppendLine();
        b.AppendLine($"last log lines ({tail.Length}):");
        foreach (var line in tail) b.AppendLine(line);
        return b.ToString();
    }

    /// <summary>An argument as typed: quoted when it holds a space or a quote, its control characters made printable.</summary>
    static string Quote(string a)
    {
        a = TextExcerpt.Of(a, 300);
        return a.Length > 0 && a.IndexOfAny(new[] { ' ', '"', '\'' }) < 0 ? a : "\"" + a.Replace("\"", "\\\"") + "\"";
    }
}
