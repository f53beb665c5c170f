/*
 * Checks which widget the pointer reaches and what buttons and sliders make of it. Each test
 * builds a UIScene with widgets placed relative to the screen centre, turns such positions into
 * screen pixels with Px, and drives the pointer through Tap, Down, Move and Up. Buttons made with
 * a clicks list add their name to it when clicked, so its contents show both who was hit and in
 * what order. MakeSlider builds the widget shared by the slider tests, and TwoFingers replaces the
 * scripted input where real touches are needed.
 */
namespace Oarline.Platform.Tests.UI;

public class PointerTests
{
    [Fact]
    public void The_top_most_graphic_takes_the_hit_later_siblings_and_higher_canvases_first()
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        var under = ui.AddButton("under", ui.Root, Vector2.Zero, new Vector2(400, 400), clicks);
        // Made later, so it lies on top, but it reaches only 100 units from the centre. The tap at
        // x 150 misses it and lands on the wider button beneath.
        var over = ui.AddButton("over", ui.Root, Vector2.Zero, new Vector2(200, 200), clicks);
        // A label child of the top button passes its hit on to the button.
        var label = UIScene.Element("label", over.transform, Vector2.Zero, new Vector2(100, 50)).gameObject.AddComponent<Text>();
        // Turned on so that the label itself takes the ray; it has no button of its own, and the
        // click has to climb to its parent.
        label.raycastTarget = true;
        ui.Host.RunFrame();

        ui.Tap(ui.Px(Vector2.Zero));
        ui.Tap(ui.Px(new Vector2(150, 0)));
        Assert.Equal(new[] { "over", "under" }, clicks);

        // Between canvases the sort order decides, not the order they were made in.
        var top = new GameObject("Top").AddComponent<Canvas>();
        top.sortingOrder = 5;
        ui.AddButton("popup", top.transform, Vector2.Zero, new Vector2(300, 300), clicks);
        // 10 beats the popup canvas's 5 although that canvas is newer. Once the order drops to 0
        // the popup wins, with no separate frame run before the tap.
        ui.Canvas.sortingOrder = 10;
        ui.Host.RunFrame();
        ui.Tap(ui.Px(Vector2.Zero));
        Assert.Equal("over", clicks[^1]);
        ui.Canvas.sortingOrder = 0;
        ui.Tap(ui.Px(Vector2.Zero));
        Assert.Equal("popup", clicks[^1]);
        Assert.True(UIWorld.Current.PointerOverUI);
        Assert.True(EventSystem.IsPointerOverUI);
        // This point is still inside the 1080 × 1920 window but beyond all the buttons, which end
        // 200 units from the centre.
        ui.Move(ui.Px(new Vector2(500, 900)));
        Assert.False(EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void Canvases_of_equal_sort_order_keep_the_order_they_were_made_in()
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        // Collects the canvases in the expected drawing order, which for equal sort orders is the
        // order of creation.
        var made = new List<Canvas> { ui.Canvas };
        foreach (var name in new[] { "second", "third" })
        {
            var c = new GameObject(name).AddComponent<Canvas>();
            ui.AddButton(name, c.transform, Vector2.Zero, new Vector2(300, 300), clicks);
            made.Add(c);
        }
        var high = new GameObject("high").AddComponent<Canvas>();
        high.sortingOrder = 1;
        // Created last but put at the front of the list, since its sort order of -1 must place it
        // below the rest.
        made.Insert(0, new GameObject("low").AddComponent<Canvas>());
        made[0].sortingOrder = -1;
        ui.Host.RunFrame();

        // The expected order is low, the scene's canvas, second, third, high. The high canvas
        // holds no widget, so the tap passes through it to third.
        Assert.Equal(made.Select(c => c.name).Append("high"), UIWorld.Current.Canvases.Select(c => c.name));
        ui.Tap(ui.Px(Vector2.Zero));
        Assert.Equal(new[] { "third" }, clicks); // the last made of the equals is on top
    }

    [Theory]
    [InlineData("interactable", false)]
    [InlineData("blocksRaycasts", false)]
    [InlineData("alpha", true)]
    [InlineData("nested-ignore", true)]
    public void Canvas_groups_gate_clicks_but_alpha_alone_does_not(string setting, bool clickExpected)
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        var panel = UIScene.Element("panel", ui.Root, Vector2.Zero, new Vector2(600, 600));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var inner = UIScene.Element("inner", panel.transform, Vector2.Zero, new Vector2(600, 600));
        ui.AddButton("button", inner.transform, Vector2.Zero, new Vector2(200, 200), clicks);
        switch (setting)
        {
            case "interactable": group.interactable = false; break;
            case "blocksRaycasts": group.blocksRaycasts = false; break;
            // Fully transparent widgets still take clicks; blocking them is up to the other two
            // settings.
            case "alpha": group.alpha = 0f; break;
            case "nested-ignore":
                // The outer group forbids clicks, but the inner one ignores its parents and is
                // itself interactable, so the button below it works again.
                group.interactable = false;
                var own = inner.gameObject.AddComponent<CanvasGroup>();
                own.ignoreParentGroups = true;
                break;
        }
        ui.Host.RunFrame();
        ui.Tap(ui.Px(Vector2.Zero));
        Assert.Equal(clickExpected ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_a_group_that_lets_rays_through_reveals_what_is_behind()
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        ui.AddButton("behind", ui.Root, Vector2.Zero, new Vector2(400, 400), clicks);
        var outer = UIScene.Element("outer", ui.Root, Vector2.Zero, new Vector2(400, 400));
        var g1 = outer.gameObject.AddComponent<CanvasGroup>(); g1.alpha = 0.5f;
        var innerRt = UIScene.Element("inner", outer.transform, Vector2.Zero, new Vector2(400, 400));
        var g2 = innerRt.gameObject.AddComponent<CanvasGroup>(); g2.alpha = 0.5f;
        var front = ui.AddButton("front", innerRt.transform, Vector2.Zero, new Vector2(400, 400), clicks);
        var img = front.GetComponent<Image>();
        img.color = new Vector4(1, 0, 0, 0.8f);
        ui.Host.RunFrame();
        // The two groups give 0.5 × 0.5 = 0.25, and the image's own alpha of 0.8 brings the final
        // value to 0.2.
        Assert.Equal(0.25f, img.inheritedAlpha, 4);
        Assert.Equal(0.2f, img.finalColor.W, 4);

        // The outer setting holds for the whole subtree: front lets the ray through even though
        // its nearer group still blocks rays.
        g1.blocksRaycasts = false;
        ui.Tap(ui.Px(Vector2.Zero));
        Assert.Equal(new[] { "behind" }, clicks);
        // A group that is switched off has no say.
        g1.enabled = false;
        ui.Tap(ui.Px(Vector2.Zero));
        Assert.Equal("front", clicks[^1]);
    }

    /// <summary>
    /// An input device with two touches, polled in place of the script. On the first poll both
    /// fingers begin; from the next one on, the first is stationary and the second has ended. Only
    /// the first is passed on as the pointer.
    /// </summary>
    sealed class TwoFingers : IInputDevice
    {
        public Vector2 first, second;
        public int frame;
        public void Poll(InputFrame f)
        {
            f.Clear();
            // The first finger is the pointer and stays down; a second taps and lifts elsewhere.
            f.pointer = Pointer.Next(f.pointer.held, true, first);
            f.touches.Add(new Touch { fingerId = 0, position = first, phase = frame == 0 ? TouchPhase.Began : TouchPhase.Stationary });
            f.touches.Add(new Touch { fingerId = 1, position = second, phase = frame == 0 ? TouchPhase.Began : TouchPhase.Ended });
            frame++;
        }
    }

    [Fact]
    public void The_UI_follows_the_one_pointer_and_a_second_finger_presses_nothing()
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        var under = ui.AddButton("under-second", ui.Root, new Vector2(0, 300), new Vector2(200, 200), clicks);
        ui.Host.RunFrame();
        // The pointer finger rests on empty space and the second sits on the button, so a UI that
        // listened to touches would record a press or a click here.
        var device = new TwoFingers { first = ui.Px(new Vector2(0, -300)), second = ui.Px(new Vector2(0, 300)) };
        ui.Host.Engine.InputDevice = device;
        ui.Host.RunFrames(3);
        Assert.Empty(clicks);
        Assert.False(under.isPressed);
        // The held pointer also shows up as the left mouse button, while both touches stay visible
        // to code that asks for them.
        Assert.True(Input.GetMouseButton(0));
        Assert.Equal(2, Input.touchCount);

        // A scripted pointer is a mouse: it reports no fingers.
        ui.Host.Engine.InputDevice = ui.Host.Script;
        // Back on the script, the same spot does click, which proves that the button was reachable
        // all along.
        ui.Down(ui.Px(new Vector2(0, 300)));
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(0, Input.touchCount);
        ui.Up(ui.Px(new Vector2(0, 300)));
        Assert.Equal(new[] { "under-second" }, clicks);
    }

    [Fact]
    public void A_click_needs_press_and_release_on_the_same_interactable_button()
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        var a = ui.AddButton("a", ui.Root, new Vector2(-300, 0), new Vector2(200, 200), clicks);
        ui.AddButton("b", ui.Root, new Vector2(300, 0), new Vector2(200, 200), clicks);
        ui.Host.RunFrame();

        // Two half clicks follow: a press on a released over b, then a press on empty space
        // released over a. Neither may count for either button.
        ui.Down(ui.Px(new Vector2(-300, 0)));
        Assert.True(a.isPressed);
        ui.Move(ui.Px(new Vector2(300, 0)));
        ui.Up(ui.Px(new Vector2(300, 0)));         // released on the other button
        ui.Down(ui.Px(new Vector2(0, 500)));       // pressed on nothing
        ui.Up(ui.Px(new Vector2(-300, 0)));        // released on a
        Assert.Empty(clicks);

        // Dragging off and back on before letting go still clicks.
        ui.Down(ui.Px(new Vector2(-300, 0)));
        ui.Move(ui.Px(new Vector2(0, 0)));
        // This point is off the centre of a but still within its 100-unit half width, so the
        // release counts as being on the button that was pressed.
        ui.Move(ui.Px(new Vector2(-290, 10)));
        ui.Up(ui.Px(new Vector2(-290, 10)));
        Assert.Equal(new[] { "a" }, clicks);

        // Locked mid-press: the release does nothing, and the button looks locked.
        ui.Down(ui.Px(new Vector2(-300, 0)));
        a.interactable = false;
        ui.Up(ui.Px(new Vector2(-300, 0)));
        Assert.Single(clicks);
        // The tint gets ten frames to settle, because the comparison with the disabled colour is
        // exact.
        ui.Host.RunFrames(10);
        Assert.Equal(a.colors.disabledColor, a.targetGraphic.tint);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("graphic-disabled")]
    [InlineData("not-a-target")]
    [InlineData("button-disabled")]
    public void Disabled_or_inactive_widgets_are_not_hit(string how)
    {
        var ui = new UIScene();
        var clicks = new List<string>();
        ui.AddButton("back", ui.Root, Vector2.Zero, new Vector2(400, 400), clicks);
        // The front button covers the tapped centre in all four cases, so a click on back means
        // that front was passed over.
        var front = ui.AddButton("front", ui.Root, Vector2.Zero, new Vector2(200, 200), clicks);
        switch (how)
        {
            case "inactive": front.gameObject.SetActive(false); break;
            case "graphic-disabled": front.GetComponent<Image>().enabled = false; break;
            case "not-a-target": front.GetComponent<Image>().raycastTarget = false; break;
            case "button-disabled": front.enabled = false; break;
        }
        ui.Tap(ui.Px(Vector2.Zero));
        // A disabled button's graphic still stops the pointer; the others let it through.
        Assert.Equal(how == "button-disabled" ? Array.Empty<string>() : new[] { "back" }, clicks);
    }

    [Fact]
    public void Handlers_run_in_turn_and_one_that_throws_is_logged_without_stopping_the_rest()
    {
        var ui = new UIScene();
        var errors = new List<string>();
        // Only error lines are kept, so the exception must be logged at that level to be found.
        ui.Host.Engine.Log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        var b = ui.AddButton("b", ui.Root, Vector2.Zero, new Vector2(200, 200));
        int ran = 0;
        // The throwing handler is added first; ran can reach 1 only if the handler after it is
        // still called.
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        b.onClick.AddListener(() => ran++);
        ui.Tap(ui.Px(Vector2.Zero));
        Assert.Equal(1, ran);
        Assert.Contains(errors, e => e.Contains("boom"));
    }

    /// <summary>
    /// Builds a slider from 0.1 to 1.1, set to its middle, and records later changes in the list.
    /// The range is 1 over 600 units, so a value is the pointer's share of the width plus 0.1.
    /// </summary>
    static Slider MakeSlider(UIScene ui, List<float> changes)
    {
        // 600 units wide: background, a fill area with the fill, a handle area with a 60-unit handle.
        var root = UIScene.Element("slider", ui.Root, Vector2.Zero, new Vector2(600, 60));
        // Gives the track a graphic of its own, so that a press beside the handle still hits the
        // slider.
        root.gameObject.AddComponent<Image>();
        var fillArea = RectTransform.Create("fill area", root.transform); fillArea.SetAnchors(AnchorPreset.StretchAll); fillArea.sizeDelta = Vector2.Zero;
        // With no size of its own, the fill gets its extent from its anchors, which the slider
        // moves to match the value.
        var fill = RectTransform.Create("fill", fillArea.transform); fill.sizeDelta = Vector2.Zero;
        fill.gameObject.AddComponent<Image>();
        var handleArea = RectTransform.Create("handle area", root.transform); handleArea.SetAnchors(AnchorPreset.StretchAll); handleArea.sizeDelta = Vector2.Zero;
        var handle = RectTransform.Create("handle", handleArea.transform); handle.sizeDelta = new Vector2(60, 0);
        handle.gameObject.AddComponent<Image>();
        var s = root.gameObject.AddComponent<Slider>();
        s.fillRect = fill; s.handleRect = handle;
        // The range comes before the value because the value is clamped to it.
        s.minValue = 0.1f; s.maxValue = 1.1f;
        s.value = 0.6f;
        // Added after the initial value is set, so the list starts out empty.
        s.onValueChanged.AddListener(v => changes.Add(v));
        ui.Host.RunFrame();
        return s;
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer_and_clamps_at_the_ends()
    {
        var ui = new UIScene();
        var changes = new List<float>();
        var s = MakeSlider(ui, changes);
        // The fill's right anchor is the value's share of the range: (0.6 - 0.1) / 1 = 0.5.
        Assert.Equal(0.5f, s.fillRect.anchorMax.X, 4);

        // Press on the track a quarter of the way along: the value jumps there.
        ui.Down(ui.Px(new Vector2(-150, 0)));
        Assert.Equal(0.35f, s.value, 3);
        ui.Move(ui.Px(new Vector2(150, 20)));
        Assert.Equal(0.85f, s.value, 3);
        // The drag belongs to the slider until release, so the pointer goes on setting the value
        // even when it is no longer over it.
        ui.Move(ui.Px(new Vector2(900, 0)));       // far past the end, off the slider
        Assert.Equal(1.1f, s.value, 3);
        ui.Move(ui.Px(new Vector2(-900, 0)));
        Assert.Equal(0.1f, s.value, 3);
        ui.Up(ui.Px(new Vector2(-900, 0)));
        ui.Move(ui.Px(new Vector2(0, 0)));         // no longer held: nothing moves
        Assert.Equal(0.1f, s.value, 3);
        // One notification per change: the release and the move after it add nothing. Rounding
        // hides float error.
        Assert.Equal(new[] { 0.35f, 0.85f, 1.1f, 0.1f }, changes.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0f, s.fillRect.anchorMax.X, 4);
        Assert.Equal(Vector2.Zero, s.handleRect.anchorMin);

        // Grabbing the handle off-centre keeps the grab point under the pointer.
        s.value = 0.6f;
        // At 0.6 the handle is centred on 0, and 20 lies within its half width of 30. A jump to
        // the pointer would give 0.633, but the value must stay. Moving on by 60 units then adds
        // 60 / 600 = 0.1.
        ui.Down(ui.Px(new Vector2(20, 0)));
        Assert.Equal(0.6f, s.value, 3);
        ui.Move(ui.Px(new Vector2(80, 0)));
        Assert.Equal(0.7f, s.value, 3);
        ui.Up(ui.Px(new Vector2(80, 0)));
    }

    [Theory]
    [InlineData(0.1f, 1.1f, false, 5f, 1.1f)]
    [InlineData(0.1f, 1.1f, false, -3f, 0.1f)]
    [InlineData(0.1f, 1.1f, false, float.NaN, 0.6f)] // ignored: the value stays
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    public void Slider_values_are_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        var ui = new UIScene();
        var s = MakeSlider(ui, new List<float>());
        s.minValue = min; s.maxValue = max; s.wholeNumbers = whole;
        // A known starting value inside the first range, so the NaN row can show that the old
        // value survives.
        s.value = 0.6f;
        s.value = set;
        Assert.Equal(expected, s.value, 4);
    }
}
