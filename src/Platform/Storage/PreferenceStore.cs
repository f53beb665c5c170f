using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Oarline.Platform.Storage;

/// <summary>
/// The player's string key → string value store, kept as one JSON object in a file. Every write
/// goes to a temporary file in the same folder, is flushed to the disk and renamed over the old
/// file (and the folder is flushed), so a crash leaves the old or the new store, never half of one.
/// At the next start a temporary file left cut off mid-write is removed, and one that holds a
/// whole record newer than the file (a run killed before its rename, or a rename that failed) is
/// used, never thrown away. A write that fails is remembered, so the next save or the end of the
/// run tries again, and its reason is there to tell the player. Only a regular file is
/// read, and at most MaxFileBytes of it. A file that cannot be read is moved aside under a name
/// that says so, reported once, and the store starts empty; one whose contents the game had to
/// set aside in part is copied aside the same way before anything overwrites it. A file that can
/// be neither read nor moved (or copied) aside is never written over: that run keeps its store in
/// memory only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    internal const long MaxFileBytes = 1024 * 1024;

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
        var leftover = LeftoverSave.Newest(folder, folderLocked, log, bytes => IsWholeRecord(bytes));
        s.LoadFile(log, mayMoveFiles: true, leftover);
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

    /// <summary>False when the store keeps its values in memory only (an in-memory store, or a file it must not overwrite).</summary>
    public bool WritesToFile => path != null && !writesOff;

    /// <summary>The name of the store's temporary file for a process.</summary>
    public static string TemporaryFileName(int processId) => "." + FileName + "." + processId.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".tmp";

    void LoadFile(Log log, bool mayMoveFiles, LeftoverSave leftover = null)
    {
        var kind = UnixFiles.KindOf(path);
        string problem = null;
        byte[] bytes = null;
        if (kind != UnixFiles.Kind.Missing) problem = ReadFile(kind, out bytes);
        if (leftover != null && !IsNewer(leftover, kind, problem, bytes))
        {
            LeftoverSave.Remove(leftover.Path, log);
            leftover = null;
        }
        if (problem == null)
        {
            if (bytes != null) loadedBytes = bytes;
            if (leftover != null) TakeLeftover(leftover, log);
            return;
        }
        values.Clear();
        string goesOn = leftover != null ? "the game goes on from the newer record in '" + leftover.Path + "'" : "the game starts from the defaults";
        if (!mayMoveFiles)
        {
            LoadProblem = Shown($"Player data file '{path}' {problem}; it is left as it is and this run starts from the defaults.");
            log?.Error(LoadProblem);
            return;
        }
        var aside = AsideName();
        try
        {
            if (kind == UnixFiles.Kind.Directory && new FileInfo(path).LinkTarget == null) Directory.Move(path, aside);
            else File.Move(path, aside); // a link, a pipe or a device node moves as the entry itself, never opened
            SetAsidePath = aside;
            LoadProblem = $"Player data file '{path}' {problem}; it was kept as '{aside}' and {goesOn}.";
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            writesOff = true;
            LoadProblem = $"Player data file '{path}' {problem} and could not be moved aside ({e.Message}); it is left as it is, " +
                          $"{goesOn} and progress is not saved this time.";
        }
        LoadProblem = Shown(LoadProblem);
        log?.Error(LoadProblem);
        if (leftover != null) TakeLeftover(leftover, log);
    }

    /// <summary>Reads and parses the file; returns the problem, or null (then bytes holds what was read).</summary>
    string ReadFile(UnixFiles.Kind kind, out byte[] bytes)
    {
        bytes = null;
        try
        {
            if (kind != UnixFiles.Kind.Regular && kind != UnixFiles.Kind.Unknown) return "is not a regular file (" + Describe(kind) + ")";
            var read = BoundedFile.Read(path, (int)MaxFileBytes);
            string problem = Parse(read);
            if (problem == null) bytes = read;
            return problem;
        }
        catch (JsonException e) { return "is not valid JSON (" + e.Message + ")"; }
        catch (DecoderFallbackException) { return "is not valid UTF-8"; }
        catch (InvalidOperationException) { return "holds text that is not valid Unicode (a lone surrogate escape)"; }
        catch (FileTooLargeException) { return $"is larger than {MaxFileBytes} bytes"; }
        catch (IOException e) { return "could not be read (" + e.Message + ")"; }
        catch (UnauthorizedAccessException e) { return "could not be read (" + e.Message + ")"; }
    }

    /// <summary>
    /// A whole leftover record is newer than the file when the file is missing or unusable, or when
    /// it was written no earlier and holds something else (the same bytes tell nothing new).
    /// </summary>
    bool IsNewer(LeftoverSave leftover, UnixFiles.Kind kind, string problem, byte[] bytes)
    {
        if (kind == UnixFiles.Kind.Missing || problem != null || bytes == null) return true;
        if (leftover.Bytes.AsSpan().SequenceEqual(bytes)) return false;
        try { return leftover.WrittenUtc >= File.GetLastWriteTimeUtc(path); }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { return true; }
    }

    /// <summary>The newer leftover becomes the store's record: renamed into place when it can be, else used from where it lies (and left there).</summary>
    void TakeLeftover(LeftoverSave leftover, Log log)
    {
        values.Clear();
        Parse(leftover.Bytes);
        loadedBytes = leftover.Bytes;
        string when = leftover.WrittenUtc.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + " UTC";
        string found = $"Player data: '{Shown(leftover.Path)}' holds a whole record saved at {when}, newer than '{Shown(path)}' (that save was not finished); ";
        string problem = "this run may not write the data folder";
        if (WritesToFile)
        {
            try
            {
                File.Move(leftover.Path, path, overwrite: true);
                UnixFiles.SyncDirectory(Path.GetDirectoryName(path));
                log?.Info(found + "it is used and is the save file now.");
                return;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException) { problem = FailureReason(e); }
        }
        log?.Error(found + $"it is used, and kept where it is since the save file cannot be replaced ({problem}).");
    }

    static bool IsWholeRecord(byte[] bytes)
    {
        try { return new PreferenceStore(null).Parse(bytes) == null; }
        catch (Exception e) when (e is JsonException || e is DecoderFallbackException || e is InvalidOperationException) { return false; }
    }

    static string Shown(string text) => TextExcerpt.Printable(text);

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

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = null) => values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Stores the value and writes the store to its file at once.</summary>
    public void SetString(string key, string value)
    {
        values[key] = value ?? "";
        Flush();
    }

    public IReadOnlyDictionary<string, string> Values => values;

    /// <summary>Why the last write failed, in words for the player ("the disk is full"); null after a write that worked.</summary>
    public string SaveProblem { get; private set; }

    /// <summary>A write failed and none has worked since: what the player has in memory is newer than the file.</summary>
    internal bool Unsaved => SaveProblem != null;

    /// <summary>
    /// Writes the whole store: temporary file, flushed to the disk, renamed over the old one. A
    /// failure throws, and is remembered (see <see cref="SaveProblem"/>); a temporary file cut off
    /// by it is removed, a whole one whose rename failed is kept for the next start.
    /// </summary>
    internal void Flush()
    {
        if (!WritesToFile) return;
        try
        {
            Write();
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            SaveProblem = FailureReason(e);
            throw;
        }
    }

    /// <summary>At the end of a run: one more try when the last write failed. Returns false when it failed again.</summary>
    public bool SaveIfUnsaved(Log log)
    {
        if (!Unsaved || !WritesToFile) return true;
        try
        {
            Flush();
            log?.Info($"Player data: saved to '{Shown(path)}' at the end of the run, after an earlier save had failed.");
            return true;
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            log?.Error($"Player data: the latest progress could not be saved at the end of the run either ({SaveProblem}).");
            return false;
        }
    }

    void Write()
    {
        var dir = Path.GetDirectoryName(path);
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, TemporaryFileName(Environment.ProcessId));
        var opts = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        try
        {
            using var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None);
            using (var w = new Utf8JsonWriter(fs, opts))
            {
                w.WriteStartObject();
                foreach (var kv in values) w.WriteString(kv.Key, kv.Value);
                w.WriteEndObject();
            }
            fs.Flush(true);
        }
        catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
        {
            // Cut off (a full disk): of no use to anyone.
            LeftoverSave.Remove(tmp, null);
            throw;
        }
        File.Move(tmp, path, overwrite: true);
        UnixFiles.SyncDirectory(dir);
    }

    /// <summary>A failed write in words a player understands.</summary>
    string FailureReason(Exception e)
    {
        if (path != null && UnixFiles.KindOf(path) == UnixFiles.Kind.Directory) return "its save file is a folder";
        return e is UnauthorizedAccessException ? "the save file or its folder may not be written" : FileFault.Reason(e);
    }
}
