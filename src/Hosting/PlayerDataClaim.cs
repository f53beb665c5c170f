namespace Oarline.Hosting;

/// <summary>
/// The run's hold on the player's data, taken before a window opens: the folder's lock and the
/// store the game plays on. A second run on a folder that is in use gets no store (a window) or
/// an in-memory copy of the record (headless), so the first run's purchases are never written
/// over; a run with a designer option (--level, --designer) and no --data-dir reads the player's
/// record but never writes it.
/// </summary>
public sealed class PlayerDataClaim : IDisposable
{
    /// <summary>The store the game plays on (engine.Preferences).</summary>
    public PreferenceStore Store { get; private set; }
    public string Folder { get; private set; }
    /// <summary>False when the run must leave the player's folder as it is (a replay, a designer run without --data-dir), window.json included.</summary>
    public bool MayWrite => folderLock != null || Store?.WritesToFile == true;
    /// <summary>True when this run holds the folder's lock (the first copy on it).</summary>
    public bool HoldsFolder => folderLock != null;
    FolderLock folderLock;
    Log log;

    /// <summary>Takes the data folder for this run; returns null with one line of fault when the run must not start.</summary>
    public static PlayerDataClaim Take(PlayerDataRequest request, Log log, out string fault)
    {
        fault = null;
        var claim = new PlayerDataClaim { Folder = request.Folder, log = log };
        var folder = claim.Folder;
        if (request.Replay)
        {
            // A replay plays on its recording's record: no folder, no lock, no clean-up, and it runs beside a game on the same folder.
            claim.Store = PreferenceStore.InMemory();
            return claim;
        }
        if (request.ReadOnlyOption != null)
        {
            claim.Store = PreferenceStore.OpenCopy(folder, log);
            log.Warning($"{request.ReadOnlyOption}: the player's record in '{folder}' is used as it is and not saved this run (--data-dir DIR keeps progress in DIR).");
            return claim;
        }
        try
        {
            Directory.CreateDirectory(folder);
            claim.folderLock = FolderLock.TryTake(folder, out bool heldElsewhere, out string problem);
            if (heldElsewhere)
            {
                if (!request.Headless)
                {
                    fault = $"the game is already running with the data folder '{folder}' (--headless plays on a copy of its record)";
                    request.SecondCopyRefused?.Invoke(folder);
                    return null;
                }
                claim.Store = PreferenceStore.OpenCopy(folder, log);
                log.Warning($"The game is already running with the data folder '{folder}'; this headless run plays on an in-memory copy of its record.");
                return claim;
            }
            if (problem != null) log.Error("Cannot lock the player data folder: " + problem + "; another run on it could overwrite this one's progress.");
            bool locked = claim.folderLock != null;
            claim.Store = PreferenceStore.Open(folder, log, folderLocked: locked);
            // Files written aside and renamed at the end of a run; only a killed run leaves them.
            if (locked) foreach (var name in request.LeftoverFiles ?? []) TryDelete(Path.Combine(folder, name));
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            // Still playable; the player is told that progress will not be kept.
            log.Error("Cannot use the player data folder '" + folder + "' (" + e.Message + "); progress will not be saved this time.");
            claim.Store = PreferenceStore.InMemory();
        }
        return claim;
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        // A save that failed during the run (a full disk that has room again) gets one more try while the folder is still ours.
        Store?.SaveIfUnsaved(log);
        folderLock?.Dispose();
        folderLock = null;
    }
}
