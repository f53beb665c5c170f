/*
 * Checks that ScriptedInput turns timed events into per-frame pointer, key and pad state, and that
 * Parse refuses malformed lines. The input takes its time from a callback that reads a local frame
 * counter, so the test's loop is its clock: it polls into one InputFrame, writes what that shows
 * as a short token, and raises the counter. The expected strings are those tokens in frame order.
 */
namespace Oarline.Platform.Tests.Scripts;

public class ScriptedInputTests
{
    /// <summary>
    /// Coordinates and key are the same in each event, so only frame and action tell them apart.
    /// </summary>
    static ScriptEvent E(int frame, ScriptAction a) => new(frame, a, 0.5f, 0.5f, Key.None);

    /// <summary>The actions, in the order the script plays them.</summary>
    static string Played(ScriptedInput input, ref int frame, int until)
    {
        var f = new InputFrame();
        var seen = "";
        // frame comes in by reference because the input's callback reads the same variable; with a
        // copy, the script's clock would stand still at 0.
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
            // Declared inside the loop, so each pass has its own clock, starting at 0, for its own
            // input.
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

public class ScriptedKeysAndPadTests
{
    /// <summary>What the frames of a script show, one token per frame: the keys held, the pad's state and its presses.</summary>
    static List<string> Frames(string script, int frames)
    {
        int frame = 0;
        var input = new ScriptedInput(() => frame);
        input.AddRange(ScriptedInput.Parse(script.Split('\n')));
        // One InputFrame serves the whole run, so a press left over from the poll before would
        // show up in the next token.
        var f = new InputFrame();
        var seen = new List<string>();
        for (; frame < frames; frame++)
        {
            input.Poll(f);
            string pad = f.pad.connected ? $"pad({f.pad.held}|{f.pad.pressed}|{f.pad.stick.X:0.#},{f.pad.stick.Y:0.#}|{f.pad.leftTrigger:0.#},{f.pad.rightTrigger:0.#})" : "-";
            // Held and newly pressed keys stand either side of the slash, then a space and the
            // pad, or a dash without one. In these scripts the pad text holds no space, so Split('
            // ')[1] picks it out.
            seen.Add($"{string.Join("+", f.keysHeld)}/{string.Join("+", f.keysDown)} {pad}");
        }
        return seen;
    }

    [Fact]
    public void A_held_key_stays_held_until_let_go_and_a_one_frame_key_press_is_never_held()
    {
        var seen = Frames("1 keydown Space\n2 key Tab\n3 keydown space\n4 keyup Space\n5 keyup Space", 6);
        // Frame 3 asks for a key already held, in lower case: it counts as the same key and gives
        // no second press. The keyup in frame 5 finds nothing held and changes nothing.
        Assert.Equal(new[] { "/ -", "Space/Space -", "Space/Tab -", "Space/ -", "/ -", "/ -" }, seen);
    }

    [Fact]
    public void A_scripted_pad_reports_presses_once_holds_until_let_go_and_nothing_once_pulled_out()
    {
        var seen = Frames("""
            0 pad down A
            1 pad connect
            2 pad down A
            2 pad stick -0.5 1
            3 pad trigger right 0.8
            4 pad up A
            5 pad disconnect
            """, 7);
        Assert.Equal("-", seen[0].Split(' ')[1]);                          // a press before the pad is plugged in is lost
        Assert.Equal("pad(None|None|0,0|0,0)", seen[1].Split(' ')[1]);
        Assert.Equal("pad(A|A|-0.5,1|0,0)", seen[2].Split(' ')[1]);
        Assert.Equal("pad(A|None|-0.5,1|0,0.8)", seen[3].Split(' ')[1]);
        // Letting go of A clears only the button; stick and trigger keep their last values until
        // the pad goes.
        Assert.Equal("pad(None|None|-0.5,1|0,0.8)", seen[4].Split(' ')[1]);
        Assert.Equal("-", seen[5].Split(' ')[1]);
        Assert.Equal("-", seen[6].Split(' ')[1]);
    }

    /// <summary>
    /// Enum parsing in .NET accepts numbers and comma lists, so 99, 3 and A,B would get through a
    /// plain TryParse of the name.
    /// </summary>
    [Theory]
    [InlineData("3 keydown", "expected keydown NAME")]
    [InlineData("3 keyup Banana", "expected keyup NAME")]
    [InlineData("3 keydown 99", "expected keydown NAME")]
    [InlineData("3 pad", "expected pad connect")]
    [InlineData("3 pad down", "expected pad down BUTTON")]
    [InlineData("3 pad down 3", "expected pad down BUTTON")]
    [InlineData("3 pad up A,B", "expected pad up BUTTON")]
    [InlineData("3 pad stick 0.5", "expected pad stick X Y from -1 to 1")]
    [InlineData("3 pad stick 1.5 0", "expected pad stick X Y from -1 to 1")]
    [InlineData("3 pad trigger middle 0.5", "expected pad trigger left|right V")]
    [InlineData("3 pad trigger left -0.1", "expected pad trigger left|right V")]
    [InlineData("3 pad connect now", "expected pad connect")]
    public void A_malformed_key_or_pad_line_is_refused_with_its_line_number(string line, string why)
    {
        // The comment line yields no event but still counts, so the bad line is number 2.
        var e = Assert.Throws<FormatException>(() => ScriptedInput.Parse(new[] { "# keys", line }));
        Assert.StartsWith("script line 2: " + why, e.Message);
    }
}
