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
    public static string[] ReadLines(string path) => BoundedFile.ReadText(path, MaxBytes).Split('\n');
}
