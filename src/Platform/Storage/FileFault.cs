namespace Oarline.Platform.Storage;

/// <summary>A file operation that failed, in words a player understands ("the disk is full") rather than the system's.</summary>
public static class FileFault
{
    /// <param name="path">The file it was about: one that turned out to be a folder says so.</param>
    public static string Reason(Exception e, string path = null)
    {
        if (path != null && UnixFiles.KindOf(path) == UnixFiles.Kind.Directory) return "it is a folder";
        if (e is UnauthorizedAccessException) return "it may not be written";
        // On Unix the system's error number is the exception's HResult.
        return e.HResult switch
        {
            28 => "the disk is full",
            122 => "the disk quota is used up",
            30 => "the disk is read-only",
            5 => "the disk reported an error",
            _ => TextExcerpt.Of(e.Message, 80),
        };
    }
}
