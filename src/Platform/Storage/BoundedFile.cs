using System.Text;

namespace Oarline.Platform.Storage;

/// <summary>
/// Reading a small file that comes from outside the game (the player's data folder, the command
/// line) without letting it stop the start-up: only a regular file is opened (a named pipe would
/// wait for ever, a device never ends), and at most a limit is read, whatever length it reports.
/// </summary>
public static class BoundedFile
{
    /// <summary>The file's bytes; throws IOException with a short reason (fit for "cannot read it (…)").</summary>
    internal static byte[] Read(string path, int maxBytes)
    {
        var kind = UnixFiles.KindOf(path);
        switch (kind)
        {
            case UnixFiles.Kind.Missing: throw new FileNotFoundException("no such file");
            case UnixFiles.Kind.Directory: throw new IOException("it is a folder");
            case UnixFiles.Kind.Regular: case UnixFiles.Kind.Unknown: break;
            default: throw new NotRegularFileException(kind);
        }
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        int limit = maxBytes + 1;
        var buffer = new byte[Math.Min(limit, 64 * 1024)];
        int n = 0;
        while (n < limit)
        {
            if (n == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(limit, buffer.Length * 2L));
            int r = fs.Read(buffer, n, buffer.Length - n);
            if (r <= 0) break;
            n += r;
        }
        if (n > maxBytes) throw new FileTooLargeException(maxBytes);
        Array.Resize(ref buffer, n);
        return buffer;
    }

    /// <summary>The file as text (UTF-8, a leading byte order mark dropped, invalid bytes replaced).</summary>
    public static string ReadText(string path, int maxBytes)
    {
        var bytes = Read(path, maxBytes);
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        int start = bytes.AsSpan().StartsWith(bom) ? bom.Length : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }
}

/// <summary>A path that names a pipe, a device or a socket where a file was expected.</summary>
internal sealed class NotRegularFileException : IOException
{
    public UnixFiles.Kind Kind { get; }

    public NotRegularFileException(UnixFiles.Kind kind) : base("it is not a regular file (" + Describe(kind) + ")") => Kind = kind;

    static string Describe(UnixFiles.Kind kind) => kind switch
    {
        UnixFiles.Kind.Pipe => "a named pipe",
        UnixFiles.Kind.Device => "a device",
        UnixFiles.Kind.Socket => "a socket",
        _ => "not a plain file",
    };
}

/// <summary>A file longer than its reader's limit (it was not read to the end).</summary>
internal sealed class FileTooLargeException : IOException
{
    public FileTooLargeException(int maxBytes) : base($"it is larger than {maxBytes} bytes") { }
}
