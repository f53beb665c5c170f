using System.Collections.Concurrent;
using System.Diagnostics;

namespace Oarline.Desktop;

/// <summary>
/// With --designer, watches the river files and the tuning file while the game runs. The watchers'
/// thread only notes which file changed and when; the host's loop hands a file to the game
/// (<see cref="RiverReload"/>, <see cref="TuningReload"/>) between two frames, once it has been
/// quiet for a moment, so that an editor's save in several writes (or through a renamed temporary
/// file) is read once, whole.
/// </summary>
public sealed class LevelFileWatch : IDisposable
{
    /// <summary>How long a file must be left alone before it is read.</summary>
    public static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(150);

    readonly FileSystemWatcher watcher, tuningWatcher;
    /// <summary>The tuning file watched (full path), or null.</summary>
    readonly string tuningPath;
    readonly ConcurrentDictionary<string, long> changed = new(StringComparer.Ordinal);
    readonly List<string> due = new();

    public LevelFileWatch(string folder, string tuningFile = null)
    {
        watcher = Watch(folder, "Level*.json");
        if (tuningFile != null)
        {
            tuningPath = Path.GetFullPath(tuningFile);
            tuningWatcher = Watch(Path.GetDirectoryName(tuningPath), Path.GetFileName(tuningPath));
        }
    }

    FileSystemWatcher Watch(string folder, string filter)
    {
        var w = new FileSystemWatcher(folder, filter)
        {
            NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size | NotifyFilters.CreationTime,
            IncludeSubdirectories = false,
        };
        w.Changed += (_, e) => Note(e.FullPath);
        w.Created += (_, e) => Note(e.FullPath);
        w.Renamed += (_, e) => Note(e.FullPath);
        w.EnableRaisingEvents = true;
        return w;
    }

    /// <summary>The watch a run asks for: with --designer the river folder it plays (--levels, else the game's own) and the tuning file in use, else none.</summary>
    public static LevelFileWatch For(DesktopOptions o, Log log)
    {
        if (!o.Designer) return null;
        string folder = Path.GetFullPath(o.LevelFolder ?? LevelTemplates.Folder);
        try
        {
            var watch = new LevelFileWatch(folder, GameTuning.Path);
            log.Info("Designer: watching the river files in '" + TextExcerpt.Of(folder, 200) + "' and '" + TextExcerpt.Of(GameTuning.Path, 200) + "'; a saved one is reloaded");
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
            restarted |= string.Equals(path, tuningPath, StringComparison.Ordinal) ? TuningReload.Apply(engine) : RiverReload.Apply(engine, path);
        }
        return restarted;
    }

    public void Dispose()
    {
        watcher.Dispose();
        tuningWatcher?.Dispose();
    }
}
