using System.Globalization;
using System.Text;
using System.Text.Json;

/// <summary>
/// Reads the text of a level file the way a designer needs to hear about it: every key is looked up
/// in <see cref="LevelKeys"/>, so an unknown key is named with its line and the closest known key,
/// a wrong type is said in words, a missing required key and a key given twice are refused; then
/// the values are bound and <see cref="LevelDataCheck"/> holds them to the level rules, its fault
/// told at the line of the key it names.
/// </summary>
public static class LevelFile
{
    static readonly JsonReaderOptions ReaderOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The checked level, or a <see cref="LevelFileException"/> naming the file and its first fault.</summary>
    public static LevelData Parse(string path, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new LevelFileException(path, "the file is empty (it must hold one level object { … })");
        var bytes = Encoding.UTF8.GetBytes(text);
        var walk = new Walk(bytes);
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

    /// <summary>One pass over the file's tokens against the key table; it keeps the line of every key for later faults.</summary>
    sealed class Walk
    {
        readonly byte[] bytes;
        readonly List<int> lineStarts = new() { 0 };
        readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);

        public Walk(byte[] bytes)
        {
            this.bytes = bytes;
            for (int i = 0; i < bytes.Length; i++) if (bytes[i] == (byte)'\n') lineStarts.Add(i + 1);
        }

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
            if (!r.Read()) return "the file holds only comments (it must hold one level object { … })";
            if (r.TokenType == JsonTokenType.Null) return "the file holds no level (JSON null)";
            if (r.TokenType != JsonTokenType.StartObject) return $"the file must hold one level object {{ … }}, not {Found(ref r)}";
            string fault = Object(ref r, LevelKeys.Root, "", Line(r.TokenStartIndex));
            if (fault != null) return fault;
            if (r.Read()) return $"more follows the level's closing '}}' at line {Line(r.TokenStartIndex)}";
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
                        if (r.TokenType != JsonTokenType.String) return $"'{LevelKeys.SchemaKey}' at line {line} must be a text in quotes (the schema's file name), not {Found(ref r)}";
                        continue;
                    }
                    return Unknown(name, line, keys);
                }
                string fault = Value(ref r, key, full, line);
                if (fault != null) return fault;
            }
            foreach (var key in keys)
                if (key.required && !seen.ContainsKey(key.name))
                {
                    string where = prefix.Length == 0 ? "the level" : $"'{prefix}' (line {objectLine})";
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
                    return r.TryGetDouble(out double v) && Math.Abs(v) <= float.MaxValue ? null : $"'{full}' at line {line} holds {Found(ref r)}, too large for any value of a level";
                case LevelKeyKind.Whole:
                    return r.TokenType == JsonTokenType.Number && r.TryGetInt32(out _) ? null : Wrong(ref r, key, full, line);
                case LevelKeyKind.Object:
                    return r.TokenType == JsonTokenType.StartObject ? Object(ref r, key.keys, full, line) : Wrong(ref r, key, full, line);
                case LevelKeyKind.List:
                    if (r.TokenType != JsonTokenType.StartArray) return Wrong(ref r, key, full, line);
                    for (int i = 0; r.Read() && r.TokenType != JsonTokenType.EndArray; i++)
                    {
                        string item = Item(ref r, full, i, out int at);
                        if (r.TokenType != JsonTokenType.StartObject) return $"'{item}' at line {at} must be an object {{ … }}, not {Found(ref r)}";
                        string fault = Object(ref r, key.keys, item, at);
                        if (fault != null) return fault;
                    }
                    return null;
                case LevelKeyKind.Points:
                    if (r.TokenType != JsonTokenType.StartArray) return Wrong(ref r, key, full, line);
                    for (int i = 0; r.Read() && r.TokenType != JsonTokenType.EndArray; i++)
                    {
                        string item = Item(ref r, full, i, out int at);
                        string pair = $"'{item}' at line {at} must be an [x, z] pair of numbers";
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
                            return $"'{full}[{i}]' at line {Line(r.TokenStartIndex)} must be \"left\" or \"right\", not {Found(ref r)}";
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

        string Wrong(ref Utf8JsonReader r, LevelKey key, string full, int line) => $"'{full}' at line {line} must be {key.Words}, not {Found(ref r)}";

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
        static string Unknown(string name, int line, LevelKey[] keys)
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
            string elsewhere = Elsewhere(name, LevelKeys.Root, "");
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
        static int Distance(string a, string b)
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
}
