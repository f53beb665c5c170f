namespace Oarline.Platform.Tests.Storage;

/// <summary>The player's file: what the store does with a file it cannot use.</summary>
public class PreferenceStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "oarline-store-" + Guid.NewGuid().ToString("N"));
    readonly List<string> errors = new();

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    PreferenceStore Open(string folder)
    {
        var log = new Log();
        log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        return PreferenceStore.Open(folder, log);
    }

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
        Directory.CreateDirectory(deep);
        var file = Path.Combine(deep, PreferenceStore.FileName);
        File.WriteAllText(file, "{\"saveKey\": \"{\\\"money\\\":5"); // cut off mid-write

        var store = Open(deep);
        store.SetString("saveKey", "{\"money\":0}");

        Assert.Single(errors);
        Assert.Contains("not saved", errors[0]);
        Assert.False(store.WritesToFile);
        Assert.Null(store.SetAsidePath);
        Assert.Equal("{\"money\":0}", store.GetString("saveKey")); // the run goes on from memory
        Assert.Equal("{\"saveKey\": \"{\\\"money\\\":5", File.ReadAllText(file));
        Assert.Single(Directory.GetFiles(deep));
    }
}
