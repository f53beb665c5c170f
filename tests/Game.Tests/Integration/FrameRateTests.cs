using Oarline.Game.Tests.Driver;
using Orvane;
using Xunit.Abstractions;

namespace Oarline.Game.Tests.Integration;

/// <summary>The same race at the frame rates desktop monitors run at: the rules give the same outcome and about the same times.</summary>
public class FrameRateTests
{
    readonly ITestOutputHelper output;
    public FrameRateTests(ITestOutputHelper output) => this.output = output;

    /// <summary>How a race went: place, the gate reached, game seconds from "GO!" to the finish line and to rest, the finish bar's level.</summary>
    public readonly record struct Outcome(int Place, int Gate, float ToFinishLine, float ToRest, float Input);

    /// <summary>One race of the level at this many frames a second, played by the timed script.</summary>
    public static Outcome Race(int level, int seed, int fps)
    {
        var run = new SceneDriver(SceneDriver.Record(seats: 3, rowers: 3, level: level, firstStart: false), seed, level);
        var host = run.Host;
        host.Clock = new FixedClock(1.0 / fps);
        host.Engine.InputDevice = new TimedScript(run);
        float go = -1f, line = -1f;
        for (int i = 0; i < fps * 200; i++)
        {
            host.RunFrame();
            if (Bootstrap.GetCurrentGamestate() == EGamestate.Result) break;
            if (Bootstrap.GetCurrentGamestate() != EGamestate.Game) continue;
            var game = run.Game;
            if (go < 0 && !game.inputBlocked) go = host.Engine.Time.time;
            if (line < 0 && game.playerBoat.reachFinish) line = host.Engine.Time.time;
        }
        var g = run.Game;
        Assert.Equal(EGamestate.Result, Bootstrap.GetCurrentGamestate());
        return new Outcome(g.gameResult.Get(g.playerBoat.id) + 1, g.currentMultiplier, line - go, host.Engine.Time.time - go, g.playerBoat.finishInput);
    }

    [Theory]
    [InlineData(1, 7)]
    [InlineData(4, 11)]
    [InlineData(9, 5)]
    public void The_same_race_at_30_60_120_and_144_frames_a_second(int level, int seed)
    {
        var at60 = Race(level, seed, 60);
        output.WriteLine(FormattableString.Invariant($"level {level} seed {seed}  60 fps: {at60}"));
        Assert.Equal(1, at60.Place);
        foreach (int fps in new[] { 30, 120, 144 })
        {
            var o = Race(level, seed, fps);
            output.WriteLine(FormattableString.Invariant($"level {level} seed {seed} {fps,3} fps: {o}"));
            Assert.Equal(at60.Place, o.Place);
            Assert.InRange(o.ToFinishLine / at60.ToFinishLine, 0.98f, 1.02f);
            Assert.InRange(o.ToRest / at60.ToRest, 0.98f, 1.02f);
            // The bar's level at its end differs by less than a tap's worth (0.021); where that sits on a
            // gate's edge, the last gate may be the one beside.
            Assert.InRange(o.Input - at60.Input, -FinishBarTap, FinishBarTap);
            Assert.InRange(o.Gate, at60.Gate - 1, at60.Gate + 1);
        }
    }

    const float FinishBarTap = 0.021f;
}

/// <summary>
/// A player that goes by the clock, not by frames: taps to start, presses at the middle at "GO!" and
/// holds the oars from then on, swings from side to side every <see cref="HalfSwing"/> seconds of game time without ever letting
/// go, and taps the finish bar seven times a second.
/// </summary>
sealed class TimedScript : IInputDevice
{
    public const float HalfSwing = 0.45f, Lean = 0.9f, TapsPerSecond = 7f;
    readonly SceneDriver run;
    bool held, started;

    public TimedScript(SceneDriver run) => this.run = run;

    public void Poll(InputFrame f)
    {
        f.Clear();
        f.screenWidth = 1080; f.screenHeight = 1920;
        bool want = false;
        var at = new Vector2(540f, 700f);
        var state = Bootstrap.fsm?.State != null ? Bootstrap.GetCurrentGamestate() : EGamestate.Start;
        float t = Engine.Current.Time.time;
        if (state == EGamestate.Start && !started && Engine.Current.Time.unscaledTime > 0.5f)
        {
            // The tap to start: down this poll, up the next.
            var r = RectTransform.Ensure(run.TapArea.gameObject).GetScreenRect();
            at = new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
            want = !held;
            started = !want;
        }
        else if (state == EGamestate.Game && !run.Game.inputBlocked)
        {
            var boat = run.Game.playerBoat;
            if (boat.reachFinish) want = t * TapsPerSecond % 1f < 0.5f;
            else if (!held) want = true; // the press at the middle, as a player starts a swing
            else
            {
                want = true;
                float side = (int)(t / HalfSwing) % 2 == 0 ? 1f : -1f;
                float offset = Bootstrap.GetSystem<PlayerInputSystem>().screenWidthOffset;
                at = new Vector2(540f + side * Lean * offset * 540f, 700f);
            }
        }
        f.pointer = Pointer.Next(held, want, at);
        held = want;
    }
}
