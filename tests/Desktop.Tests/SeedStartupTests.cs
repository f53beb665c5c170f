/*
 * Runs the headless desktop start-up with a chosen seed and reads back the seed the game content
 * ended up with, then checks that close clock readings give different seeds.
 */
using Oarline.Desktop;

namespace Oarline.Desktop.Tests;

public class SeedStartupTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "oarline-seed-" + Guid.NewGuid().ToString("N"));

    public void Dispose() { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

    /// <summary>
    /// Claim comes first because Start takes its result. The claim is disposed on return, so a
    /// second run in the same test can claim the same directory.
    /// </summary>
    int SeedOfARun(int? seed)
    {
        var o = new DesktopOptions { Headless = true, DataDir = dir, Seed = seed };
        var host = new HeadlessHost();
        using var claim = DesktopStartup.Claim(o, host.Engine.Log, out var fault);
        Assert.Null(fault);
        Assert.Null(DesktopStartup.Start(host.Engine, o, claim));
        return GameContent.Options.seed;
    }

    [Fact]
    public void The_host_hands_the_game_its_seed_from_the_command_line_else_from_its_clock()
    {
        Assert.Equal(1234, SeedOfARun(1234));
        Assert.Equal(-5, SeedOfARun(-5));

        // Clock readings a tick apart, or a second apart, make different races.
        long now = 639_000_000_000_000_000;
        var seeds = new[] { now, now + 1, now + TimeSpan.TicksPerSecond, now + TimeSpan.TicksPerDay }.Select(GameStartup.SeedFromClock);
        Assert.Equal(4, seeds.Distinct().Count());
    }
}
