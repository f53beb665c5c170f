using System.Globalization;
using System.Text;
using System.Text.Json;

/// <summary>
/// Reads the text of a level file the way a designer needs to hear about it: every key is looked up
/// in <see cref="LevelKeys"/> by <see cref="KeyedJsonWalk"/>, so an unknown key is named with its
/// line and the closest known key, a wrong type is said in words, a missing required key and a key
/// given twice are refused; then the values are bound and <see cref="LevelDataCheck"/> holds them
/// to the level rules, its fault told at the line of the key it names.
/// </summary>
public static class LevelFile
{
    /// <summary>The checked level, or a <see cref="LevelFileException"/> naming the file and its first fault.</summary>
    public static LevelData Parse(string path, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new LevelFileException(path, "the file is empty (it must hold one level object { … })");
        var bytes = Encoding.UTF8.GetBytes(text);
        var walk = new KeyedJsonWalk(bytes, LevelKeys.Root, "level");
        string fault;
        try { fault = walk.Document(); }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1, column = (e.BytePositionInLine ?? 0) + 1;
            fault = $"not valid JSON at line {line}, column {column} ({TextExcerpt.Of(FirstSentence(e.Message), 120)})";
        }
        if (fault != null) throw new LevelFileException(path, fault);

        LevelData data;
        try { data = JsonSerializer.Deserialize(bytes, LevelJson.Default.LevelData); }
        catch (JsonException e) { throw new LevelFileException(path, "is not a valid level (" + TextExcerpt.Of(FirstSentence(e.Message), 120) + ")", e); }
        fault = LevelDataCheck.FirstFault(data);
        if (fault != null) throw new LevelFileException(path, walk.AtLine(fault));
        return data;
    }

    static string FirstSentence(string message)
    {
        message = TextExcerpt.FirstLine(message);
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd(' ', '.', '|');
    }
}
