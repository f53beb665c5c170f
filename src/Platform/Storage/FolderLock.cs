namespace Oarline.Platform.Storage;

/// <summary>
/// One game per data folder: a lock file in the folder held open, unshared, for the life of the
/// run (on Unix .NET takes an advisory flock for it), so a second run on the same folder finds it
/// taken. The system drops the lock when the process ends, however it ends, so a crash never
/// leaves the folder locked.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    readonly FileStream stream;

    FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the folder's lock. Returns null with heldElsewhere set when another run holds it, or
    /// with problem set when the lock file cannot be used (the caller decides whether to go on).
    /// </summary>
    public static FolderLock TryTake(string folder, out bool heldElsewhere, out string problem)
    {
        heldElsewhere = false;
        problem = null;
        var path = Path.Combine(folder, FileName);
        var kind = UnixFiles.KindOf(path);
        if (kind != UnixFiles.Kind.Missing && kind != UnixFiles.Kind.Regular && kind != UnixFiles.Kind.Unknown)
        {
            // Opening a pipe would wait for ever.
            problem = $"the lock file '{path}' is not a regular file";
            return null;
        }
        try
        {
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new FolderLock(fs);
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"the lock file '{path}' cannot be opened ({e.Message})";
            return null;
        }
        catch (IOException e) when (File.Exists(path))
        {
            // The file is there and could not be had unshared: another run holds it.
            heldElsewhere = true;
            problem = e.Message;
            return null;
        }
        catch (IOException e)
        {
            problem = $"the lock file '{path}' cannot be opened ({e.Message})";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
