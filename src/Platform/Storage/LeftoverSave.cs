namespace Oarline.Platform.Storage;

/// <summary>
/// A temporary save file a run left behind: killed between writing and renaming it, or its rename
/// failed (the save file became a folder or was locked against changes mid-race). One that was cut
/// off mid-write is of no use and is removed; one that holds a whole record may be the newest
/// record the player has, and is handed to the store to use rather than thrown away.
/// </summary>
sealed class LeftoverSave
{
    public string Path;
    public byte[] Bytes;
    public DateTime WrittenUtc;

    /// <summary>
    /// Looks at the temporary files of runs that are gone (all of them when this run holds the
    /// folder's lock): removes those cut off mid-write and, of those that hold a whole record, all
    /// but the newest; returns that one, or null.
    /// </summary>
    public static LeftoverSave Newest(string folder, bool folderLocked, Log log, Func<byte[], bool> isWhole)
    {
        string[] found;
        try { found = Directory.GetFiles(folder, "." + PreferenceStore.FileName + ".*.tmp"); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { return null; }
        LeftoverSave newest = null;
        foreach (var file in found.Order(StringComparer.Ordinal))
        {
            if (!IsLeftover(file, folderLocked)) continue;
            var candidate = Read(file, isWhole);
            if (candidate == null) { Remove(file, log); continue; }
            if (newest == null || candidate.WrittenUtc >= newest.WrittenUtc)
            {
                if (newest != null) Remove(newest.Path, log);
                newest = candidate;
            }
            else Remove(file, log);
        }
        return newest;
    }

    /// <summary>A temporary file whose run is over: its process is gone, or the folder is this run's.</summary>
    static bool IsLeftover(string file, bool folderLocked)
    {
        var name = System.IO.Path.GetFileName(file);
        int prefix = PreferenceStore.FileName.Length + 2, digitCount = name.Length - prefix - ".tmp".Length;
        if (digitCount <= 0) return false;
        if (!int.TryParse(name.AsSpan(prefix, digitCount), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)) return false;
        return folderLocked || pid == Environment.ProcessId || !ProcessRunning(pid);
    }

    static LeftoverSave Read(string file, Func<byte[], bool> isWhole)
    {
        try
        {
            if (UnixFiles.KindOf(file) is not (UnixFiles.Kind.Regular or UnixFiles.Kind.Unknown)) return null;
            var bytes = BoundedFile.Read(file, (int)PreferenceStore.MaxFileBytes);
            return isWhole(bytes) ? new LeftoverSave { Path = file, Bytes = bytes, WrittenUtc = File.GetLastWriteTimeUtc(file) } : null;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { return null; }
    }

    public static void Remove(string file, Log log)
    {
        try
        {
            // A folder or a pipe under a temporary name is not ours to remove.
            if (UnixFiles.KindOf(file) is UnixFiles.Kind.Regular or UnixFiles.Kind.Unknown) File.Delete(file);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            log?.Error($"Could not remove the leftover temporary file '{TextExcerpt.Printable(file)}' ({TextExcerpt.Printable(e.Message)}).");
        }
    }

    static bool ProcessRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }
}
