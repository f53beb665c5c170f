using System.Globalization;
using System.Text;
using System.Text.Json;

/// <summary>
/// One pass over a content file's tokens against its key table (a level's or the tuning's): an
/// unknown key is named with its line and the closest known key, a wrong type is said in words, a
/// missing required key and a key given twice are refused, and the line of every key is kept for
/// the faults the file's own checks find later. The same words check a single value given on the
/// command line (then without a line).
/// </summary>
public sealed class KeyedJsonWalk
{
    static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    readonly byte[] bytes;
    readonly LevelKey[] root;
    /// <summary>What the file holds, as its faults name it ("level", "tuning").</summary>
    readonly string noun;
    /// <summary>Numbers are held to their key's range here (the level files' ranges are checked with the layout rules).</summary>
    readonly bool checkRanges;
    /// <summary>A value that came from no file: its faults name no line.</summary>
    bool lineless;
    readonly List<int> lineStarts = new() { 0 };
    readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);

    public KeyedJsonWalk(byte[] bytes, LevelKey[] root, string noun, bool checkRanges = false)
    {
        this.bytes = bytes;
        this.root = root;
        this.noun = noun;
        this.checkRanges = checkRanges;
        for (int i = 0; i < bytes.Length; i++) if (bytes[i] == (byte)'\n') lineStarts.Add(i + 1);
    }

    /// <summary>The fault of one value's text for a key (a command line's key=value), in the file's words but without a line; null when it fits.</summary>
    public static string CheckValue(LevelKey key, string full, string text, LevelKey[] root, string noun)
    {
        var walk = new KeyedJsonWalk(Encoding.UTF8.GetBytes(text), root, noun, checkRanges: true) { lineless = true };
        string notIt = $"'{full}' must be {key.Words}, not \"{TextExcerpt.Of(text, 30)}\"";
        try
        {
            var r = new Utf8JsonReader(walk.bytes, ReaderOptions);
            if (!r.Read()) return $"'{full}' needs a value: {key.Words}";
            string fault = walk.Value(ref r, key, full, 0);
            return fault == null && r.Read() ? notIt : fault;
        }
        catch (JsonException) { return notIt; }
    }

    /// <summary>" at line N", or nothing for a value that came from no file.</summary>
    string At(int line) => lineless ? "" : " at line " + line.ToString(CultureInfo.InvariantCulture);

    int Line(long offset)
    {
        int i = lineStarts.BinarySearch((int)offset);
        return (i >= 0 ? i : ~i - 1) + 1;
    }

    /// <summary>A check's fault ("'key' must …") told at the key's line when the file gave it.</summary>
    public string AtLine(string fault)
    {
        if (fault.Length < 3 || fault[0] != '\'') return fault;
        int close = fault.IndexOf('\'', 1);
        if (close < 0) return fault;
        string key = fault[1..close];
        // A fault about a key's whole object is told at the object's line.
        while (!lines.ContainsKey(key) && key.Length > 0)
        {
            int cut = Math.Max(key.LastIndexOf('.'), key.LastIndexOf('['));
            key = cut > 0 ? key[..cut] : "";
        }
        return lines.TryGetValue(key, out int line) ? fault[..(close + 1)] + " at line " + line.ToString(CultureInfo.InvariantCulture) + fault[(close + 1)..] : fault;
    }

    public string Document()
    {
        var r = new Utf8JsonReader(bytes, ReaderOptions);
        if (!r.Read()) return $"the file holds only comments (it must hold one {noun} object {{ … }})";
        if (r.TokenType == JsonTokenType.Null) return $"the file holds no {noun} (JSON null)";
        if (r.TokenType != JsonTokenType.StartObject) return $"the file must hold one {noun} object {{ … }}, not {Found(ref r)}";
        string fault = Object(ref r, root, "", Line(r.TokenStartIndex));
        if (fault != null) return fault;
        if (r.Read()) return $"more follows the {noun}'s closing '}}' at line {Line(r.TokenStartIndex)}";
        return null;
    }

    string Object(ref Utf8JsonReader r, LevelKey[] keys, string prefix, int objectLine)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        while (r.Read() && r.TokenType != JsonTokenType.EndObject)
        {
            string name = r.GetString();
            int line = Line(r.TokenStartIndex);
            string full = prefix.Length == 0 ? name : prefix + "." + name;
            if (seen.TryGetValue(name, out int first))
                return $"key '{TextExcerpt.Of(full)}' at line {line} is given twice (first at line {first}): give each key once";
            seen[name] = line;
            lines[full] = line;
            r.Read();
            var key = Find(keys, name);
            if (key == null)
            {
                if (prefix.Length == 0 && name == LevelKeys.SchemaKey)
                {
                    if (r.TokenType != JsonTokenType.String) return $"'{LevelKeys.SchemaKey}'{At(line)} must be a text in quotes (the schema's file name), not {Found(ref r)}";
                    continue;
                }
                return Unknown(name, line, keys, root);
            }
            string fault = Value(ref r, key, full, line);
            if (fault != null) return fault;
        }
        foreach (var key in keys)
            if (key.required && !seen.ContainsKey(key.name))
            {
                string where = prefix.Length == 0 ? "the " + noun : $"'{prefix}' (line {objectLine})";
                string full = prefix.Length == 0 ? key.name : prefix + "." + key.name;
                return $"'{full}' is missing from {where}; it is required: {key.Words}, {LowerFirst(key.note)}";
            }
        return null;
    }

    string Value(ref Utf8JsonReader r, LevelKey key, string full, int line)
    {
        switch (key.kind)
        {
            case LevelKeyKind.Text:
                return r.TokenType == JsonTokenType.String || r.TokenType == JsonTokenType.Null && !key.required ? null : Wrong(ref r, key, full, line);
            case LevelKeyKind.Number:
                // Values are kept in single precision: a number past its range would become infinity.
                if (r.TokenType != JsonTokenType.Number) return Wrong(ref r, key, full, line);
                if (!r.TryGetDouble(out double v) || Math.Abs(v) > float.MaxValue) return $"'{full}'{At(line)} holds {Found(ref r)}, too large for any value of a {noun}";
                return Range(key, full, line, v, ref r);
            case LevelKeyKind.Whole:
                return r.TokenType == JsonTokenType.Number && r.TryGetInt32(out int whole) ? Range(key, full, line, whole, ref r) : Wrong(ref r, key, full, line);
            case LevelKeyKind.Wholes:
                if (r.TokenType != JsonTokenType.StartArray) return Wrong(ref r, key, full, line);
                for (int i = 0; r.Read() && r.TokenType != JsonTokenType.EndArray; i++)
                {
                    string item = Item(ref r, full, i, out int at);
                    if (r.TokenType != JsonTokenType.Number || !r.TryGetInt32(out int n)) return $"'{item}'{At(at)} must be a whole number, not {Found(ref r)}";
                    string fault = Range(key, item, at, n, ref r);
                    if (fault != null) return fault;
                }
                return null;
            case LevelKeyKind.Curve:
                if (r.TokenType != JsonTokenType.StartArray) return Wrong(ref r, key, full, line);
                for (int i = 0; r.Read() && r.TokenType != JsonTokenType.EndArray; i++)
                {
                    string item = Item(ref r, full, i, out int at);
                    string point = $"'{item}'{At(at)} must be a curve key [time, value] or [time, value, in slope, out slope]";
                    if (r.TokenType != JsonTokenType.StartArray) return $"{point}, not {Found(ref r)}";
                    int n = 0;
                    while (r.Read() && r.TokenType != JsonTokenType.EndArray)
                    {
                        if (r.TokenType != JsonTokenType.Number || !r.TryGetDouble(out double c) || Math.Abs(c) > float.MaxValue) return $"{point}, not a key holding {Found(ref r)}";
                        n++;
                    }
                    if (n != 2 && n != 4) return $"{point}, not a list of {n}";
                }
                return null;
            case LevelKeyKind.Object:
                return r.TokenType == JsonTokenType.StartObject ? Object(ref r, key.keys, full, line) : Wrong(ref r, key, full, line);
            case LevelKeyKind.List:
                if (r.TokenType != JsonTokenType.StartArray) return Wrong(ref r, key, full, line);
                for (int i = 0; r.Read() && r.TokenType != JsonTokenType.EndArray; i++)
                {
                    string item = Item(ref r, full, i, out int at);
                    if (r.TokenType != JsonTokenType.StartObject) return $"'{item}'{At(at)} must be an object {{ … }}, not {Found(ref r)}";
                    string fault = Object(ref r, key.keys, item, at);
                    if (fault != null) return fault;
                }
                return null;
            case LevelKeyKind.Points:
                if (r.TokenType != JsonTokenType.StartArray) return Wrong(ref r, key, full, line);
                for (int i = 0; r.Read() && r.TokenType != JsonTokenType.EndArray; i++)
                {
                    string item = Item(ref r, full, i, out int at);
                    string pair = $"'{item}'{At(at)} must be an [x, z] pair of numbers";
                    if (r.TokenType != JsonTokenType.StartArray) return $"{pair}, not {Found(ref r)}";
                    int n = 0;
                    while (r.Read() && r.TokenType != JsonTokenType.EndArray)
                    {
                        if (r.TokenType != JsonTokenType.Number) return $"{pair}, not a pair holding {Found(ref r)}";
                        n++;
                    }
                    if (n != 2) return $"{pair}, not a list of {n}";
                }
                return null;
            default:
                if (r.TokenType != JsonTokenType.StartArray) return Wrong(ref r, key, full, line);
                for (int i = 0; r.Read() && r.TokenType != JsonTokenType.EndArray; i++)
                    if (r.TokenType != JsonTokenType.String)
                        return $"'{full}[{i}]'{At(Line(r.TokenStartIndex))} must be \"left\" or \"right\", not {Found(ref r)}";
                return null;
        }
    }

    /// <summary>The name of a list's item at the reader ("stones[2]"), its line kept for later faults.</summary>
    string Item(ref Utf8JsonReader r, string list, int index, out int line)
    {
        string item = list + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
        line = Line(r.TokenStartIndex);
        lines[item] = line;
        return item;
    }

    string Wrong(ref Utf8JsonReader r, LevelKey key, string full, int line) => $"'{full}'{At(line)} must be {key.Words}, not {Found(ref r)}";

/// <summary>A number outside its key's range, when this file's ranges are checked here.</summary>
string Range(LevelKey key, string full, int line, double v, ref Utf8JsonReader r)
{
    if (!checkRanges || (key.min is not double min || v >= min) && (key.max is not double max || v <= max)) return null;
    string range = key.min is double lo && key.max is double hi ? $"lie in {Num(lo)} … {Num(hi)}"
        : key.min is double l ? $"be at least {Num(l)}" : $"be at most {Num(key.max.Value)}";
    return $"'{full}'{At(line)} must {range}, not {Found(ref r)}";
}

static string Num(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>What the file has where a value was expected, in words.</summary>
    static string Found(ref Utf8JsonReader r) => r.TokenType switch
    {
        JsonTokenType.String => "the text \"" + TextExcerpt.Of(r.GetString(), 30) + "\"",
        JsonTokenType.Number => "the number " + TextExcerpt.Of(Encoding.UTF8.GetString(r.ValueSpan), 30),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object { … }",
        JsonTokenType.StartArray => "a list [ … ]",
        _ => "'" + r.TokenType + "'",
    };

    static LevelKey Find(LevelKey[] keys, string name)
    {
        foreach (var k in keys) if (k.name == name) return k;
        return null;
    }

    /// <summary>An unknown key, with the closest key of its object, or where a key of that name belongs.</summary>
    static string Unknown(string name, int line, LevelKey[] keys, LevelKey[] root)
    {
        string head = $"unknown key '{TextExcerpt.Of(name)}' at line {line}";
        LevelKey best = null;
        int bestDistance = int.MaxValue;
        foreach (var k in keys)
        {
            int d = Distance(name.ToLowerInvariant(), k.name.ToLowerInvariant());
            if (d < bestDistance) { best = k; bestDistance = d; }
        }
        if (best != null && bestDistance <= Math.Max(2, best.name.Length / 3)) return $"{head}; did you mean '{best.name}'?";
        string elsewhere = Elsewhere(name, root, "");
        if (elsewhere != null) return $"{head}; '{name}' belongs in '{elsewhere}'";
        return keys.Length == 0 ? head : $"{head}; the keys here are {string.Join(", ", keys.Select(k => "'" + k.name + "'"))}";
    }

    static string Elsewhere(string name, LevelKey[] keys, string prefix)
    {
        foreach (var k in keys)
        {
            if (k.keys.Length == 0) continue;
            string full = prefix.Length == 0 ? k.name : prefix + "." + k.name;
            if (Find(k.keys, name) != null) return full;
            string deeper = Elsewhere(name, k.keys, full);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Edit distance, a swap of two neighbours counting as one edit ("obstalces" is one from "obstacles").</summary>
    public static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        return d[a.Length, b.Length];
    }

    static string LowerFirst(string s) => s.Length == 0 ? s : char.ToLowerInvariant(s[0]) + s[1..].TrimEnd('.');
}
