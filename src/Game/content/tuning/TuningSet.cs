using System.Text.Json.Nodes;

/// <summary>
/// One <c>--set key=value</c> of the command line: a designer's try of a tuning value for one run.
/// The key is a dotted path of the tuning file ("combo.timeToMakeCombo"); the value is written as in
/// the file (1.12, [127, 110, 95, 85, 75], an ease's name with or without quotes). A key that is not
/// there is refused with the closest keys, a value with the file's own words.
/// </summary>
public static class TuningSet
{
    /// <summary>How many close keys an unknown key is answered with.</summary>
    public const int CloseKeys = 4;

    /// <summary>The fault of one key=value, or null with its key and value text.</summary>
    public static string Check(string set, out string name, out string value)
    {
        name = value = null;
        int eq = set?.IndexOf('=') ?? -1;
        if (eq <= 0) return $"--set '{TextExcerpt.Of(set ?? "", 60)}' must be key=value, e.g. combo.timeToMakeCombo=1.6";
        name = set[..eq].Trim();
        value = set[(eq + 1)..].Trim();
        var key = Find(name);
        if (key == null) return $"--set: there is no tuning value '{TextExcerpt.Of(name, 60)}'; the closest are {Quoted(Closest(name))}";
        if (key.kind == LevelKeyKind.Object) return $"--set: '{name}' holds several values; set one of {Quoted(Leaves(key.keys, name + "."))}";
        if (key.kind == LevelKeyKind.Text && !value.StartsWith('"')) value = System.Text.Json.JsonSerializer.Serialize(value);
        string fault = KeyedJsonWalk.CheckValue(key, name, value, TuningKeys.Root, TuningFile.Noun);
        return fault == null ? null : "--set " + fault;
    }

    /// <summary>Checks every key=value; the first fault, or null.</summary>
    public static string CheckAll(IEnumerable<string> sets)
    {
        foreach (var s in sets ?? Array.Empty<string>())
        {
            string fault = Check(s, out _, out _);
            if (fault != null) return fault;
        }
        return null;
    }

    /// <summary>Every value's dotted key, in the file's order.</summary>
    public static IEnumerable<string> AllKeys() => Leaves(TuningKeys.Root, "");

    static IEnumerable<string> Leaves(LevelKey[] keys, string prefix)
    {
        foreach (var k in keys)
        {
            string full = prefix + k.name;
            if (k.kind == LevelKeyKind.Object) foreach (var inner in Leaves(k.keys, full + ".")) yield return inner;
            else yield return full;
        }
    }

    static LevelKey Find(string dotted)
    {
        LevelKey[] keys = TuningKeys.Root;
        LevelKey found = null;
        foreach (var part in dotted.Split('.'))
        {
            found = keys?.FirstOrDefault(k => k.name == part);
            if (found == null) return null;
            keys = found.keys;
        }
        return found;
    }

    /// <summary>
    /// The keys nearest to a misspelt one: those of the group it names first (a value misspelt
    /// within its group), then by the whole path or its last part alone (a value put in the wrong
    /// group, or given without one).
    /// </summary>
    static IEnumerable<string> Closest(string name)
    {
        string lower = name.ToLowerInvariant();
        int dot = lower.LastIndexOf('.');
        string group = dot > 0 ? lower[..dot] : null, last = lower[(dot + 1)..];
        return AllKeys()
            .Select(k =>
            {
                string kl = k.ToLowerInvariant();
                int kd = kl.LastIndexOf('.');
                bool sameGroup = group != null && kd > 0 && kl[..kd] == group;
                int d = Math.Min(KeyedJsonWalk.Distance(lower, kl), KeyedJsonWalk.Distance(last, kl[(kd + 1)..]));
                return (k, sameGroup, d);
            })
            .OrderBy(p => !p.sameGroup).ThenBy(p => p.d).ThenBy(p => p.k, StringComparer.Ordinal).Take(CloseKeys).Select(p => p.k);
    }

    static string Quoted(IEnumerable<string> keys) => string.Join(", ", keys.Select(k => "'" + k + "'"));

    /// <summary>Puts a checked value into the file's tree.</summary>
    internal static void Put(JsonNode root, string name, string value)
    {
        var parts = name.Split('.');
        var node = root;
        for (int i = 0; i < parts.Length - 1; i++) node = node[parts[i]];
        node[parts[^1]] = JsonNode.Parse(value);
    }
}
