
namespace Oarline.Raylib.Tests;

public class WindowPlacementTests
{
    // The first window on each monitor, worked out by hand from the rule: the usable height is the
    // screen's less max(48, 6 %) for a task bar, the window is 9:16 at 90 % of it, centred across
    // the screen and within the usable height.
    [Theory]
    [InlineData(1366, 768, 501, 36, 364, 648)]     // a laptop: 720 usable
    [InlineData(1920, 1080, 703, 50, 514, 914)]    // 1015 usable
    [InlineData(1080, 1920, 83, 90, 914, 1624)]    // a monitor turned upright: 1805 usable
    [InlineData(3840, 2160, 1406, 101, 1028, 1827)]
    [InlineData(800, 600, 260, 27, 279, 497)]
    [InlineData(400, 1000, 20, 150, 360, 640)]     // a narrow one: 90 % of its width limits the window
    public void The_first_window_is_nine_tenths_of_the_usable_height_in_portrait_and_centred(int sw, int sh, int x, int y, int w, int h)
    {
        Assert.Equal(new WindowRect(x, y, w, h), WindowPlacement.Default(sw, sh));
    }

    [Theory]
    [InlineData(100, 50, 400, 700, true)]
    [InlineData(-300, 10, 400, 700, true)]     // mostly off to the left, the title bar still reachable
    [InlineData(-380, 10, 400, 700, false)]    // too little left on the monitor
    [InlineData(1340, 10, 400, 700, false)]    // off the right edge
    [InlineData(100, -5, 400, 700, false)]     // title bar above the screen
    [InlineData(100, 50, 40, 700, false)]      // smaller than the game allows
    [InlineData(0, 0, 1500, 700, false)]       // wider than this monitor (saved on a bigger one)
    public void A_saved_place_is_used_only_while_it_fits_the_monitor(int x, int y, int w, int h, bool used)
    {
        var saved = new WindowRect(x, y, w, h);
        var r = WindowPlacement.Choose(saved, 1366, 768);
        Assert.Equal(used ? saved : WindowPlacement.Default(1366, 768), r);
        Assert.Equal(WindowPlacement.Default(1366, 768), WindowPlacement.Choose(null, 1366, 768));
    }

    [Fact]
    public void A_saved_size_is_restored_and_a_damaged_or_missing_file_gives_the_default()
    {
        var dir = Path.Combine(Path.GetTempPath(), "oarline-window-" + Guid.NewGuid().ToString("N"));
        var log = new Log();
        var lines = new List<string>();
        log.AddSink((_, l) => lines.Add(l));
        try
        {
            Assert.Null(WindowPlacement.Load(dir, log)); // no folder yet
            var r = new WindowRect(120, 40, 405, 720);
            WindowPlacement.Save(dir, r, log);
            Assert.Equal(r, WindowPlacement.Load(dir, log));
            Assert.Equal(r, WindowPlacement.Choose(WindowPlacement.Load(dir, log), 1920, 1080));
            Assert.Empty(lines);

            foreach (var damaged in new[] { "", "{", "[1,2]", "{\"x\":1,\"y\":2,\"width\":\"wide\",\"height\":3}", "{\"x\":1,\"y\":2,\"width\":300}", "{\"x\":1e99,\"y\":0,\"width\":3,\"height\":3}" })
            {
                File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), damaged);
                Assert.Null(WindowPlacement.Load(dir, log));
            }
            Assert.Contains(lines, l => l.Contains(WindowPlacement.FileName));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void Fullscreen_and_the_monitor_are_kept_and_a_file_from_before_them_still_loads()
    {
        var kept = new WindowRect(30, 40, 405, 720, Fullscreen: true, Monitor: 1, MonitorName: "DELL \"U2720Q\" \\ left");
        Assert.Equal(kept, WindowPlacement.Read(WindowPlacement.Write(kept)));
        Assert.Equal(kept with { MonitorName = null }, WindowPlacement.Read(WindowPlacement.Write(kept with { MonitorName = null })));
        // The file as earlier versions wrote it: windowed, on the primary monitor.
        Assert.Equal(new WindowRect(120, 40, 405, 720), WindowPlacement.Read("{\"x\":120,\"y\":40,\"width\":405,\"height\":720}\n"));
        // Odd values of the new fields cost only those fields.
        Assert.Equal(new WindowRect(1, 2, 300, 500), WindowPlacement.Read("{\"x\":1,\"y\":2,\"width\":300,\"height\":500,\"fullscreen\":\"yes\",\"monitor\":-3,\"monitorName\":7}"));
    }

    [Theory]
    [InlineData(null, 1, 1)]           // no name kept: its number, while that monitor is there
    [InlineData(null, 5, 0)]           // that monitor is gone: the primary one
    [InlineData("B", 1, 1)]
    [InlineData("B", 0, 1)]            // the monitors were renumbered: found by its name
    [InlineData("A", 2, 2)]            // two of one name: the one of its number
    [InlineData("Gone", 1, 0)]         // unplugged: the primary one
    public void The_window_opens_on_the_monitor_it_was_on_or_else_the_primary_one(string name, int number, int expected)
    {
        var monitors = new[] { "A", "B", "A" };
        Assert.Equal(expected, WindowPlacement.PickMonitor(new WindowRect(0, 0, 400, 700, false, number, name), monitors));
        Assert.Equal(0, WindowPlacement.PickMonitor(null, monitors));
    }
}
