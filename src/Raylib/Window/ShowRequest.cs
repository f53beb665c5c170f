using Raylib_cs;

namespace Oarline.Devices.Window;

/// <summary>
/// A second copy of the game started on a data folder in use asks the first to come to the front
/// instead of leaving the player with nothing on screen: it leaves a request file in the folder,
/// and the first copy's window, which looks for it twice a second, restores and focuses itself
/// (as far as the desktop lets a program take the focus). Only the copy holding the folder's lock
/// listens; the file holds nothing, so what is in it never matters.
/// </summary>
public sealed class ShowRequest
{
    public const string FileName = "show-request";
    /// <summary>Seconds between two looks at the folder.</summary>
    public const double SecondsBetweenLooks = 0.5;

    readonly string path;
    long nextLook;

    /// <summary>Listens on folder; a request a killed copy left is dropped, not obeyed.</summary>
    public ShowRequest(string folder)
    {
        path = Path.Combine(folder, FileName);
        TryDelete(path);
    }

    /// <summary>From the second copy: asks the first to show itself; false when the request could not be left.</summary>
    public static bool Ask(string folder)
    {
        try
        {
            // CreateNew never writes through a link someone put there; an existing request already asks.
            using (new FileStream(Path.Combine(folder, FileName), FileMode.CreateNew, FileAccess.Write)) { }
            return true;
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, FileName))) { return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Once a window loop (it looks twice a second): true, once, when a request has come since the last look.</summary>
    public bool Asked()
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        if (now < nextLook) return false;
        nextLook = now + (long)(SecondsBetweenLooks * System.Diagnostics.Stopwatch.Frequency);
        if (!File.Exists(path)) return false;
        TryDelete(path);
        return true;
    }

    /// <summary>The window comes back from the task bar and takes the focus.</summary>
    public static void BringToFront(Log log)
    {
        if (Raylib.IsWindowMinimized()) Raylib.RestoreWindow();
        Raylib.SetWindowFocused();
        log.Info("Another copy of the game was started on this data folder: this window was brought to the front.");
    }

    static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
