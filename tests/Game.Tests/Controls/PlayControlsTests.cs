using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Controls;

/// <summary>Keys and a pad as the race's pointer and as the screens' keys, on the real main scene.</summary>
public class PlayControlsTests
{
    [Fact]
    public void The_grip_key_holds_the_pointer_at_the_swing_keys_lean_and_letting_go_releases_it()
    {
        var race = SceneDriver.StartRace();
        var controls = race.UseControls();
        race.WaitForGo();
        var frame = race.Host.Engine.InputFrame;

        race.HoldKey(Key.Space);
        Assert.True(frame.pointer.down && frame.pointerFromKeys);
        Assert.Equal(1, race.Game.touch);

        race.HoldKey(Key.D);
        race.RunSeconds(0.6f);
        Assert.Equal(ControlsTuning.KeyReach, controls.Aim);
        Assert.True(race.Game.leanInput > 0.9f, $"lean {race.Game.leanInput}"); // the rules read the keys' pointer as a mouse at the band's edge
        race.LetGoKey(Key.D);

        race.LetGoKey(Key.Space);
        Assert.True(frame.pointer.up);
        Assert.Equal(0, race.Game.touch);
        race.RunFrames(1);
        Assert.False(frame.pointer.held);
    }

    [Fact]
    public void Swinging_on_the_keys_builds_the_combo_as_a_mouse_does()
    {
        var race = SceneDriver.StartRace();
        race.ClearRiver();
        race.UseControls();
        race.WaitForGo();
        race.HoldKey(Key.Space);
        var side = Key.Right;
        for (int i = 0; i < 8; i++)
        {
            race.HoldKey(side);
            race.RunSeconds(0.45f);
            race.LetGoKey(side);
            side = side == Key.Right ? Key.Left : Key.Right;
        }
        Assert.True(race.ComboLines >= 6, $"{race.ComboLines} combos from 8 swings");
    }

    [Fact]
    public void A_mouse_held_down_wins_over_the_keys_and_the_keys_make_no_pointer_off_the_race()
    {
        var race = SceneDriver.StartRace();
        race.UseControls();
        race.WaitForGo();
        race.PressAt(race.PointerForInput(-1f));
        race.HoldKey(Key.Space);
        race.HoldKey(Key.Right);
        race.RunSeconds(0.5f);
        Assert.True(race.Game.leanInput < -0.9f);     // the hand on the mouse leans the crew left
        Assert.False(race.Host.Engine.InputFrame.pointerFromKeys);

        // On the start screen the same keys press nothing: they move the focus.
        var start = new SceneDriver();
        start.UseControls();
        start.HoldKey(Key.Up);
        start.RunFrames(5);
        Assert.False(start.Host.Engine.InputFrame.pointer.held);
        Assert.Equal(EGamestate.Start, start.State);
    }

    [Fact]
    public void On_the_screens_the_pads_A_presses_the_focus_Start_is_Escape_and_Enter_starts_from_the_keyboard()
    {
        var run = new SceneDriver();
        run.UseControls();
        run.Pad(ScriptAction.PadConnect);
        run.RunFrames(30);
        // The focus starts on TAP TO START: up (the D-pad, then a flick of the stick) reaches the gear at the top left.
        run.PadPress(PadButton.Up);
        run.Pad(ScriptAction.PadStick, x: -1f, y: 1f);
        run.Pad(ScriptAction.PadStick);
        Assert.Same(run.SettingsButton, run.Host.Engine.UI.Focus.current);
        run.PadPress(PadButton.A);
        run.WaitFor(EGamestate.Settings);

        // Start is the pause key, Escape: it closes the settings as Escape does.
        run.RunFrames(40);
        run.PadPress(PadButton.Start);
        run.WaitFor(EGamestate.Start);

        // The start screen is back with the focus where it was, on the gear; Tab from there reaches TAP TO START, and Enter starts the race.
        run.RunSeconds(1f);
        Assert.Same(run.SettingsButton, run.Host.Engine.UI.Focus.current);
        for (int i = 0; i < 3 && run.Host.Engine.UI.Focus.current != run.TapArea; i++) run.PressKey(Key.Tab);
        Assert.Same(run.TapArea, run.Host.Engine.UI.Focus.current);
        run.PressKey(Key.Enter);
        run.WaitFor(EGamestate.Game);
    }

    [Fact]
    public void A_grip_held_into_the_pause_menu_waits_there_and_the_race_goes_on_at_the_same_lean()
    {
        var race = SceneDriver.StartRace();
        var controls = race.UseControls();
        race.WaitForGo();
        race.HoldKey(Key.Space);
        race.HoldKey(Key.D);
        race.RunSeconds(0.08f);
        race.LetGoKey(Key.D);
        float aim = controls.Aim;
        Assert.InRange(aim, 0.3f, 0.9f);

        race.PressKey(Key.Escape);
        race.WaitFor(EGamestate.Pause);
        race.LetGoKey(Key.Space);                        // let go on the menu: nothing the rules could see yet
        race.RunSeconds(0.5f);
        Assert.True(race.Host.Engine.InputFrame.pointer.held);
        race.HoldKey(Key.Space);                         // and held again before going on
        race.PressKey(Key.Escape);
        race.WaitFor(EGamestate.Game, 4f);
        for (int i = 0; i < 3; i++)
        {
            race.RunFrames(1);
            var p = race.Host.Engine.InputFrame.pointer;
            Assert.True(p.held && !p.down && !p.up);     // the same hold, no release and press in between
        }
        Assert.Equal(aim, controls.Aim);                 // not back to upright
        Assert.Equal(1, race.Game.touch);
    }

    [Fact]
    public void A_pad_pulled_out_mid_race_opens_the_pause_menu_with_the_race_as_it_was_and_its_A_resumes()
    {
        var race = SceneDriver.StartRace();
        var controls = race.UseControls();
        race.WaitForGo();
        race.Pad(ScriptAction.PadConnect);
        race.Pad(ScriptAction.PadTrigger, x: 1f, y: 1f);
        race.Pad(ScriptAction.PadStick, x: 0.575f);
        race.RunSeconds(0.5f);
        Assert.True(race.Host.Engine.InputFrame.pointer.held);
        Assert.Equal(0.5f, controls.Aim, 3);  // half the stick past its dead zone is half the lean
        float lean = race.Game.leanInput;

        race.Pad(ScriptAction.PadDisconnect);
        race.WaitFor(EGamestate.Pause);
        Assert.Equal(1, race.Game.touch);      // the grip went into the menu with the race
        float stopped = race.GameTime;
        race.RunSeconds(1f);
        Assert.Equal(stopped, race.GameTime);
        Assert.True(race.Host.Engine.InputFrame.pointer.held);

        // Plugged in again, the pad's A presses RESUME, where the focus opens; the race goes on from the same lean, let go.
        race.Pad(ScriptAction.PadConnect);
        race.PadPress(PadButton.A);
        race.WaitFor(EGamestate.Game, 4f);
        Assert.Equal(lean, race.Game.leanInput, 2);
        race.RunFrames(2);
        Assert.Equal(0, race.Game.touch);
    }

    [Fact]
    public void The_race_tells_the_keys_controls_the_first_time_they_grip_for_a_few_seconds_and_never_a_mouse_player()
    {
        var race = SceneDriver.StartRace();
        race.UseControls();
        var hint = race.Start.transform.parent.gameObject.GetComponent<ControlsHint>();
        race.WaitForGo();
        race.PressAt(0.5f);
        race.RunSeconds(1f);
        race.Release();
        Assert.Null(hint.Showing);

        race.HoldKey(Key.Space);
        race.RunFrames(1);
        Assert.Equal(ControlsHint.KeysText, hint.Showing);
        race.RunSeconds(ControlsTuning.HintSeconds + 0.1f);
        Assert.Null(hint.Showing);
        race.LetGoKey(Key.Space);
        race.HoldKey(Key.Space);
        race.RunFrames(2);
        Assert.Null(hint.Showing);   // once a run

        race.Pad(ScriptAction.PadConnect);
        race.PadPress(PadButton.A);
        Assert.Equal(ControlsHint.PadText, hint.Showing);
    }
}
