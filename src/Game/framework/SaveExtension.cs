using System.Reflection;
using System.Text.Json;

namespace Orvane;

/// <summary>
/// Records to and from JSON text in the engine's preference store. Numbers are written the same
/// whatever the player's language settings. Loading is forgiving, field by field: a value of the
/// wrong JSON type, or one the record reports as unusable, keeps that field's default and the
/// rest of the record is still loaded. A stored text that is not a JSON object gives the defaults.
/// Whenever loading sets aside anything of what was stored, the store first keeps a copy of the
/// whole file aside, so the next save never replaces the player's original, and one error line
/// names the fields and the copy. Saving never throws on a value the file cannot hold: an unusable value is put back to its
/// default, in memory too, before it is written.
/// </summary>
public static class SaveExtension
{
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        // Strict numbers: "120" is text, not money; non-finite floats are never written.
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict,
    };

    static PreferenceStore Store => Engine.Current.Preferences;

    /// <summary>Serialises the record and stores it under id (the store writes its file at once).</summary>
    public static void Save<T>(this T value, string id) where T : class
    {
        if (value is ICheckedRecord checkedRecord)
        {
            var reset = new List<string>();
            checkedRecord.ResetUnusableFields(reset);
            if (reset.Count > 0)
                Debug.LogError("Record '" + id + "': " + string.Join(", ", reset) + " held a value the game cannot use and was saved as its default or the nearest value the game can show.");
        }
        var text = JsonSerializer.Serialize(value, options);
        try
        {
            Store.SetString(id, text);
            Engine.Current.Notices.Withdraw(SaveNoticeTopic);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            // The record stays in the store's memory; the game goes on, the next save (or the end of
            // the run) tries again, and the player is told on screen, not only in the log.
            string reason = Store.SaveProblem ?? "the disk refused it";
            Debug.LogError("Could not write the player data file: " + reason + " (" + TextExcerpt.Printable(e.Message) + "); the next save tries again.");
            Engine.Current.Notices.Post(SaveNoticeTopic, SaveNotice + reason);
        }
    }

    /// <summary>The notice a failed save puts on screen, followed by its reason.</summary>
    public const string SaveNotice = "Progress could not be saved: ";
    public const string SaveNoticeTopic = "save";

    /// <summary>Parses the stored text under id over value (present keys overwrite, the rest is kept); returns value.</summary>
    public static T Override<T>(string id, T value) where T : class
    {
        if (value == null || !Store.HasKey(id)) return value;
        var text = Store.GetString(id);
        if (!TryParseObject(id, text, out var doc)) return value;
        using (doc)
        {
            var reset = new List<string>();
            ReadFields(doc.RootElement, value, typeof(T), reset);
            if (value is ICheckedRecord checkedRecord) checkedRecord.ResetUnusableFields(reset);
            if (reset.Count > 0)
                Debug.LogError("Record '" + id + "': unusable values for " + string.Join(", ", reset) +
                               "; those fields use their defaults or the nearest value the game can show" + KeepCopy(PartNotice) + ".");
        }
        return value;
    }

    /// <summary>
    /// Runs the saving's and the loading's JSON code once, over a throwaway record (and over the
    /// stored text, if there is one), quietly and without the store: a worker does it while the
    /// window opens, so that the game's own first load and save find that code ready.
    /// </summary>
    public static void WarmUp<T>(string storedText) where T : class, new()
    {
        var scratch = new T();
        var text = storedText ?? JsonSerializer.Serialize(scratch, options);
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return;
            ReadFields(doc.RootElement, scratch, typeof(T), reset: null);
            if (storedText != null) JsonSerializer.Serialize(scratch, options);
        }
        catch (JsonException) { }
    }

    /// <summary>A new record parsed from the text under id (missing keys get the record's defaults); defaultValue without one.</summary>
    public static T Load<T>(string id, T defaultValue) where T : class, new()
    {
        if (!Store.HasKey(id)) return defaultValue;
        if (!TryParseObject(id, Store.GetString(id), out var doc)) return defaultValue;
        doc.Dispose();
        return Override(id, new T());
    }

    /// <summary>
    /// What keeps a stored text from loading as a record (not JSON, not an object, a text no string
    /// can hold), or null: the rule a save file's record is held to, for records from elsewhere (a recording).
    /// </summary>
    public static string RecordProblem(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text ?? "");
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "is not a JSON object (" + Excerpt(text) + ")";
            return TextsAreUnicode(doc.RootElement) ? null : "holds text that is not valid Unicode (a lone surrogate escape)";
        }
        catch (JsonException) { return "is not valid JSON (" + Excerpt(text) + ")"; }
    }

    static bool TryParseObject(string id, string text, out JsonDocument doc)
    {
        doc = null;
        try
        {
            doc = JsonDocument.Parse(text ?? "");
            if (doc.RootElement.ValueKind == JsonValueKind.Object && TextsAreUnicode(doc.RootElement)) return true;
        }
        catch (JsonException) { }
        doc?.Dispose();
        doc = null;
        Debug.LogError("Record '" + id + "' in the player data is not a JSON object (" + Excerpt(text) +
                       "); the game starts from the defaults" + KeepCopy(WholeNotice) + ".");
        return false;
    }

    /// <summary>False when a name or a text holds an escape no string can carry (a lone surrogate).</summary>
    static bool TextsAreUnicode(JsonElement e)
    {
        try
        {
            switch (e.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var p in e.EnumerateObject())
                        if (p.Name == null || !TextsAreUnicode(p.Value)) return false;
                    return true;
                case JsonValueKind.Array:
                    foreach (var item in e.EnumerateArray())
                        if (!TextsAreUnicode(item)) return false;
                    return true;
                case JsonValueKind.String:
                    return e.GetString() != null;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>The start screen's notice of a record the game could not use whole, before where its file is kept.</summary>
    public const string PartNotice = "Some of your saved progress could not be used.", WholeNotice = "Your saved progress could not be read.";
    public const string RecordNoticeTopic = "record";

    /// <summary>
    /// Has the store keep the file as it was loaded and tells the player on the start screen (a replay, whose
    /// record is in memory, tells it at the same frame); the clause that says where, for the error line.
    /// </summary>
    static string KeepCopy(string notice)
    {
        var aside = Store.KeepCopyAside(Engine.Current.Log);
        Engine.Current.Notices.Post(RecordNoticeTopic, aside == null ? notice : notice + " The file is kept as " + Path.GetFileName(aside) + ".");
        return aside == null ? "" : "; the stored file was kept as '" + aside + "'";
    }

    static string Excerpt(string text) => string.IsNullOrEmpty(text) ? "empty" : "\"" + TextExcerpt.Of(text, 80) + "\"";

    /// <summary>Sets each field of <paramref name="type"/> the object names, from its value; a value the field cannot take keeps the field's default and is named in <paramref name="reset"/> (when given).</summary>
    static void ReadFields(JsonElement root, object into, Type type, List<string> reset)
    {
        var fields = FieldsOf(type);
        foreach (var property in root.EnumerateObject())
        {
            if (!fields.TryGetValue(property.Name, out var field)) continue;
            try { field.SetValue(into, property.Value.Deserialize(field.FieldType, options)); }
            catch (Exception e) when (e is JsonException || e is NotSupportedException || e is InvalidOperationException)
            {
                reset?.Add(property.Name);
            }
        }
    }

    static readonly Dictionary<Type, Dictionary<string, FieldInfo>> fieldCache = new();

    static Dictionary<string, FieldInfo> FieldsOf(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var map)) return map;
            map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (!f.IsInitOnly) map[f.Name] = f;
            fieldCache[t] = map;
            return map;
        }
    }
}
