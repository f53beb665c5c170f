using System.Collections.Concurrent;
using System.Diagnostics;
using Oarline.Platform;

namespace Oarline.Desktop;

/// <summary>
/// With --designer, watches the river files while the game runs. The watcher's thread only notes
/// which file changed and when; the host's loop hands a file to the game (<see cref="RiverReload"/>)
/// between two frames, once it has been quiet for a moment, so that an editor's save in several
/// writes (or through a renamed temporary file) is read once, whole.
/// </summary>
public sealed class LevelFileWatch : IDisposable
{
    /// <summary>How long a file must be left alone before it is read.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(150);

    readonly FileSystemWatcher watcher;
    readonly ConcurrentDictionary<string, long> changed = new(StringComparer.Ordinal);
    readonly List<string> due = new();

    public LevelFileWatch(string folder)
    {
        watcher = new FileSystemWatcher(folder, "Level*.json")
        {
            NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size | NotifyFilters.CreationTime,
            IncludeSubdirectories = false,
        };
        watcher.Changed += (_, e) => Note(e.FullPath);
        watcher.Created += (_, e) => Note(e.FullPath);
        watcher.Renamed += (_, e) => Note(e.FullPath);
        watcher.EnableRaisingEvents = true;
    }

    /// <summary>The watch a run asks for: with --designer the river folder it plays (--levels, else the game's own), else none.</summary>
    public static LevelFileWatch For(DesktopOptions o, Log log)
    {
        if (!o.Designer) return null;
        string folder = Path.GetFullPath(o.LevelFolder ?? LevelTemplates.Folder);
        try
        {
            var watch = new LevelFileWatch(folder);
            log.Info("Designer: watching the river files in '" + TextExcerpt.Of(folder, 200) + "'; a saved one is reloaded");
            return watch;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            log.Info("Designer: cannot watch the river files (" + TextExcerpt.Of(e.Message, 120) + "); restart the game after a change");
            return null;
        }
    }

    void Note(string path) => changed[path] = Stopwatch.GetTimestamp();

    /// <summary>Between frames: hands every file left quiet long enough to the game. True when one restarted the race.</summary>
    public bool Apply(Engine engine)
    {
        if (changed.IsEmpty) return false;
        due.Clear();
        foreach (var (path, at) in changed)
            if (Stopwatch.GetElapsedTime(at) >= Quiet) due.Add(path);
        bool restarted = false;
        foreach (var path in due)
        {
            // A change noted while this one was waiting keeps it waiting.
            if (!changed.TryGetValue(path, out long at) || Stopwatch.GetElapsedTime(at) < Quiet) continue;
            changed.TryRemove(path, out _);
            restarted |= RiverReload.Apply(engine, path);
        }
        return restarted;
    }

    public void Dispose() => watcher.Dispose();
}
