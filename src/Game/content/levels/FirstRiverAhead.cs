using System.Text.Json;

/// <summary>
/// The first race's river made on a worker while the window opens: the river file the player's
/// record will race first is read and its assets (<see cref="LevelAssets"/>) made, and the
/// install that reads the same file, byte for byte, takes them instead of making them again in
/// the first frame. A guess that misses costs only the worker's time.
/// </summary>
public static class FirstRiverAhead
{
    static readonly object Gate = new();
    static string madePath, madeText;
    static LevelAssets made;

    /// <summary>
    /// The river file the first race will be on: the level asked for, else the stored record's,
    /// while the rivers reach it (past the last river the race draws one at random); null when it
    /// cannot be told.
    /// </summary>
    public static string Guess(string folder, int? levelAsked, string storedRecord)
    {
        int level = levelAsked ?? StoredLevel(storedRecord);
        if (level < 0) return null;
        string path = LevelTemplates.FilePath(folder ?? LevelTemplates.Folder, level);
        return File.Exists(path) ? path : null;
    }

    /// <summary>The record's level (0 for no record), or -1 when the text does not say one plainly.</summary>
    static int StoredLevel(string record)
    {
        if (record == null) return 0;
        try
        {
            using var doc = JsonDocument.Parse(record);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return -1;
            if (!doc.RootElement.TryGetProperty(nameof(Orvane.PlayerData.level), out var level)) return 0;
            return level.ValueKind == JsonValueKind.Number && level.TryGetInt32(out int n) ? n : -1;
        }
        catch (JsonException) { return -1; }
    }

    /// <summary>
    /// Reads the river file and makes its assets (on a worker); returns their meshes, for a window to
    /// prepare their upload. A faulty file is left for the install to report (and gives no meshes).
    /// </summary>
    public static IReadOnlyList<Mesh> Make(string path)
    {
        if (path == null) return [];
        string text;
        LevelAssets assets;
        try
        {
            text = File.ReadAllText(path);
            assets = new LevelAssets(LevelTemplates.Parse(path, text));
            assets.MakeUnkept();
        }
        catch (Exception e) when (e is LevelFileException or IOException or UnauthorizedAccessException) { return []; }
        lock (Gate) (madePath, madeText, made) = (path, text, assets);
        return assets.MeshesMade();
    }

    /// <summary>The assets made ahead for this file if it still reads the same, once; else null.</summary>
    internal static LevelAssets Take(string path, string text)
    {
        lock (Gate)
        {
            if (made == null || madePath != path || madeText != text) return null;
            var assets = made;
            (madePath, madeText, made) = (null, null, null);
            return assets;
        }
    }

    /// <summary>Forgets a river made ahead that no install took (a guess that missed, a file that changed).</summary>
    internal static void Discard()
    {
        lock (Gate) (madePath, madeText, made) = (null, null, null);
    }
}
