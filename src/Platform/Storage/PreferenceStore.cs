using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Oarline.Platform;

/// <summary>
/// The player's string key → string value store, kept as one JSON object in a file. Every write
/// goes to a temporary file in the same folder, is flushed to the disk and renamed over the old
/// file (and the folder is flushed), so a crash leaves the old or the new store, never half of one;
/// temporary files left by a killed run are removed at the next start. Only a regular file is
/// read, and at most MaxFileBytes of it. A file that cannot be read is moved aside under a name
/// that says so, reported once, and the store starts empty; one whose contents the game had to
/// set aside in part is copied aside the same way before anything overwrites it. A file that can
/// be neither read nor moved (or copied) aside is never written over: that run keeps its store in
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

    /// <summary>The bytes the store was loaded from, kept so that a copy of exactly them can be set aside later.</summary>
    byte[] loadedBytes;

    PreferenceStore(string path) => this.path = path;

    public static PreferenceStore InMemory() => new(null);

    /// <summary>
    /// Opens (or starts) the store in folder; reports a damaged file through log. folderLocked says
    /// this run holds the folder's lock: then every temporary file there is a leftover, whatever
    /// process now has the number in its name.
    /// </summary>
    public static PreferenceStore Open(string folder, Log log = null, bool folderLocked = false)
    {
        Directory.CreateDirectory(folder);
        var s = new PreferenceStore(Path.Combine(folder, FileName));
        RemoveLeftoverTemporaryFiles(folder, folderLocked, log);
        s.LoadFile(log, mayMoveFiles: true);
        return s;
    }

    /// <summary>
    /// The store in folder read into memory and never written back (another run owns the folder,
    /// or a designer option must not touch the player's record). A damaged file is left as it is.
    /// </summary>
    public static PreferenceStore OpenCopy(string folder, Log log = null)
    {
        var s = new PreferenceStore(Path.Combine(folder, FileName)) { writesOff = true };
        if (Directory.Exists(folder)) s.LoadFile(log, mayMoveFiles: false);
        return s;
    }

    public string FilePath => path;

    /// <summary>False when the store keeps its values in memory only (an in-memory store, or a file it must not overwrite).</summary>
    public bool WritesToFile => path != null && !writesOff;

    /// <summary>The name of the store's temporary file for a process.</summary>
    public static string TemporaryFileName(int processId) => "." + FileName + "." + processId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";

    void LoadFile(Log log, bool mayMoveFiles)
    {
        var kind = UnixFiles.KindOf(path);
        if (kind == UnixFiles.Kind.Missing) return;
        string problem = null;
        try
        {
            if (kind != UnixFiles.Kind.Regular && kind != UnixFiles.Kind.Unknown) problem = "is not a regular file (" + Describe(kind) + ")";
            else
            {
                var bytes = BoundedFile.Read(path, (int)MaxFileBytes);
                problem = Parse(bytes);
                if (problem == null) loadedBytes = bytes;
            }
        }
        catch (JsonException e) { problem = "is not valid JSON (" + e.Message + ")"; }
        catch (DecoderFallbackException) { problem = "is not valid UTF-8"; }
        catch (InvalidOperationException) { problem = "holds text that is not valid Unicode (a lone surrogate escape)"; }
        catch (FileTooLargeException) { problem = $"is larger than {MaxFileBytes} bytes"; }
        catch (IOException e) { problem = "could not be read (" + e.Message + ")"; }
        catch (UnauthorizedAccessException e) { problem = "could not be read (" + e.Message + ")"; }
        if (problem == null) return;
        values.Clear();
        if (!mayMoveFiles)
        {
            LoadProblem = $"Player data file '{path}' {problem}; it is left as it is and this run starts from the defaults.";
            log?.Error(LoadProblem);
            return;
        }
        var aside = AsideName();
        try
        {
            if (kind == UnixFiles.Kind.Directory && new FileInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside); // a link, a pipe or a device node moves as the entry itself, never opened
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

    /// <summary>Fills the values from the file's bytes; returns the problem, or null.</summary>
    string Parse(byte[] bytes)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        int start = bytes.AsSpan().StartsWith(bom) ? bom.Length : 0;
        var text = StrictUtf8.GetString(bytes, start, bytes.Length - start);
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) return "does not hold a JSON object";
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString();
            else values[p.Name] = p.Value.GetRawText();
        }
        return null;
    }

    static string Describe(UnixFiles.Kind kind) => kind switch
    {
        UnixFiles.Kind.Directory => "a folder",
        UnixFiles.Kind.Pipe => "a named pipe",
        UnixFiles.Kind.Device => "a device",
        UnixFiles.Kind.Socket => "a socket",
        _ => "not a plain file",
    };

    string AsideName()
    {
        var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        int n = 1;
        while (Path.Exists(aside) || new FileInfo(aside).LinkTarget != null) aside = path + ".damaged-" + n++;
        return aside;
    }

    /// <summary>
    /// Keeps a copy of the file exactly as it was loaded under a ".damaged-" name, before a save
    /// replaces something of it the game had to set aside. Once per run; returns where the copy is,
    /// or null when there is nothing to keep (an in-memory store, no file). A copy that cannot be
    /// written turns writes off, so the original is never replaced without one.
    /// </summary>
    public string KeepCopyAside(Log log = null)
    {
        if (SetAsidePath != null) return SetAsidePath;
        if (!WritesToFile || loadedBytes == null) return null;
        var aside = AsideName();
        try
        {
            using (var fs = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(loadedBytes);
                fs.Flush(true);
            }
            SetAsidePath = aside;
            return aside;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            writesOff = true;
            log?.Error($"Could not keep a copy of the player data file '{path}' ({e.Message}); it is left as it is and progress is not saved this time.");
            return null;
        }
    }

    /// <summary>Removes the temporary files of runs that were killed mid-save (their process is gone, or the folder is this run's).</summary>
    static void RemoveLeftoverTemporaryFiles(string folder, bool folderLocked, Log log)
    {
        string[] found;
        try { found = Directory.GetFiles(folder, "." + FileName + ".*.tmp"); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { return; }
        foreach (var file in found)
        {
            var name = Path.GetFileName(file);
            int prefix = FileName.Length + 2, digitCount = name.Length - prefix - ".tmp".Length;
            if (digitCount <= 0) continue;
            if (!int.TryParse(name.AsSpan(prefix, digitCount), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int pid)) continue;
            if (!folderLocked && pid != Environment.ProcessId && ProcessRunning(pid)) continue;
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                log?.Error($"Could not remove the leftover temporary file '{file}' ({e.Message}).");
            }
        }
    }

    static bool ProcessRunning(int pid)
    {
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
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
        var tmp = Path.Combine(dir, TemporaryFileName(Environment.ProcessId));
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
        UnixFiles.SyncDirectory(dir);
    }
}
