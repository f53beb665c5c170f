/// <summary>
/// The tuning the game plays with: the tuning file beside the game (content/tuning/tuning.json)
/// or, for a designer playing a working copy of the rivers (--levels DIR), the tuning folder
/// beside DIR when it has one; with the command line's --set values on top. Read and checked when
/// the game is installed; until then (small test scenes) the game's own file.
/// </summary>
public static class GameTuning
{
    public const string FileName = "tuning.json", FolderName = "tuning";

    static TuningData current;
    static IReadOnlyList<string> sets = Array.Empty<string>();

    /// <summary>The values in force.</summary>
    public static TuningData Current => current ??= TuningFile.Read(DefaultPath);

    /// <summary>The tuning file in use.</summary>
    public static string Path { get; private set; } = DefaultPath;

    /// <summary>The game's own tuning file: content/tuning beside the game's assembly.</summary>
    public static string DefaultPath => System.IO.Path.Combine(System.IO.Path.GetDirectoryName(LevelTemplates.Folder), FolderName, FileName);

    /// <summary>The tuning file that goes with a folder of river files: ../tuning/tuning.json when there is one, else the game's own.</summary>
    public static string PathFor(string levelFolder)
    {
        if (levelFolder == null) return DefaultPath;
        string beside = System.IO.Path.GetFullPath(System.IO.Path.Combine(levelFolder, "..", FolderName, FileName));
        return File.Exists(beside) ? beside : DefaultPath;
    }

    /// <summary>Reads and checks the tuning file with the --set values; a fault throws a <see cref="LevelFileException"/>.</summary>
    public static void Install(string path, IReadOnlyList<string> setValues)
    {
        var list = setValues?.ToArray() ?? Array.Empty<string>();
        var data = TuningFile.Read(path, list);
        current = data;
        sets = list;
        Path = path;
    }

    /// <summary>A designer's reload: the file read again with the same --set values; the last good tuning stays on a fault.</summary>
    public static void Reload() => Install(Path, sets);
}
