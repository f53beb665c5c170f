/*
 * Checks how PreferenceStore loads, saves and protects its file when that file is damaged,
 * blocked, too large or left half-written. A test prepares raw files in a folder of its own, opens
 * a store on it, and then compares the store's values, the logged errors and the files on disk.
 * Opening a second store on the same folder shows what really reached the disk, as the first one
 * could answer from memory. Temporary files carry a process id, which decides at opening whether
 * they count as leftovers.
 */
namespace Oarline.Platform.Tests.Storage;

/// <summary>The player's file: what the store does with a file it cannot use.</summary>
public class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name keeps cases apart. The
    /// folder is not created here; tests that need it do so themselves.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "oarline-store-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled through the sinks of Open and LogInto, which pass on lines of level Error alone.
    /// </summary>
    readonly List<string> errors = new();

    /// <summary>
    /// Directory.Delete throws on a missing folder, hence the check. It deletes recursively because
    /// tests leave files and nested folders behind.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// The log is new at every call but feeds the same list, so errors from several openings in one
    /// test add up.
    /// </summary>
    PreferenceStore Open(string folder)
    {
        var log = new Log();
        log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        return PreferenceStore.Open(folder, log);
    }

    /// <summary>
    /// The content is given as hex because a C# string cannot carry broken UTF-8 through to the
    /// file unchanged.
    /// </summary>
    [Theory]
    [InlineData("7B226B223A22C328227D", "UTF-8")]  // {"k":"…"} with a broken two-byte sequence inside the string
    [InlineData("7B226B223A", "JSON")]              // {"k":  cut off mid-write
    [InlineData("5B315D", "JSON object")]           // [1]
    public void A_damaged_file_is_kept_aside_byte_for_byte_and_the_next_save_starts_a_new_one(string hex, string named)
    {
        var damaged = Convert.FromHexString(hex);
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), damaged);

        var store = Open(dir);

        Assert.Single(errors);
        Assert.Contains(named, errors[0]);
        Assert.Empty(store.Values);
        // Comparing bytes rather than text matters here, since decoding would replace the broken
        // sequence and hide a change.
        Assert.Equal(damaged, File.ReadAllBytes(store.SetAsidePath));
        store.SetString("k", "v");
        Assert.Equal("v", Open(dir).GetString("k"));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        // Deep enough that the file itself can be read and replaced, but its kept-aside name
        // would pass the system's path limit, so moving it aside fails.
        var deep = dir;
        while (deep.Length < 4060) deep = Path.Combine(deep, new string('d', Math.Min(200, 4060 - deep.Length)));
        // Every step of the loop adds a separator and at most 200 letters, so the path ends at
        // 4060 or 4061 characters while single folder names stay within the usual limit of 255.
        Directory.CreateDirectory(deep);
        var file = Path.Combine(deep, PreferenceStore.FileName);
        File.WriteAllText(file, "{\"saveKey\": \"{\\\"money\\\":5"); // cut off mid-write

        var store = Open(deep);
        // This must not throw: with the damaged file stuck in place, the store has given up
        // writing and takes the value into memory.
        store.SetString("saveKey", "{\"money\":0}");

        Assert.Single(errors);
        Assert.Contains("not saved", errors[0]);
        Assert.False(store.WritesToFile);
        Assert.Null(store.SetAsidePath);
        Assert.Equal("{\"money\":0}", store.GetString("saveKey")); // the run goes on from memory
        Assert.Equal("{\"saveKey\": \"{\\\"money\\\":5", File.ReadAllText(file));
        // The damaged file is alone in its folder, so neither a partial copy nor a temporary file
        // was left.
        Assert.Single(Directory.GetFiles(deep));
    }

    /// <summary>
    /// The escapes are plain ASCII, so the file is valid UTF-8 and well-formed JSON text; the
    /// trouble appears when an escape has to become a string.
    /// </summary>
    [Theory]
    [InlineData("{\"saveKey\":\"\\ud800\"}", "Unicode")]       // a lone surrogate escape in a value
    [InlineData("{\"\\udc00x\":\"1\"}", "Unicode")]             // … or in a name
    public void A_file_no_string_can_hold_is_kept_aside_like_any_damaged_file(string text, string named)
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, PreferenceStore.FileName);
        File.WriteAllText(file, text);
        var original = File.ReadAllBytes(file);

        var store = Open(dir);

        Assert.Contains(named, Assert.Single(errors));
        Assert.Empty(store.Values);
        Assert.Equal(original, File.ReadAllBytes(store.SetAsidePath));
        // Here the move aside succeeded, so later saves can go to a new file.
        Assert.True(store.WritesToFile);
    }

    [Fact]
    public void A_file_longer_than_the_limit_is_kept_aside_unread()
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, PreferenceStore.FileName);
        using (var fs = File.Create(file)) fs.SetLength(PreferenceStore.MaxFileBytes * 4); // sparse: no disk space needed

        var store = Open(dir);

        Assert.Contains("larger", Assert.Single(errors));
        Assert.Equal(PreferenceStore.MaxFileBytes * 4, new FileInfo(store.SetAsidePath).Length);
        // The file was moved and not copied, which leaves its name free for the next save.
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_leading_byte_order_mark_is_read_as_any_editor_writes_it()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllBytes(Path.Combine(dir, PreferenceStore.FileName), [0xEF, 0xBB, 0xBF, .. "{\"k\":\"v\"}"u8]);
        Assert.Equal("v", Open(dir).GetString("k"));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_copy_of_the_file_as_loaded_is_kept_once_before_a_save_replaces_it()
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, PreferenceStore.FileName);
        File.WriteAllText(file, "{ \"saveKey\": \"{\\\"money\\\":1e308}\" }");
        var original = File.ReadAllBytes(file);
        var store = Open(dir);

        // The copy has to be taken before SetString, because that save replaces the loaded file.
        var aside = store.KeepCopyAside();
        store.SetString("saveKey", "{\"money\":0}");

        // This second call comes after the save; it must hand back the first path and not
        // overwrite the copy with the new content.
        Assert.Equal(aside, store.KeepCopyAside()); // once per run
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(2, Directory.GetFiles(dir).Length);
        Assert.Null(PreferenceStore.InMemory().KeepCopyAside());
        Assert.Empty(errors);
    }

    [Fact]
    public void A_copy_never_writes_and_leaves_a_damaged_file_where_it_is()
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, PreferenceStore.FileName);
        File.WriteAllText(file, "{\"k\":\"v\"}");
        var copy = PreferenceStore.OpenCopy(dir);
        copy.SetString("k", "w");
        Assert.Equal(("w", false), (copy.GetString("k"), copy.WritesToFile));
        Assert.Equal("{\"k\":\"v\"}", File.ReadAllText(file));

        File.WriteAllText(file, "{\"k\":");
        // The damage is still reported, but a copy moves nothing aside, so the folder holds just
        // the file itself.
        var damaged = PreferenceStore.OpenCopy(dir, LogInto(errors));
        Assert.Empty(damaged.Values);
        Assert.Single(errors);
        Assert.Equal(new[] { file }, Directory.GetFiles(dir));
    }

    [Fact]
    public void Temporary_files_of_runs_that_are_gone_are_removed_at_the_start()
    {
        Directory.CreateDirectory(dir);
        int gone = DeadProcessId();
        // The current process has not saved yet, so a file under its own id must come from an
        // earlier run that had the same id. Both texts are cut off and hold no record worth using.
        var leftovers = new[] { PreferenceStore.TemporaryFileName(gone), PreferenceStore.TemporaryFileName(Environment.ProcessId) };
        foreach (var name in leftovers) File.WriteAllText(Path.Combine(dir, name), "{\"k\":");
        var running = Path.Combine(dir, PreferenceStore.TemporaryFileName(Environment.ProcessId == 1 ? 2 : 1)); // pid 1 always runs
        // Resembles a temporary file by name but belongs to no run, so it must survive both
        // openings.
        var unrelated = Path.Combine(dir, ".preferences.json.notes.tmp");
        File.WriteAllText(running, "");
        File.WriteAllText(unrelated, "");

        var store = Open(dir);
        store.SetString("k", "v");

        // Both sides are sorted because Directory.GetFiles promises no order.
        Assert.Equal(new[] { Path.Combine(dir, PreferenceStore.FileName), running, unrelated }.OrderBy(x => x, StringComparer.Ordinal),
                     Directory.GetFiles(dir).OrderBy(x => x, StringComparer.Ordinal));
        Assert.Empty(errors);

        // A run that holds the folder's lock knows every temporary file there is a leftover.
        var log = new Log();
        PreferenceStore.Open(dir, log, folderLocked: true);
        Assert.Equal(new[] { Path.Combine(dir, PreferenceStore.FileName), unrelated }.OrderBy(x => x, StringComparer.Ordinal),
                     Directory.GetFiles(dir).OrderBy(x => x, StringComparer.Ordinal));
    }

    /// <summary>
    /// The state of the save file when the leftover is found. Public because the public test method
    /// takes it as a parameter.
    /// </summary>
    public enum SaveFile { Older, Newer, Missing, Folder }

    [Theory]
    [InlineData(SaveFile.Older, "{\"k\":\"new\"}", "new")]    // killed between writing and renaming, or the rename failed
    [InlineData(SaveFile.Missing, "{\"k\":\"new\"}", "new")]
    [InlineData(SaveFile.Folder, "{\"k\":\"new\"}", "new")]    // the save file became a folder mid-race: kept aside, the leftover used
    [InlineData(SaveFile.Newer, "{\"k\":\"new\"}", "old")]     // a later save went through: the leftover tells nothing new
    [InlineData(SaveFile.Older, "{\"k\":\"ne", "old")]         // cut off mid-write: of no use
    public void A_leftover_temporary_file_with_a_whole_newer_record_is_used_never_removed(SaveFile save, string leftover, string loaded)
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, PreferenceStore.FileName);
        var temp = Path.Combine(dir, PreferenceStore.TemporaryFileName(DeadProcessId()));
        File.WriteAllText(temp, leftover);
        var written = DateTime.UtcNow;
        // Times are set by hand so that the order does not hang on the speed of the test: a save
        // file 5 seconds older loses to the leftover, one 5 seconds newer wins.
        File.SetLastWriteTimeUtc(temp, written);
        if (save == SaveFile.Folder) Directory.CreateDirectory(file);
        if (save is SaveFile.Older or SaveFile.Newer)
        {
            File.WriteAllText(file, "{\"k\":\"old\"}");
            File.SetLastWriteTimeUtc(file, written.AddSeconds(save == SaveFile.Older ? -5 : 5));
        }
        var log = new List<string>();
        var logger = new Log();
        logger.AddSink((level, line) => log.Add(line));

        var store = PreferenceStore.Open(dir, logger, folderLocked: true);

        // The fallback "old" makes the Missing and Folder cases fail if the leftover was ignored.
        Assert.Equal(loaded, store.GetString("k", "old"));
        // Gone in all cases, either turned into the save file or discarded.
        Assert.False(File.Exists(temp));
        Assert.Equal(loaded, PreferenceStore.Open(dir).GetString("k", "old")); // it is the save file now
        if (loaded == "new") Assert.Contains(log, l => l.Contains("newer than") && l.Contains("is used"));
        if (save == SaveFile.Folder) Assert.True(Directory.Exists(store.SetAsidePath));
    }

    [Fact]
    public void A_failed_save_is_remembered_with_its_reason_and_the_next_try_writes_it()
    {
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, PreferenceStore.FileName);
        var store = Open(dir);
        store.SetString("k", "1");
        File.Delete(file);
        Directory.CreateDirectory(file); // replaced by a folder while the game runs

        // The exception reaches the caller, yet the new value stays in the store and is marked as
        // unsaved.
        Assert.ThrowsAny<IOException>(() => store.SetString("k", "2"));
        Assert.True(store.Unsaved);
        Assert.Equal("its save file is a folder", store.SaveProblem);
        // A retry against the same obstacle reports false instead of throwing.
        Assert.False(store.SaveIfUnsaved(null));
        // The newest whole record waits in its temporary file for the next start.
        Assert.Contains("\"2\"", File.ReadAllText(Path.Combine(dir, PreferenceStore.TemporaryFileName(Environment.ProcessId))));

        Directory.Delete(file, true);
        Assert.True(store.SaveIfUnsaved(null));
        Assert.False(store.Unsaved);
        Assert.Null(store.SaveProblem);
        Assert.Equal("2", Open(dir).GetString("k"));
    }

    /// <summary>
    /// Gives the id of a process that has ended, by running a short dotnet command and waiting for
    /// it. Needs dotnet on the path; the redirect keeps its output off the console.
    /// </summary>
    static int DeadProcessId()
    {
        using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("dotnet", "--version") { RedirectStandardOutput = true });
        p.WaitForExit();
        return p.Id;
    }

    /// <summary>
    /// The same filter as in Open, for calls that take a log directly.
    /// </summary>
    static Log LogInto(List<string> lines)
    {
        var log = new Log();
        log.AddSink((level, line) => { if (level == LogLevel.Error) lines.Add(line); });
        return log;
    }
}
