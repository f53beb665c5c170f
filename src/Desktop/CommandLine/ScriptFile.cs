using System.Text;
using Oarline.Platform;

namespace Oarline.Desktop;

/// <summary>
/// Reads an input script for --script: a regular file only (a pipe would wait for ever, a device
/// never ends) and at most MaxBytes of it, whatever length the file reports.
/// </summary>
public static class ScriptFile
{
    /// <summary>About half a million events: far more than any run needs.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    /// <summary>The file's lines; throws IOException with a message fit for "cannot read it (…)".</summary>
    public static string[] ReadLines(string path)
    {
        var kind = UnixFiles.KindOf(path);
        if (kind == UnixFiles.Kind.Missing) throw new FileNotFoundException("no such file");
        if (kind == UnixFiles.Kind.Directory) throw new IOException("it is a folder");
        if (kind != UnixFiles.Kind.Regular && kind != UnixFiles.Kind.Unknown) throw new IOException("it is not a regular file");
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[MaxBytes + 1];
        int n = 0, r;
        while (n < buffer.Length && (r = fs.Read(buffer, n, buffer.Length - n)) > 0) n += r;
        if (n > MaxBytes) throw new IOException($"it is larger than {MaxBytes} bytes");
        var text = new UTF8Encoding(false, false).GetString(buffer, 0, n);
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        return text.Split('\n');
    }
}
