using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Oarline.Platform;

/// <summary>
/// The player's string key → string value store, kept as one JSON object in a file. Every write
/// goes to a temporary file in the same folder, is flushed to the disk and renamed over the old
/// file, so a crash leaves the old or the new store, never half of one. A file that cannot be read
/// is moved aside under a name that says so, reported once, and the store starts empty. A file
/// that can be neither read nor moved aside is never written over: that run keeps its store in
/// memory only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    public const long MaxFileBytes = 1024 * 1024;

    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly string path;
    /// <summary>Set when the player's file could not be read nor moved aside: it must survive this run untouched.</summary>
    bool writesOff;
    // Invalid bytes are damage to report, not something to replace silently and save back.
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The line reported when the stored file was unusable; null when it was fine.</summary>
    public string LoadProblem { get; private set; }

    /// <summary>Where a damaged file was moved, if it was.</summary>
    public string SetAsidePath { get; private set; }

    PreferenceStore(string path) => this.path = path;

    public static PreferenceStore InMemory() => new(null);

    /// <summary>Opens (or starts) the store in folder; reports a damaged file through log.</summary>
    public static PreferenceStore Open(string folder, Log log = null)
    {
        Directory.CreateDirectory(folder);
        var s = new PreferenceStore(Path.Combine(folder, FileName));
        s.LoadFile(log);
        return s;
    }

    public string FilePath => path;

    /// <summary>False when the store keeps its values in memory only (an in-memory store, or a file it must not overwrite).</summary>
    public bool WritesToFile => path != null && !writesOff;

    void LoadFile(Log log)
    {
        if (!File.Exists(path)) return;
        string problem = null;
        try
        {
            var info = new FileInfo(path);
            if (info.Length > MaxFileBytes) problem = $"is larger than {MaxFileBytes} bytes";
            else
            {
                var text = File.ReadAllText(path, StrictUtf8);
                using var doc = JsonDocument.Parse(text);
                if (doc.RootElement.ValueKind != JsonValueKind.Object) problem = "does not hold a JSON object";
                else
                    foreach (var p in doc.RootElement.EnumerateObject())
                    {
                        if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString();
                        else values[p.Name] = p.Value.GetRawText();
                    }
            }
        }
        catch (JsonException e) { problem = "is not valid JSON (" + e.Message + ")"; }
        catch (DecoderFallbackException) { problem = "is not valid UTF-8"; }
        catch (IOException e) { problem = "could not be read (" + e.Message + ")"; }
        catch (UnauthorizedAccessException e) { problem = "could not be read (" + e.Message + ")"; }
        if (problem == null) return;
        values.Clear();
        var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        int n = 1;
        while (Path.Exists(aside)) aside = path + ".damaged-" + n++;
        try
        {
            File.Move(path, aside);
            SetAsidePath = aside;
            LoadProblem = $"Player data file '{path}' {problem}; it was kept as '{aside}' and the game starts from the defaults.";
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            writesOff = true;
            LoadProblem = $"Player data file '{path}' {problem} and could not be moved aside ({e.Message}); it is left as it is, " +
                          "the game starts from the defaults and progress is not saved this time.";
        }
        log?.Error(LoadProblem);
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = null) => values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Stores the value and writes the store to its file at once.</summary>
    public void SetString(string key, string value)
    {
        values[key] = value ?? "";
        Flush();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Flush();
    }

    public IReadOnlyDictionary<string, string> Values => values;

    /// <summary>Writes the whole store: temporary file, flushed to the disk, renamed over the old one.</summary>
    public void Flush()
    {
        if (!WritesToFile) return;
        var dir = Path.GetDirectoryName(path);
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, "." + FileName + "." + Environment.ProcessId + ".tmp");
        var opts = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var w = new Utf8JsonWriter(fs, opts))
            {
                w.WriteStartObject();
                foreach (var kv in values) w.WriteString(kv.Key, kv.Value);
                w.WriteEndObject();
            }
            fs.Flush(true);
        }
        File.Move(tmp, path, overwrite: true);
    }
}
