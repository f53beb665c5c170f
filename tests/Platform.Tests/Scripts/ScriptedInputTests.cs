namespace Oarline.Platform.Tests.Scripts;

public class ScriptedInputTests
{
    static ScriptEvent E(int frame, ScriptAction a) => new(frame, a, 0.5f, 0.5f, Key.None);

    /// <summary>The actions, in the order the script plays them.</summary>
    static string Played(ScriptedInput input, ref int frame, int until)
    {
        var f = new InputFrame();
        var seen = "";
        for (; frame <= until; frame++)
        {
            input.Poll(f);
            if (f.pointer.down) seen += "d" + frame;
            if (f.pointer.up) seen += "u" + frame;
        }
        return seen;
    }

    [Fact]
    public void Events_play_in_frame_order_and_one_frames_events_in_the_order_given()
    {
        // Out of order, with a press and a release sharing frame 5 (given press first).
        var script = new[] { E(9, ScriptAction.Down), E(5, ScriptAction.Down), E(5, ScriptAction.Up), E(2, ScriptAction.Down), E(3, ScriptAction.Up), E(12, ScriptAction.Up) };
        foreach (bool oneByOne in new[] { true, false })
        {
            int frame = 0;
            var input = new ScriptedInput(() => frame);
            if (oneByOne) foreach (var e in script) input.Add(e);
            else input.AddRange(script);
            // Frame 5: the press, then the release that ends it (the other way round the press would stay held).
            Assert.Equal("d2u3d5u5d9u12", Played(input, ref frame, 20));
            Assert.Equal(0, input.Remaining);
        }
    }
}
