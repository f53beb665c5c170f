using Oarline.Game.Tests.Integration;
using Orvane;

namespace Oarline.Game.Tests.Controls;

/// <summary>Keys and a pad as the race's pointer and as the screens' keys, on the real main scene.</summary>
public class PlayControlsTests
{
    static void Script(HeadlessHost host, int inFrames, ScriptAction action, Key key = Key.None, PadButton button = PadButton.None, float x = 0, float y = 0)
    {
        host.Script.Add(new ScriptEvent(host.Engine.Time.frameCount + inFrames, action, x, y, key, button));
    }

    [Fact]
    public void The_grip_key_holds_the_pointer_at_the_swing_keys_lean_and_letting_go_releases_it()
    {
        var race = new RaceRun();
        var controls = new PlayControls(race.Host.Script);
        race.Host.Engine.InputDevice = controls;
        race.RunToGo();
        var frame = race.Host.Engine.InputFrame;

        Script(race.Host, 1, ScriptAction.KeyDown, Key.Space);
        race.Host.RunFrames(1);
        Assert.True(frame.pointer.down && frame.pointerFromKeys);
        Assert.Equal(1, race.Game.touch);

        Script(race.Host, 1, ScriptAction.KeyDown, Key.D);
        race.Seconds(0.6f);
        Assert.Equal(ControlsTuning.KeyReach, controls.Aim);
        Assert.True(race.Game.leanInput > 0.9f, $"lean {race.Game.leanInput}"); // the rules read the keys' pointer as a mouse at the band's edge
        Script(race.Host, 1, ScriptAction.KeyUp, Key.D);

        Script(race.Host, 1, ScriptAction.KeyUp, Key.Space);
        race.Host.RunFrames(1);
        Assert.True(frame.pointer.up);
        Assert.Equal(0, race.Game.touch);
        race.Host.RunFrames(1);
        Assert.False(frame.pointer.held);
    }

    [Fact]
    public void Swinging_on_the_keys_builds_the_combo_as_a_mouse_does()
    {
        var race = new RaceRun();
        race.ClearRiver();
        race.Host.Engine.InputDevice = new PlayControls(race.Host.Script);
        race.RunToGo();
        Script(race.Host, 1, ScriptAction.KeyDown, Key.Space);
        var side = Key.Right;
        for (int i = 0; i < 8; i++)
        {
            Script(race.Host, 1, ScriptAction.KeyDown, side);
            race.Seconds(0.45f);
            Script(race.Host, 1, ScriptAction.KeyUp, side);
            side = side == Key.Right ? Key.Left : Key.Right;
        }
        race.Host.RunFrames(1);
        Assert.True(race.ComboLines >= 6, $"{race.ComboLines} combos from 8 swings");
    }

    [Fact]
    public void A_mouse_held_down_wins_over_the_keys_and_the_keys_make_no_pointer_off_the_race()
    {
        var race = new RaceRun();
        race.Host.Engine.InputDevice = new PlayControls(race.Host.Script);
        race.RunToGo();
        race.Press(-1f);
        Script(race.Host, 1, ScriptAction.KeyDown, Key.Space);
        Script(race.Host, 1, ScriptAction.KeyDown, Key.Right);
        race.Seconds(0.5f);
        Assert.True(race.Game.leanInput < -0.9f);     // the hand on the mouse leans the crew left
        Assert.False(race.Host.Engine.InputFrame.pointerFromKeys);

        // On the start screen the same keys press nothing: they move the focus.
        var run = new Screens.GameRun();
        run.host.Engine.InputDevice = new PlayControls(run.host.Script);
        Script(run.host, 1, ScriptAction.KeyDown, Key.Up);
        run.host.RunFrames(5);
        Assert.False(run.host.Engine.InputFrame.pointer.held);
        Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());
    }

    [Fact]
    public void On_the_screens_the_pads_A_presses_the_focus_B_and_Start_are_Escape_and_Enter_starts_from_the_keyboard()
    {
        var run = new Screens.GameRun();
        run.host.Engine.InputDevice = new PlayControls(run.host.Script);
        Script(run.host, 1, ScriptAction.PadConnect);
        // The focus starts on TAP TO START: up twice reaches the gear at the top left, A opens the settings.
        Script(run.host, 30, ScriptAction.PadDown, button: PadButton.Up);
        Script(run.host, 31, ScriptAction.PadUp, button: PadButton.Up);
        Script(run.host, 32, ScriptAction.PadStick, x: -1f, y: 1f);
        Script(run.host, 33, ScriptAction.PadStick);
        run.host.RunFrames(35);
        Assert.Same(run.SettingsButton, run.host.Engine.UI.Focus.current);
        Script(run.host, 1, ScriptAction.PadDown, button: PadButton.A);
        Script(run.host, 2, ScriptAction.PadUp, button: PadButton.A);
        Assert.True(run.host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Settings, 120));

        // Start is the pause key, Escape: it closes the settings as Escape does.
        run.host.RunFrames(40);
        Script(run.host, 1, ScriptAction.PadDown, button: PadButton.Start);
        Assert.True(run.host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Start, 120));

        run.host.RunFrames(40);
        Script(run.host, 1, ScriptAction.Key, Key.Enter);
        Assert.True(run.host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, 120));
    }

    [Fact]
    public void A_pad_pulled_out_mid_race_is_told_once_and_holds_its_grip_for_that_frame()
    {
        var race = new RaceRun();
        var controls = new PlayControls(race.Host.Script);
        race.Host.Engine.InputDevice = controls;
        race.RunToGo();
        Script(race.Host, 1, ScriptAction.PadConnect);
        Script(race.Host, 1, ScriptAction.PadTrigger, x: 1f, y: 1f);
        Script(race.Host, 1, ScriptAction.PadStick, x: 0.575f);
        race.Seconds(0.5f);
        Assert.True(race.Host.Engine.InputFrame.pointer.held);
        Assert.Equal(0.5f, controls.Aim, 3);  // half the stick past its dead zone is half the lean
        Assert.False(controls.TakePadLost());

        Script(race.Host, 1, ScriptAction.PadDisconnect);
        race.Host.RunFrames(1);
        Assert.True(race.Host.Engine.InputFrame.pointer.held); // the race stops as it was; the host pauses it
        Assert.True(controls.TakePadLost());
        Assert.False(controls.TakePadLost());
        race.Host.RunFrames(1);
        Assert.True(race.Host.Engine.InputFrame.pointer.up);
    }
}
