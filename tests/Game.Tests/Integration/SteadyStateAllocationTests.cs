using Oarline.Game.Tests.Driver;
using System.Numerics;
using System.Text;
using Orvane;

namespace Oarline.Game.Tests.Integration;

/// <summary>
/// Steady-state frames of the real main scene allocate nothing: every frame after the warm-up is
/// measured with the runtime's allocation counter, and a failure names the frames that allocated.
/// </summary>
public class SteadyStateAllocationTests
{
    /// <summary>
    /// Runs frames and lists those that allocated, as "frame N: B bytes", and with a watch set on
    /// the engine also who allocated in them.
    /// </summary>
    static List<string> AllocatingFrames(HeadlessHost host, int frames)
    {
        var found = new List<string>(64);
        var watch = host.Engine.AllocationWatch;
        for (int i = 0; i < frames; i++)
        {
            watch?.Clear();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0 && found.Count < 64)
                found.Add($"frame {host.Engine.Time.frameCount}: {bytes} B{(watch != null ? " (" + watch + ")" : "")}");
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
        var run = new SceneDriver(SceneDriver.Record(firstStart: false), seed: 3);
        run.RunFrames(600);
        AssertNone(AllocatingFrames(run.Host, 4000), "the start screen");
    }

    /// <remarks>
    /// The river is cleared of obstacles and stones: the player's stone rule writes a log line each
    /// frame at a stone group (a line that is due allocates its text), so those frames are not
    /// the race's steady state. Rivals still row, overtake, fall behind and are hidden.
    /// </remarks>
    [Fact]
    public void The_race_allocates_nothing_once_it_is_under_way()
    {
        var race = SceneDriver.StartRace(level: 1, seed: 3);
        race.ClearRiver();
        race.WaitForGo();
        race.RunFrames(600);
        AssertNone(AllocatingFrames(race.Host, 4000), "the race");
    }

    /// <summary>
    /// The busiest race: the heaviest level's forty rivals, the river with its obstacles and
    /// stones, the player swinging edge to edge (combos, full leans, splashes) and letting go every
    /// second beside the rivals (paddles out, knock-outs, puffs, reaction texts, places changing).
    /// A failure names the frames and who allocated in them. A boat of ten seats and ten rowers
    /// throws ten splashes at every full lean and its knock-outs run the counter past the numbers
    /// the runtime keeps as strings.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    public void A_busy_race_on_the_heaviest_level_allocates_nothing(int seats, int rowers)
    {
        var race = SceneDriver.StartRace(level: 5, seed: 17, seats: seats, rowers: rowers);
        // The test's own records of log lines and pulses must not grow inside a measured frame.
        race.Log.Capacity = 1 << 16;
        race.Felt.Pulses.Capacity = 1 << 12;
        race.Host.Engine.InputDevice = new SwingingHand(race.Host.Engine);
        race.WaitForGo();
        race.RunFrames(480);
        int knockedOut = race.Game.humanCounter;

        race.Host.Engine.AllocationWatch = new AllocationWatch();
        var found = AllocatingFrames(race.Host, 1500);
        race.Host.Engine.AllocationWatch = null;

        Assert.Equal(EGamestate.Game, Bootstrap.GetCurrentGamestate());
        Assert.True(race.Game.humanCounter > knockedOut, "no rival was knocked out in the measured frames");
        AssertNone(found, $"the busy race of {seats} seats");
    }

    /// <summary>Held and swung from edge to edge and back every 48 frames, let go for 12 frames once a second.</summary>
    sealed class SwingingHand(Engine engine) : IInputDevice
    {
        bool held;

        public void Poll(InputFrame f)
        {
            f.Clear();
            int n = engine.Time.frameCount;
            bool wantHeld = n % 60 >= 12;
            float phase = (n % 48) / 48f;
            float x = 0.5f + 0.47f * (phase < 0.5f ? phase * 4f - 1f : 3f - phase * 4f);
            f.pointer.down = wantHeld && !held;
            f.pointer.up = !wantHeld && held;
            held = wantHeld;
            f.pointer.held = held;
            f.pointer.position = new Vector2(x * f.screenWidth, 0.4f * f.screenHeight);
        }
    }
}
