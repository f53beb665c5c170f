/*
 * Checks the string-keyed state machine by itself: which changes it takes, what it logs, and how a
 * delayed change runs. Machine builds a host, a log and a small graph in which A leads to B, B
 * leads nowhere, and C leads to A and to a name that is never registered. Tests compare the state,
 * its name and the last log line after a change. Delayed changes need the host, since its frames
 * move the clock on.
 */
using Orvane;

namespace Oarline.Game.Tests.Framework;

public class FSMProcessorTests
{
    /// <summary>
    /// The machine is never handed a log; it writes through the engine's, so the host and its sink
    /// come first.
    /// </summary>
    static (HeadlessHost host, FSMProcessor<string> fsm, List<string> log) Machine()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        host.Engine.Log.AddSink((level, line) => log.Add(level + ": " + line));
        var fsm = new FSMProcessor<string>();
        fsm.AddState("A", "a", new[] { "B" });
        fsm.AddState("B", "b", Array.Empty<string>());
        // A target is not checked when it is added. "Nowhere" is accepted here and would fail only
        // once the change is tried.
        fsm.AddState("C", "c", new[] { "A", "Nowhere" });
        fsm.SetState("A");
        return (host, fsm, log);
    }

    [Fact]
    public void Only_listed_transitions_are_taken_and_refusals_change_nothing()
    {
        var (_, fsm, log) = Machine();
        fsm.ChangeState("C");
        Assert.Equal("a", fsm.State);
        Assert.Equal("Error: Not allowed transition from A to C!", log[^1]);

        fsm.ChangeState("B");
        Assert.Equal(("b", "B"), (fsm.State, fsm.currentStateName));
        Assert.Equal("Info: State changed to B!", log[^1]);

        // An empty list allows nothing, not even staying.
        fsm.ChangeState("B");
        fsm.ChangeState("A");
        Assert.Equal("b", fsm.State);
        Assert.Equal("Error: Not allowed transition from B to A!", log[^1]);
    }

    [Fact]
    public void An_allowed_change_to_an_unknown_state_fails_after_its_log_line_and_keeps_the_state()
    {
        // Called for its host and log alone: the lines of the second machine below end up in the
        // same list.
        var (_, _, log) = Machine();
        var other = new FSMProcessor<string>();
        other.AddState("C", "c", new[] { "Nowhere" });
        other.SetState("C");
        Assert.Throws<KeyNotFoundException>(() => other.ChangeState("Nowhere"));
        Assert.Equal(("c", "C"), (other.State, other.currentStateName));
        Assert.Equal("Info: State changed to Nowhere!", log[^1]);
    }

    [Fact]
    public void SetState_only_sets_the_first_state_and_names_are_unique()
    {
        var (_, fsm, _) = Machine();
        // A no-op, because Machine has already set A.
        fsm.SetState("B");
        Assert.Equal("A", fsm.currentStateName);
        Assert.Throws<ArgumentException>(() => fsm.AddState("A", "again", null));

        // A state without any entry in the transition map may go anywhere.
        var loose = new FSMProcessor<string>();
        // Writing to states directly skips AddState, so neither name gets an entry in the
        // transition map.
        loose.states["X"] = "x";
        loose.states["Y"] = "y";
        loose.SetState("X");
        loose.ChangeState("Y");
        Assert.Equal("y", loose.State);
    }

    [Fact]
    public void A_delayed_change_waits_real_seconds_whatever_the_time_scale_and_can_be_cancelled()
    {
        var (host, fsm, _) = Machine();
        // At this scale 31 frames are only about 0.1 s of game time, so a scaled timer would still
        // be waiting when B is expected.
        Time.timeScale = 0.2f;
        fsm.ChangeState("B", 0.5f);
        host.RunFrames(29); // 0.483 s of real time
        Assert.Equal("a", fsm.State);
        // 31 frames in all, or 0.517 s, just past the 0.5 s delay.
        host.RunFrames(2);
        Assert.Equal("b", fsm.State);

        var (host2, fsm2, _) = Machine();
        var handle = fsm2.ChangeState("B", 0.1f);
        handle.Cancel();
        // 0.333 s, more than three times the delay, so a change that was not cancelled would have
        // happened.
        host2.RunFrames(20);
        Assert.Equal("a", fsm2.State);
    }
}
