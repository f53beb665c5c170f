using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

/// <summary>
/// Reads the tuning file with the level files' checks and words (<see cref="KeyedJsonWalk"/> over
/// <see cref="TuningKeys"/>): unknown keys with their line and the closest key, wrong types in
/// words, every key required, numbers in their ranges, then <see cref="TuningDataCheck"/>. Values
/// given with <c>--set key=value</c> replace the file's before the checks.
/// </summary>
public static class TuningFile
{
    public const string Noun = "tuning";
    static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Reads and checks the tuning file with the command line's values on top.</summary>
    public static TuningData Read(string path, IReadOnlyList<string> sets = null)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is FileNotFoundException || e is DirectoryNotFoundException)
        {
            throw Fault(path, "the file is missing");
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            throw new LevelFileException(path, "cannot be read (" + TextExcerpt.FirstLine(e.Message) + ")", e, LevelFileException.TuningFile);
        }
        return Parse(path, text, sets);
    }

    /// <summary>The checked tuning, or a <see cref="LevelFileException"/> naming the file (or the --set) and its first fault.</summary>
    public static TuningData Parse(string path, string text, IReadOnlyList<string> sets = null)
    {
        if (string.IsNullOrWhiteSpace(text)) throw Fault(path, "the file is empty (it must hold one tuning object { … })");
        var bytes = Encoding.UTF8.GetBytes(text);
        var walk = new KeyedJsonWalk(bytes, TuningKeys.Root, Noun, checkRanges: true);
        string fault;
        try { fault = walk.Document(); }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1, column = (e.BytePositionInLine ?? 0) + 1;
            fault = $"not valid JSON at line {line}, column {column} ({TextExcerpt.Of(TextExcerpt.FirstLine(e.Message), 120)})";
        }
        if (fault != null) throw Fault(path, fault);

        var given = new List<(string key, string value)>();
        foreach (var set in sets ?? Array.Empty<string>())
        {
            fault = TuningSet.Check(set, out string key, out string value);
            if (fault != null) throw Fault(path, fault);
            given.Add((key, value));
        }

        TuningData data;
        try
        {
            if (given.Count == 0) data = JsonSerializer.Deserialize(bytes, TuningJson.Default.TuningData);
            else
            {
                var root = JsonNode.Parse(bytes, documentOptions: DocumentOptions);
                foreach (var (key, value) in given) TuningSet.Put(root, key, value);
                data = root.Deserialize(TuningJson.Default.TuningData);
            }
        }
        catch (JsonException e) { throw Fault(path, "is not a valid tuning (" + TextExcerpt.Of(TextExcerpt.FirstLine(e.Message), 120) + ")"); }
        fault = TuningDataCheck.FirstFault(data);
        if (fault != null)
        {
            string set = given.Select(g => g.key).FirstOrDefault(k => fault.StartsWith("'" + k, StringComparison.Ordinal));
            throw Fault(path, set != null ? fault + " (the value given by --set)" : walk.AtLine(fault));
        }
        return data;
    }

    static LevelFileException Fault(string path, string fault) => new(path, fault, null, LevelFileException.TuningFile);
}
