/*
 * Tests the fade, delay and random helpers by stepping a headless host through counted frames, 60
 * to the second. Each test creates its host before anything else, because game objects, Time and
 * Random are then used without being handed an engine. Checks on timing sit a frame or more either
 * side of the moment a fade or delay is due, so they do not hang on the exact frame.
 */
using Orvane;

namespace Oarline.Game.Tests.Framework;

public class GameExstensionsTests
{
    /// <summary>
    /// An empty component, there only because a coroutine needs an owner to start it.
    /// </summary>
    sealed class Host : Component { }

    [Fact]
    public void Hiding_a_group_stops_input_at_once_and_calls_back_after_the_fade()
    {
        var host = new HeadlessHost();
        var group = new GameObject("group").AddComponent<CanvasGroup>();
        // A partial alpha shows that Hide restarts from 1 instead of fading on from the current
        // value. Halfway, after 15 of 30 frames, it must read 0.5.
        group.alpha = 0.4f;
        bool done = false;
        group.Hide(0.5f, () => done = true);
        Assert.False(group.interactable || group.blocksRaycasts);
        Assert.Equal(1f, group.alpha);
        host.RunFrames(15);
        Assert.Equal(0.5f, group.alpha, 2); // linear
        Assert.False(done);
        host.RunFrames(16);
        Assert.True(done);
        Assert.Equal(0f, group.alpha);
    }

    [Fact]
    public void A_group_hidden_while_it_fades_in_stays_shut_and_a_second_hide_calls_back_once()
    {
        var host = new HeadlessHost();
        var group = new GameObject("group").AddComponent<CanvasGroup>();
        group.Show(0.5f);
        host.RunFrames(10);
        // Counts both hides' callbacks together, because two presses on a closing screen must run
        // its close action once, not twice.
        int closed = 0;
        group.Hide(0.5f, () => closed++);
        host.RunFrames(10);
        group.Hide(0.5f, () => closed++);   // a second press while it fades out
        host.RunFrames(60);
        // The fade-in's end would have let the group take presses again half-way out.
        Assert.False(group.interactable || group.blocksRaycasts);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Showing_a_group_takes_input_only_once_the_fade_has_finished()
    {
        var host = new HeadlessHost();
        var group = new GameObject("group").AddComponent<CanvasGroup>();
        // Shut beforehand, so the true values at the end can only come from Show. The fade takes
        // 15 frames: the check at 10 falls inside it, the one at 20 after it.
        group.interactable = false;
        group.blocksRaycasts = false;
        int calls = 0;
        group.Show(0.25f, () => calls++);
        Assert.Equal(0f, group.alpha);
        host.RunFrames(10);
        Assert.False(group.interactable);
        host.RunFrames(10);
        Assert.True(group.interactable && group.blocksRaycasts);
        Assert.Equal((1f, 1), (group.alpha, calls));
    }

    [Fact]
    public void Image_fades_keep_the_colour_and_switch_the_image()
    {
        var host = new HeadlessHost();
        var image = new GameObject("fade").AddComponent<Image>();
        // An alpha of 0.3 tells a restart at 0 from a fade that continues, and the pure red shows
        // whether the other channels are left alone.
        image.color = new Vector4(1f, 0f, 0f, 0.3f);
        image.enabled = false;
        image.Show(0.5f);
        Assert.True(image.enabled);
        Assert.Equal(new Vector4(1f, 0f, 0f, 0f), image.color);
        host.RunFrames(31);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), image.color);

        bool hidden = false;
        // Records the image's state at the moment of the callback, so it passes only if the image
        // was switched off before the call.
        image.Hide(0.2f, () => hidden = image.enabled == false);
        host.RunFrames(13);
        Assert.True(hidden);
        Assert.Equal(new Vector4(1f, 0f, 0f, 0f), image.color);
    }

    [Fact]
    public void A_fade_whose_target_is_destroyed_never_calls_back()
    {
        var host = new HeadlessHost();
        var group = new GameObject("group").AddComponent<CanvasGroup>();
        bool called = false;
        group.Hide(0.2f, () => called = true);
        Object.Destroy(group.gameObject);
        // The fade would have ended after 12 frames, so 20 leave room for a late callback to show
        // itself.
        host.RunFrames(20);
        Assert.False(called);
    }

    [Fact]
    public void InvokeAfterDelay_waits_real_time_and_InvokeAfterFrame_waits_for_the_drawn_frame()
    {
        var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Host>();
        // At a fifth of normal speed, half a second of game time would take 150 frames. Firing
        // between frames 29 and 31 proves that the delay ignores the time scale.
        Time.timeScale = 0.2f;
        bool fired = false;
        owner.StartCoroutine(GameExstensions.InvokeAfterDelay(0.5f, () => fired = true));
        host.RunFrames(29);
        Assert.False(fired);
        host.RunFrames(2);
        Assert.True(fired);

        var order = new List<string>();
        // The renderer and the action write to the same list, so its order shows which of them
        // came first within the frame.
        var recorder = new RecordingRenderer(order);
        host.Renderer = recorder;
        owner.StartCoroutine(GameExstensions.InvokeAfterFrame(() => order.Add("action")));
        // A null action has to pass without an exception and add nothing to the list.
        owner.StartCoroutine(GameExstensions.InvokeAfterFrame(null));
        host.RunFrame();
        Assert.Equal(new[] { "render", "action" }, order);
    }

    sealed class RecordingRenderer : IRenderer
    {
        readonly List<string> order;
        public RecordingRenderer(List<string> order) => this.order = order;
        public void Render(Engine engine) => order.Add("render");
    }

    [Fact]
    public void RandomExcept_never_returns_the_excluded_value()
    {
        var host = new HeadlessHost();
        // The upper bound is exclusive, so 0 is both the only candidate and the excluded value.
        // Here the call gives back 0 after all, the one exception to the test's name.
        Assert.Equal(0, GameExstensions.RandomExcept(0, 1, 0));
        var seen = new HashSet<int>();
        // Fixed seeds make the draws repeatable, and 200 of them are enough to meet all four
        // allowed values. The last check thus also catches a version that avoids 4 but can't reach
        // one of the others.
        for (int seed = 0; seed < 200; seed++)
        {
            Random.InitState(seed);
            int r = GameExstensions.RandomExcept(0, 5, 4);
            Assert.InRange(r, 0, 3);
            seen.Add(r);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.OrderBy(x => x));
    }
}
