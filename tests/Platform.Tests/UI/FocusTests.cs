namespace Oarline.Platform.Tests.UI;

/// <summary>The keys' focus over a small screen: a button at the top, a row of three, a slider under them.</summary>
public class FocusTests
{
    sealed class Screen
    {
        public readonly UIScene Ui = new();
        public readonly List<string> Clicks = new();
        public readonly Button Top, Left, Middle, Right;
        public readonly Slider Slider;
        public readonly CanvasGroup Group;

        public Screen()
        {
            var panel = UIScene.Element("panel", Ui.Root, Vector2.Zero, new Vector2(1000, 1800));
            Group = panel.gameObject.AddComponent<CanvasGroup>();
            Top = Ui.AddButton("top", panel.transform, new Vector2(0, 600), new Vector2(300, 120), Clicks);
            Left = Ui.AddButton("left", panel.transform, new Vector2(-350, 0), new Vector2(200, 200), Clicks);
            Middle = Ui.AddButton("middle", panel.transform, new Vector2(0, 0), new Vector2(200, 200), Clicks);
            Right = Ui.AddButton("right", panel.transform, new Vector2(350, 0), new Vector2(200, 200), Clicks);
            var slider = UIScene.Element("slider", panel.transform, new Vector2(0, -500), new Vector2(600, 80));
            slider.gameObject.AddComponent<Image>();
            Slider = slider.gameObject.AddComponent<Slider>();
            Slider.value = 0.5f;
            Settle();
        }

        /// <summary>Lets the focus settle on a screen that just came up, so that Enter presses.</summary>
        public void Settle() => Ui.Host.RunFrames((int)Math.Ceiling(UIFocus.SettleSeconds * 60) + 1);

        public UIFocus Focus => Ui.Host.Engine.UI.Focus;

        public void Keys(params Key[] keys)
        {
            foreach (var k in keys)
            {
                Ui.Host.Script.Add(new ScriptEvent(Ui.Host.Engine.Time.frameCount + 1, ScriptAction.Key, 0, 0, k));
                Ui.Host.RunFrame();
            }
        }

        public string Name => Focus.current?.gameObject.name;
    }

    [Theory]
    // Tab reads rows from the top, left to right, and comes round again.
    [InlineData(new[] { Key.Tab }, "left")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "right")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "top")]
    // Shift+Tab goes back, round from the first to the last.
    [InlineData(new[] { Key.BackTab }, "slider")]
    [InlineData(new[] { Key.BackTab, Key.BackTab, Key.BackTab }, "middle")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.BackTab }, "left")]
    // The arrows go to the nearest control that way, straight ahead before aside, and stop at the edge.
    [InlineData(new[] { Key.Down }, "middle")]
    [InlineData(new[] { Key.Down, Key.Left }, "left")]
    [InlineData(new[] { Key.Down, Key.Left, Key.Left }, "left")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down }, "slider")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Up, Key.Up }, "top")]
    public void Tab_and_the_arrows_move_the_focus_between_the_controls(Key[] keys, string expected)
    {
        var s = new Screen();
        Assert.Equal("top", s.Name); // first in reading order
        s.Keys(keys);
        Assert.Equal(expected, s.Name);
        Assert.True(s.Focus.shown);
        Assert.Empty(s.Clicks);
    }

    [Fact]
    public void Enter_and_Space_press_the_focused_button_and_a_focused_slider_takes_left_and_right()
    {
        var s = new Screen();
        s.Keys(Key.Down, Key.Right, Key.Enter, Key.Space);
        Assert.Equal(new[] { "right", "right" }, s.Clicks);

        s.Keys(Key.Down);
        Assert.Equal("slider", s.Name);
        s.Keys(Key.Right, Key.Right, Key.Left, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right);
        Assert.Equal(1f, s.Slider.value, 4);   // steps of a tenth, stopping at the end
        Assert.Equal("slider", s.Name);
        s.Keys(Key.Left);
        Assert.Equal(0.9f, s.Slider.value, 4);
        s.Keys(Key.Up);
        Assert.Equal("middle", s.Name);        // up and down leave the slider
    }

    [Fact]
    public void A_control_that_cannot_be_pressed_is_no_stop_and_a_screen_coming_back_hands_the_focus_to_the_one_marked_first()
    {
        var s = new Screen();
        s.Middle.interactable = false;
        s.Right.focusFirst = true;
        s.Keys(Key.Tab, Key.Right);
        Assert.Equal("right", s.Name);  // past the switched-off middle
        s.Keys(Key.Left);
        Assert.Equal("left", s.Name);

        // The screen fades out: nothing to focus, and Enter presses nothing (for longer than a fade takes).
        s.Group.alpha = 0.2f;
        s.Keys(Key.Enter);
        Assert.Null(s.Focus.current);
        Assert.Empty(s.Clicks);
        s.Ui.Host.RunFrames(90);

        // Back, the focus is on the marked control; a press that comes with the screen is held over, not a choice.
        s.Group.alpha = 1f;
        s.Keys(Key.Enter);
        Assert.Equal("right", s.Name);
        Assert.Empty(s.Clicks);
        s.Settle();
        s.Keys(Key.Enter);
        Assert.Equal(new[] { "right" }, s.Clicks);
    }

    [Fact]
    public void Closing_an_overlay_puts_the_focus_back_where_it_was_on_the_screen_under_it()
    {
        var s = new Screen();
        var overlay = UIScene.Element("overlay", s.Ui.Root, Vector2.Zero, new Vector2(600, 600));
        var overlayGroup = overlay.gameObject.AddComponent<CanvasGroup>();
        s.Ui.AddButton("close", overlay.transform, Vector2.Zero, new Vector2(200, 100), s.Clicks);
        overlayGroup.alpha = 0f;
        s.Keys(Key.Down, Key.Right);
        Assert.Equal("right", s.Name);

        void Show(bool overlayOn) { overlayGroup.alpha = overlayOn ? 1f : 0f; s.Group.alpha = overlayOn ? 0f : 1f; s.Ui.Host.RunFrame(); }
        Show(true);
        Assert.Equal("close", s.Name);
        Show(false);
        Assert.Equal("right", s.Name);

        // Twice over, and across the frames of a fade with nothing to focus in between.
        Show(true);
        s.Group.alpha = 0f;
        overlayGroup.alpha = 0f;
        s.Ui.Host.RunFrames(10);
        Show(false);
        Assert.Equal("right", s.Name);

        // A while with nothing to focus (a race) is no overlay: after it the screen's first control.
        s.Group.alpha = 0f;
        s.Ui.Host.RunFrames(90);
        s.Group.alpha = 1f;
        s.Ui.Host.RunFrame();
        Assert.Equal("top", s.Name);
    }

    [Fact]
    public void A_frame_presses_once_however_many_hands_press_in_it()
    {
        var s = new Screen();
        int next = s.Ui.Host.Engine.Time.frameCount + 1;
        s.Ui.Host.Script.Add(new ScriptEvent(next, ScriptAction.Key, 0, 0, Key.Enter));
        s.Ui.Host.Script.Add(new ScriptEvent(next, ScriptAction.Key, 0, 0, Key.Space));
        s.Ui.Host.RunFrame();
        Assert.Equal(new[] { "top" }, s.Clicks);

        // A click released in the frame of an Enter: the click's control only.
        var at = s.Ui.Px(new Vector2(-350, 0));
        s.Ui.Down(at);
        s.Ui.Host.Script.Add(new ScriptEvent(s.Ui.Host.Engine.Time.frameCount + 1, ScriptAction.Key, 0, 0, Key.Enter));
        s.Ui.Up(at);
        Assert.Equal(new[] { "top", "left" }, s.Clicks);
    }

    [Fact]
    public void A_key_or_the_keys_own_pointer_shows_the_focus_and_a_press_of_a_hand_hides_it()
    {
        var s = new Screen();
        Assert.False(s.Focus.shown);
        s.Keys(Key.Tab);
        Assert.True(s.Focus.shown);
        s.Ui.Tap(s.Ui.Px(new Vector2(-300, -300)));
        Assert.False(s.Focus.shown);

        // Keys rowing a race (there is nothing to focus there) keep it on show for the next screen.
        var device = new KeysPointer(s.Ui.Host.Script);
        s.Ui.Host.Engine.InputDevice = device;
        s.Ui.Host.RunFrame();
        Assert.True(s.Focus.shown);
    }

    /// <summary>A press made by keys playing the race, as the game's controls mark it.</summary>
    sealed class KeysPointer(IInputDevice inner) : IInputDevice
    {
        public void Poll(InputFrame f)
        {
            inner.Poll(f);
            f.pointer = Pointer.Next(false, true, new Vector2(10, 10));
            f.pointerFromKeys = true;
        }
    }
}
