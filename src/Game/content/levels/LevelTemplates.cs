using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>
/// The level templates: the river files content/levels/Level0.json, Level1.json, … (as many as
/// there are, numbered without a gap) are read and checked at start-up and each registered as the
/// template "Levels/Level{n}". Adding a river is adding the next file. A file that is missing or
/// cannot be used stops the start-up with a <see cref="LevelFileException"/>.
/// </summary>
public static partial class LevelTemplates
{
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

    [GeneratedRegex(@"^Level(0|[1-9][0-9]{0,5})\.json$", RegexOptions.CultureInvariant)]
    private static partial Regex FileName();

    /// <summary>The river number of a river file's path ("…/Level7.json" is 7), or -1 for any other file.</summary>
    public static int IndexOf(string path)
    {
        var m = FileName().Match(Path.GetFileName(path ?? ""));
        return m.Success ? int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : -1;
    }

    /// <summary>
    /// The river files of a folder in play order, Level0.json first. None at all, or a number
    /// skipped (Level7.json beside Level5.json), is a fault: the rivers are played in order and a
    /// gap would be a river nobody can reach.
    /// </summary>
    public static List<string> FindFiles(string folder)
    {
        var found = new SortedSet<int>();
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "Level*.json"))
            {
                int index = IndexOf(path);
                if (index >= 0) found.Add(index);
            }
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            throw new LevelFileException(folder, "the level folder cannot be read (" + TextExcerpt.FirstLine(e.Message) + ")", e);
        }
        if (found.Count == 0) throw new LevelFileException(FilePath(folder, 0), "the file is missing (no river files in the folder)");
        var files = new List<string>(found.Count);
        foreach (int i in found)
        {
            if (i != files.Count)
                throw new LevelFileException(FilePath(folder, files.Count),
                    $"the file is missing, yet Level{i}.json is there: rivers are numbered from 0 without a gap");
            files.Add(FilePath(folder, i));
        }
        return files;
    }

    /// <summary>Reads every river file of the folder (the game's own by default), registers its template and returns how many there are.</summary>
    public static int Install(Resources resources, string folder = null)
    {
        var files = FindFiles(folder ?? Folder);
        for (int i = 0; i < files.Count; i++)
        {
            string text = ReadText(files[i]);
            // The first race's river may have been made while the window opened, from this very text.
            resources.Register(LevelLoaderSystem.LevelPath(i), Create(i, Parse(files[i], text), FirstRiverAhead.Take(files[i], text)));
        }
        FirstRiverAhead.Discard();
        return files.Count;
    }

    /// <summary>Registers (or replaces) the template of one river.</summary>
    public static void Register(Resources resources, int index, LevelData data) =>
        resources.Register(LevelLoaderSystem.LevelPath(index), Create(index, data));

    /// <summary>Reads and checks one level file.</summary>
    public static LevelData Read(string path) => Parse(path, ReadText(path));

    /// <summary>A level file's text; a missing or unreadable file is a <see cref="LevelFileException"/>.</summary>
    static string ReadText(string path)
    {
        try { return File.ReadAllText(path); }
        catch (FileNotFoundException) { throw new LevelFileException(path, "the file is missing"); }
        catch (DirectoryNotFoundException) { throw new LevelFileException(path, "the file is missing (no such folder)"); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            throw new LevelFileException(path, "cannot be read (" + TextExcerpt.FirstLine(e.Message) + ")", e);
        }
    }

    /// <summary>Parses and checks level text; path only names it in the messages.</summary>
    public static LevelData Parse(string path, string text) => LevelFile.Parse(path, text);

    /// <summary>The template of one level: each instance is built fresh from the data.</summary>
    public static Template Create(int index, LevelData data, LevelAssets madeAhead = null)
    {
        var assets = madeAhead ?? new LevelAssets(data);
        var template = new Template(string.Format(CultureInfo.InvariantCulture, "Level{0}", index), parent => LevelBuilder.Build(data, assets, parent));
        AssetsByTemplate.Add(template, assets);
        return template;
    }

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Template, LevelAssets> AssetsByTemplate = new();

    /// <summary>What a level template's races share (null for a template not made here).</summary>
    public static LevelAssets AssetsOf(Template template) =>
        template != null && AssetsByTemplate.TryGetValue(template, out var assets) ? assets : null;
}
