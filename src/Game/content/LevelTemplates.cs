using System.Globalization;
using System.Text.Json;

/// <summary>
/// The level templates: every level file content/levels/Level0.json … Level{MaxLevel}.json is
/// read and checked at start-up and registered as the template "Levels/Level{n}". A file that is
/// missing or cannot be used stops the start-up with a <see cref="LevelFileException"/>.
/// </summary>
public static class LevelTemplates
{
    /// <summary>Index of the last level file; the level loader plays them in order up to it.</summary>
    public const int MaxLevel = 5;
    public const string FileFormat = "Level{0}.json";

    /// <summary>The level files' folder: content/levels next to the game's assembly.</summary>
    public static string Folder
    {
        get
        {
            var dir = Path.GetDirectoryName(typeof(LevelTemplates).Assembly.Location);
            if (string.IsNullOrEmpty(dir)) dir = AppContext.BaseDirectory;
            return Path.Combine(dir, "content", "levels");
        }
    }

    public static string FilePath(string folder, int index) =>
        Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, FileFormat, index));

    /// <summary>Reads every level file in the folder (the game's own by default) and registers its template.</summary>
    public static void Install(Resources resources, string folder = null)
    {
        folder ??= Folder;
        for (int i = 0; i <= MaxLevel; i++)
        {
            var data = Read(FilePath(folder, i));
            resources.Register(LevelLoaderSystem.LevelPath(i), Create(i, data));
        }
    }

    /// <summary>Reads and checks one level file.</summary>
    public static LevelData Read(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (FileNotFoundException) { throw new LevelFileException(path, "the file is missing"); }
        catch (DirectoryNotFoundException) { throw new LevelFileException(path, "the file is missing (no such folder)"); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            throw new LevelFileException(path, "cannot be read (" + OneLine(e.Message) + ")", e);
        }
        return Parse(path, text);
    }

    /// <summary>Parses and checks level text; path only names it in the messages.</summary>
    public static LevelData Parse(string path, string text)
    {
        LevelData data;
        try { data = JsonSerializer.Deserialize(text, LevelJson.Default.LevelData); }
        catch (JsonException e) { throw new LevelFileException(path, "is not a valid level (" + OneLine(e.Message) + ")", e); }
        var fault = LevelDataCheck.FirstFault(data);
        if (fault != null) throw new LevelFileException(path, fault);
        return data;
    }

    /// <summary>The template of one level: each instance is built fresh from the data.</summary>
    public static Template Create(int index, LevelData data)
    {
        var assets = new LevelAssets(data);
        return new Template(string.Format(CultureInfo.InvariantCulture, "Level{0}", index), parent => LevelBuilder.Build(data, assets, parent));
    }

    static string OneLine(string s)
    {
        s ??= "";
        int nl = s.IndexOfAny(new[] { '\r', '\n' });
        return nl < 0 ? s : s[..nl];
    }
}
