using System.Runtime.InteropServices;
using System.Text.Json;
using Oarline.Desktop;
using Orvane;

namespace Oarline.Desktop.Tests;

/// <summary>
/// The real start-up of a headless run on a data folder holding a hostile player file: the game
/// starts, the original is kept aside exactly as it was, and the file left is a sound record.
/// </summary>
public class PlayerDataStartupTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "oarline-startup-" + Guid.NewGuid().ToString("N"));
    readonly List<string> errors = new();
    string File_ => Path.Combine(dir, PreferenceStore.FileName);

    public PlayerDataStartupTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>Runs the real start-up for a few frames; returns the claim (disposed by the caller) and the host.</summary>
    (PlayerDataClaim claim, HeadlessHost host) Start(DesktopOptions o = null)
    {
        o ??= new DesktopOptions { Headless = true, DataDir = dir };
        var host = new HeadlessHost();
        host.Engine.Log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        var claim = DesktopStartup.Claim(o, host.Engine.Log, out var fault);
        Assert.Null(fault);
        Assert.Null(DesktopStartup.Start(host.Engine, o, claim));
        host.RunFrames(3);
        Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());
        return (claim, host);
    }

    /// <summary>What a directory entry is, without opening it: a pipe or a link must not be read.</summary>
    static string Snapshot(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return "link to " + info.LinkTarget;
        if (Directory.Exists(path)) return "folder";
        if (UnixFiles.KindOf(path) == UnixFiles.Kind.Pipe) return "pipe";
        return Convert.ToHexString(File.ReadAllBytes(path));
    }

    static string Record(string inner) => "{\"saveKey\":" + JsonSerializer.Serialize(inner) + "}";

    public static TheoryData<string, string> HostileFiles => new()
    {
        { "text", "{\"saveKey\":\"\\ud800\"}" },                            // a lone surrogate in the store
        { "text", Record("{\"money\":5,\"\\udc00\":1}") },                    // … or inside the record
        { "text", "{\"saveKey\":5}" },                                      // a number where the record belongs
        { "text", Record("{\"money\":5") },                                 // the record cut off
        { "text", Record("[1,2,3]") },
        { "text", Record("{\"money\":NaN}") },
        { "text", Record("\ufeff{\"money\":5}") },                          // a byte order mark inside the record
        { "text", Record("{\"skills\":[1000000,1,1],\"money\":5}") },      // a million seats
        { "text", Record("{\"skills\":[2000000000,2000000000,1]}") },
        { "text", Record("{\"money\":1e308,\"level\":4}") },
        { "text", Record("{\"money\":-1,\"level\":4}") },
        { "text", Record("{\"level\":\"3\",\"money\":5}") },
        { "text", Record("{\"level\":2147483647}") },
        { "pipe", null },
        { "link", "/dev/zero" },
        { "folder", null },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_player_file_is_kept_aside_as_it_was_and_the_game_starts(string kind, string content)
    {
        if (kind is "pipe" or "link" && !OperatingSystem.IsLinux()) return;
        switch (kind)
        {
            case "text": File.WriteAllText(File_, content); break;
            case "pipe": Assert.Equal(0, mkfifo(File_, Convert.ToUInt32("644", 8))); break;
            case "link": File.CreateSymbolicLink(File_, content); break;
            case "folder": Directory.CreateDirectory(File_); break;
        }
        var original = Snapshot(File_);

        var (claim, host) = Start();
        using (claim)
        {
            var p = Bootstrap.playerData;
            Assert.InRange(p.skills[0], 1, Tuning.SkillMaxLevels.x);
            Assert.InRange(p.skills[1], 1, p.skills[0]);
            Assert.InRange(p.level, 0, PlayerData.MaxLevel);
            Assert.True(p.money >= 0);
            Assert.Single(errors);

            var aside = Assert.Single(Directory.GetFileSystemEntries(dir, PreferenceStore.FileName + ".damaged-*"));
            Assert.Equal(original, Snapshot(aside));
            Assert.Contains(aside, errors[0]);
            // Told on the start screen too, where the player looks, naming the copy.
            Assert.Contains(Path.GetFileName(aside), host.Engine.Notices.Current);
            // The level loader saved in the first frame: what is left is a sound record.
            Assert.True(File.Exists(File_) && new FileInfo(File_).LinkTarget == null);
            using var doc = JsonDocument.Parse(File.ReadAllText(File_));
            using var record = JsonDocument.Parse(doc.RootElement.GetProperty(Bootstrap.saveKey).GetString());
            Assert.Equal(p.skills[0], record.RootElement.GetProperty("skills")[0].GetInt32());
        }
    }

    [Fact]
    public void A_sound_record_loads_with_nothing_kept_aside_and_leftovers_of_killed_runs_are_gone()
    {
        File.WriteAllText(File_, Record("{\"skills\":[3,2,5],\"level\":6,\"money\":420}"));
        // Left by killed runs; the number in the name may since belong to another process.
        File.WriteAllText(Path.Combine(dir, PreferenceStore.TemporaryFileName(1)), "{\"saveKey\":");
        File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName + ".tmp"), "{\"x\":");
        var (claim, _) = Start();
        using (claim)
        {
            Assert.Equal((3, 2, 5, 6, 420), (Bootstrap.playerData.skills[0], Bootstrap.playerData.skills[1], Bootstrap.playerData.skills[2],
                                             Bootstrap.playerData.level, Bootstrap.playerData.money));
            Assert.Empty(errors);
            Assert.Equal(new[] { FolderLock.FileName, PreferenceStore.FileName }, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
        }
    }

    [Fact]
    public void A_second_run_on_a_folder_in_use_stops_or_plays_on_a_copy_and_the_first_runs_record_stays()
    {
        File.WriteAllText(File_, Record("{\"skills\":[4,4,4],\"money\":90}"));
        var (first, _) = Start();
        using (first)
        {
            var stored = File.ReadAllText(File_);

            var window = DesktopStartup.Claim(new DesktopOptions { DataDir = dir }, new Log(), out var fault);
            Assert.Null(window);
            Assert.Contains("already running", fault);
            Assert.DoesNotContain('\n', fault);

            var (second, _) = Start();
            using (second)
            {
                Assert.False(second.Store.WritesToFile);
                Assert.Equal(90, Bootstrap.playerData.money); // it plays on a copy of the first run's record
                Bootstrap.playerData.money = 1;
                Bootstrap.SaveGame();
            }
            Assert.Equal(stored, File.ReadAllText(File_));

            // A replay takes nothing of the folder, in use or not there at all.
            var missing = Path.Combine(dir, "none");
            foreach (var folder in new[] { dir, missing })
            {
                using var replay = DesktopStartup.Claim(new DesktopOptions { DataDir = folder, Replay = new RaceRecording() }, new Log(), out var replayFault);
                Assert.Null(replayFault);
                Assert.False(replay.MayWrite);
                Assert.Empty(replay.Store.Values);
            }
            Assert.False(Path.Exists(missing));
        }
        // Once the first run has ended the folder is free again.
        using var next = DesktopStartup.Claim(new DesktopOptions { DataDir = dir }, new Log(), out var none);
        Assert.Null(none);
        Assert.True(next.Store.WritesToFile);
    }

    [Theory]
    [InlineData(false, 2, false, 7)] // --level alone: the player's record is read, never written
    [InlineData(true, 2, false, 2)]  // --level with --data-dir: that folder's record plays on from the level given
    [InlineData(false, null, true, 7)] // --designer alone: the same
    public void A_designer_option_only_saves_over_a_record_in_a_folder_given_for_it(bool dataDirGiven, int? level, bool designer, int storedLevelAfter)
    {
        File.WriteAllText(File_, Record("{\"level\":7,\"money\":3}"));
        var saved = Environment.GetEnvironmentVariable(DataFolder.EnvironmentVariable);
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, dir);
        try
        {
            var (claim, _) = Start(new DesktopOptions { Headless = true, Level = level, Designer = designer, DataDir = dataDirGiven ? dir : null });
            using (claim)
            {
                Assert.Equal(level ?? 7, Bootstrap.playerData.level);
                Assert.Equal(dataDirGiven, claim.Store.WritesToFile);
                Assert.Equal(dataDirGiven, claim.MayWrite); // window.json too
                Bootstrap.playerData.money = 1000;
                Bootstrap.SaveGame();
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(File_));
            using var record = JsonDocument.Parse(doc.RootElement.GetProperty(Bootstrap.saveKey).GetString());
            Assert.Equal(storedLevelAfter, record.RootElement.GetProperty("level").GetInt32());
            Assert.Equal(dataDirGiven ? 1000 : 3, record.RootElement.GetProperty("money").GetInt32());
        }
        finally { Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, saved); }
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("{\"x\":\"\\ud800\",\"y\":1}")]
    public void The_window_place_file_never_holds_up_the_start(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(dir, WindowPlacement.FileName);
        if (kind == "pipe") Assert.Equal(0, mkfifo(path, Convert.ToUInt32("644", 8)));
        else if (kind.StartsWith('/')) File.CreateSymbolicLink(path, kind);
        else File.WriteAllText(path, kind);
        var said = new List<string>();
        var log = new Log();
        log.AddSink((_, line) => said.Add(line));
        Assert.Null(WindowPlacement.Load(dir, log));
        Assert.Single(said);
    }
}
