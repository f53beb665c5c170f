/*
 * Checks where the game window opens: the default place for a monitor, when a saved place may be
 * used instead, and how that place is stored on disk. Load gives null when there is nothing
 * usable, and Choose turns null or an ill-fitting rectangle into the default, so the two can be
 * chained without a check between them.
 */
using Oarline.Desktop;

namespace Oarline.Tests.Desktop;

public class WindowPlacementTests
{
    [Theory]
    [InlineData(1366, 768)]
    [InlineData(3840, 2160)]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)] // a monitor turned upright
    [InlineData(800, 600)]
    public void The_first_window_is_portrait_nine_tenths_of_the_usable_height_and_inside_it(int sw, int sh)
    {
        var r = WindowPlacement.Default(sw, sh);
        var (uw, uh) = WindowPlacement.Usable(sw, sh);
        Assert.InRange(r.X, 0, sw - r.Width);
        // The bottom edge is held to the usable height, while the sideways check uses the full
        // width.
        Assert.InRange(r.Y, 0, uh - r.Height);
        Assert.InRange(r.Height, (int)(uh * 0.85f), (int)(uh * 0.9f) + 1);
        // Two decimals leave room for width and height being whole pixels; 9/16 is 0.5625.
        Assert.Equal(9f / 16f, (float)r.Width / r.Height, 2);
        Assert.True(r.Width <= uw);
    }

    [Fact]
    public void A_laptop_screen_gets_a_window_that_fits_where_the_old_fixed_size_did_not()
    {
        var r = WindowPlacement.Default(1366, 768);
        Assert.True(r.Height < 720 && r.Height > 600); // 960 tall did not fit a 768-pixel screen
    }

    /// <summary>
    /// The sideways cases turn on how much stays visible: x = -300 with width 400 leaves 100
    /// pixels, x = -380 leaves 20, and x = 1340 leaves 26 of the 1366.
    /// </summary>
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
        // A rejected place is replaced as a whole by the default; it is not moved or trimmed to
        // fit.
        Assert.Equal(used ? saved : WindowPlacement.Default(1366, 768), r);
        Assert.Equal(WindowPlacement.Default(1366, 768), WindowPlacement.Choose(null, 1366, 768));
    }

    [Fact]
    public void A_saved_size_is_restored_and_a_damaged_or_missing_file_gives_the_default()
    {
        var dir = Path.Combine(Path.GetTempPath(), "oarline-window-" + Guid.NewGuid().ToString("N"));
        var log = new Log();
        var lines = new List<string>();
        // Collects each logged line, so the test can tell a quiet load from one that complains.
        log.AddSink((_, l) => lines.Add(l));
        try
        {
            Assert.Null(WindowPlacement.Load(dir, log)); // no folder yet
            var r = new WindowRect(120, 40, 405, 720);
            WindowPlacement.Save(dir, r, log);
            Assert.Equal(r, WindowPlacement.Load(dir, log));
            Assert.Equal(r, WindowPlacement.Choose(WindowPlacement.Load(dir, log), 1920, 1080));
            // Neither the missing folder nor the round trip may log anything, since a first start
            // is no error.
            Assert.Empty(lines);

            // In turn: an empty file, cut-off JSON, an array instead of an object, text for a
            // number, a missing height, and a number far beyond the range of an int. Each must
            // give null and not throw.
            foreach (var damaged in new[] { "", "{", "[1,2]", "{\"x\":1,\"y\":2,\"width\":\"wide\",\"height\":3}", "{\"x\":1,\"y\":2,\"width\":300}", "{\"x\":1e99,\"y\":0,\"width\":3,\"height\":3}" })
            {
                File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), damaged);
                Assert.Null(WindowPlacement.Load(dir, log));
            }
            // Asks for at least one line naming the file, not one for each damaged text.
            Assert.Contains(lines, l => l.Contains(WindowPlacement.FileName));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }
}
