namespace Oarline.Devices.UI;

/// <summary>
/// Finds the game's own TrueType fonts, DejaVu Sans Bold and DejaVu Sans, which ship in the
/// "fonts" folder beside the program (with their licence): the text reads the same on every
/// desktop, and no font of the system is ever needed or looked for.
/// </summary>
public static class FontFinder
{
    public const string FolderName = "fonts";

    /// <summary>The face's file in the program's fonts folder (or <paramref name="programFolder"/>'s), or null when it is missing.</summary>
    public static string Find(bool bold, string programFolder = null, Func<string, bool> exists = null)
    {
        exists ??= File.Exists;
        programFolder ??= AppContext.BaseDirectory;
        var path = Path.Combine(programFolder, FolderName, bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
        return exists(path) ? path : null;
    }
}
