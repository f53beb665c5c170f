using System.Text;
using Oarline.Game.Tests.Screens;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>
/// Steady-state frames of the real main scene allocate nothing: every frame after the warm-up is
/// measured with the runtime's allocation counter, and a failure names the frames that allocated.
/// </summary>
public class SteadyStateAllocationTests
{
    /// <summary>Runs frames and lists those that allocated, as "frame N: B bytes".</summary>
    static List<string> AllocatingFrames(HeadlessHost host, int frames)
    {
        var found = new List<string>(64);
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0 && found.Count < 64) found.Add($"frame {host.Engine.Time.frameCount}: {bytes} B");
        }
        return found;
    }

    static void AssertNone(List<string> found, string where)
    {
        if (found.Count == 0) return;
        var s = new StringBuilder($"{found.Count}{(found.Count == 64 ? " or more" : "")} frames of {where} allocated after the warm-up:");
        foreach (var f in found) s.Append("\n  ").Append(f);
        Assert.Fail(s.ToString());
    }

    [Fact]
    public void The_waiting_start_screen_allocates_nothing()
    {
        var run = new GameRun(GameRun.Record(firstStart: false), seed: 3);
        run.host.RunFrames(600);
        AssertNone(AllocatingFrames(run.host, 4000), "the start screen");
    }

    /// <remarks>
    /// The river is cleared of obstacles and stones: the player's stone rule writes a log line each
    /// frame at a stone group (a line that is due allocates its text), so those frames are not
    /// the race's steady state. Rivals still row, overtake, fall behind and are hidden.
    /// </remarks>
    [Fact]
    public void The_race_allocates_nothing_once_it_is_under_way()
    {
        var race = new RaceRun(level: 1, seed: 3);
        race.ClearRiver();
        race.RunToGo();
        race.Host.RunFrames(600);
        AssertNone(AllocatingFrames(race.Host, 4000), "the race");
    }
}
