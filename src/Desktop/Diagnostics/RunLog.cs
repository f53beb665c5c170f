using System.Globalization;

namespace Oarline.Desktop;

/// <summary>
/// The run's log file: every line of the game's log (and every line the program writes to stderr)
/// with its time, in the logs folder of the player's data, where a player or a support person can
/// find it. A few recent runs are kept and older ones removed; a file stops growing at
/// <see cref="MaxBytes"/>. The last lines are also kept in memory for a crash report.
/// </summary>
public sealed class RunLog : IDisposable
{
    public const string FolderName = "logs";
    /// <summary>Runs whose logs are kept, this one included.</summary>
    public const int KeptRuns = 5;
    public const long MaxBytes = 4L << 20;
    public const int TailLines = 200;

    /// <summary>The program's log, once Program has opened it; null in tests that run the game in-process.</summary>
    public static RunLog Current;

    /// <summary>The folder of the logs and crash reports; null when this run keeps no file.</summary>
    public string Folder { get; }
    /// <summary>This run's file; null when there is none (no folder, or it could not be written).</summary>
    public string FilePath { get; private set; }
    /// <summary>Why no file could be opened, for one warning on the console.</summary>
    public string Problem { get; private set; }

    readonly object gate = new();
    readonly Queue<string> tail = new(TailLines + 1);
    readonly Func<DateTime> now;
    StreamWriter writer;
    long written;

    RunLog(string folder, Func<DateTime> now)
    {
        Folder = folder;
        this.now = now ?? (() => DateTime.UtcNow);
    }

    /// <summary>
    /// Where the run's log goes: the player's data folder, except for runs that must not write it
    /// (--replay, and --level or --designer without --data-dir), whose logs go to the user's own
    /// scratch folder (<see cref="ScratchFolder"/>).
    /// </summary>
    public static string FolderFor(DesktopOptions o, Func<string> scratch = null)
    {
        bool leavesPlayerData = o.ReplayPath != null || ((o.Level != null || o.Designer) && o.DataDir == null);
        if (leavesPlayerData) return Path.Combine((scratch ?? ScratchFolder)(), "oarline", FolderName);
        return Path.Combine(DataFolder.Resolve(o.DataDir), FolderName);
    }

    /// <summary>
    /// The user's own folder for throwaway files: the temporary folder on Windows and macOS (one per
    /// user there); elsewhere $XDG_CACHE_HOME or ~/.cache, since /tmp is shared with every user and
    /// another could have made its oarline folder first.
    /// </summary>
    public static string ScratchFolder()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return Path.GetTempPath();
        string cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(cache) && Path.IsPathRooted(cache)) return cache;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : Path.Combine(home, ".cache");
    }

    /// <summary>Opens this run's file in <paramref name="folder"/> (none when null) and removes the oldest runs' logs beyond <see cref="KeptRuns"/>.</summary>
    public static RunLog Open(string folder, Func<DateTime> now = null)
    {
        var log = new RunLog(folder, now);
        if (folder == null) return log;
        try
        {
            Directory.CreateDirectory(folder);
            Prune(folder, "oarline-*.log", KeptRuns - 1);
            var path = Path.Combine(folder, "oarline-" + Stamp(log.now()) + "-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".log");
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete);
            log.writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
            log.FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Problem = $"cannot write the log in '{TextExcerpt.Of(folder)}' ({TextExcerpt.Of(e.Message, 120)}); this run keeps none";
        }
        return log;
    }

    /// <summary>"20270102-083554-123": sorts by time, and is a file name on every desktop.</summary>
    public static string Stamp(DateTime t) => t.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);

    /// <summary>Deletes the oldest files matching <paramref name="pattern"/> so that at most <paramref name="keep"/> remain.</summary>
    public static void Prune(string folder, string pattern, int keep)
    {
        string[] files;
        try { files = Directory.GetFiles(folder, pattern); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        // The names start with their time, so the order of the names is the order of the runs.
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length - keep; i++)
        {
            // Another run may still hold its file (Windows refuses to delete it): it goes next time.
            try { File.Delete(files[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    public void Write(LogLevel level, string line)
    {
        string text = now().ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture) + " " +
                      (level == LogLevel.Error ? "error " : level == LogLevel.Warning ? "warn  " : "info  ") + line;
        lock (gate)
        {
            tail.Enqueue(text);
            if (tail.Count > TailLines) tail.Dequeue();
            if (writer == null) return;
            try
            {
                if (written + text.Length + 2 > MaxBytes)
                {
                    writer.WriteLine($"(the log stops here: it reached {MaxBytes >> 20} MiB; the last lines are kept for a crash report)");
                    writer.Dispose();
                    writer = null;
                    return;
                }
                writer.WriteLine(text);
                written += text.Length + 1;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // A full disk or a pulled drive: the game goes on without its file.
                writer = null;
            }
        }
    }

    /// <summary>The last lines, oldest first.</summary>
    public string[] Tail()
    {
        lock (gate) return tail.ToArray();
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
