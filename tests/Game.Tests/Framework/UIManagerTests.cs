/*
 * Covers how UIManager registers the screens of a scene and opens, closes and looks them up
 * through static calls. TestScene.Load builds the scene and runs the callback, which adjusts
 * screens before start-up; the first RunFrame then completes the start-up, after which the static
 * calls are used. The arrays of open flags follow the order in which TestScene adds its screens:
 * Start, Game, Result, Settings.
 */
using Orvane;

namespace Oarline.Game.Tests.Framework;

public class UIManagerTests
{
    [Fact]
    public void OpenScreen_leaves_only_the_state_screen_open_with_its_background()
    {
        var host = new HeadlessHost();
        var sprite = new Sprite("sky", new Texture("sky", 2, 2));
        var scene = TestScene.Load(host, s =>
        {
            var result = s.screens[EGamestate.Result];
            result.useBackground = true;
            result.backgroundSprite = sprite;
            result.backgroundColor = new Vector4(0.2f, 0.4f, 0.6f, 1f);
        });
        host.RunFrame();
        Bootstrap.ChangeGameState(EGamestate.Game, true);
        // Opens Settings on top and leaves Game open, unlike OpenScreen, which closes the others.
        UIManager.OpenScreenAdditionaly(EGamestate.Settings);
        Assert.True(scene.IsOpen(EGamestate.Game) && scene.IsOpen(EGamestate.Settings));
        Assert.False(scene.background.gameObject.activeSelf);

        UIManager.OpenScreen(EGamestate.Result);
        // Only the third flag, Result, is true: both Game and the added Settings screen were
        // closed.
        Assert.Equal(new[] { false, false, true, false }, scene.screens.Values.Select(x => x.screen.activeSelf));
        Assert.True(scene.background.gameObject.activeSelf);
        Assert.Same(sprite, scene.background.sprite);
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 1f), scene.background.color);

        UIManager.CloseScreen(EGamestate.Result);
        Assert.False(scene.IsOpen(EGamestate.Result));
        // Without a sprite the tint returns to white, so the colour set for Result does not
        // linger.
        UIManager.ChangeBackground(null);
        Assert.Equal(Vector4.One, scene.background.color);
    }

    /// <summary>
    /// Start shows the shared element when it closes and Game hides it when it opens. Going from
    /// Start to Game must therefore close first: in the reverse order Start's closing would show
    /// the element again on top of Game.
    /// </summary>
    [Fact]
    public void Closing_before_opening_leaves_a_shared_element_hidden()
    {
        var host = new HeadlessHost();
        GameObject shared = null;
        var scene = TestScene.Load(host, s =>
        {
            shared = new GameObject("shared");
            s.screens[EGamestate.Game].elementsToHideOnOpen = new[] { shared };
            s.screens[EGamestate.Start].elementsToShowOnHide = new[] { shared };
        });
        host.RunFrame();
        UIManager.OpenScreen(EGamestate.Game);
        Assert.False(shared.activeSelf);
        UIManager.OpenScreen(EGamestate.Result);
        Assert.True(shared.activeSelf);
    }

    [Fact]
    public void Registration_skips_inactive_screens_and_plain_screens_are_found_by_state_only()
    {
        var host = new HeadlessHost();
        var scene = TestScene.Load(host, s =>
        {
            s.screens[EGamestate.Settings].gameObject.SetActive(false);
            // The Result screen has to go before the plain one takes its state, since two screens
            // for one state fail registration.
            Object.DestroyImmediate(s.screens[EGamestate.Result]);
            var plain = new GameObject("Plain", s.ui.transform).AddComponent<UIScreen>();
            plain.type = EGamestate.Result;
            plain.screen = new GameObject("Root", plain.transform);
        });
        host.RunFrame();
        Assert.Throws<KeyNotFoundException>(() => UIManager.GetUIScreen(EGamestate.Settings));
        Assert.Throws<KeyNotFoundException>(() => UIManager.GetUIScreen<SettingsTestScreen>());
        // Opening an additional screen requires a registered one and throws, while OpenScreen
        // accepts a state without a screen.
        Assert.Throws<KeyNotFoundException>(() => UIManager.OpenScreenAdditionaly(EGamestate.Settings));
        Assert.Same(scene.screens[EGamestate.Game], UIManager.GetUIScreen<GameTestScreen>());

        var plainScreen = UIManager.GetUIScreen(EGamestate.Result);
        Assert.Equal(typeof(UIScreen), plainScreen.GetType());
        // A screen of the base class UIScreen is not registered by class, so several plain screens
        // can coexist as long as their states differ.
        Assert.Throws<KeyNotFoundException>(() => UIManager.GetUIScreen<UIScreen>());
        UIManager.OpenScreen(EGamestate.Result);
        Assert.True(plainScreen.screen.activeSelf);

        // A state without a screen closes everything and leaves the background alone.
        scene.background.gameObject.SetActive(true);
        UIManager.OpenScreen(EGamestate.Settings);
        Assert.False(plainScreen.screen.activeSelf);
        Assert.True(scene.background.gameObject.activeSelf);
    }

    /// <summary>
    /// Each case causes just one clash. With the same class, the extra screen gets the unused state
    /// Settings + 10; otherwise it is a plain UIScreen, which has no class entry, on the state
    /// Game.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_screens_of_one_state_or_one_class_fail_registration(bool sameClass)
    {
        var host = new HeadlessHost();
        var errors = new List<string>();
        // Attached before the scene loads, because the failure is logged during the load and no
        // frame is run afterwards.
        host.Engine.Log.AddSink((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        TestScene.Load(host, s =>
        {
            var extra = new GameObject("extra", s.ui.transform);
            var screen = sameClass ? (UIScreen)extra.AddComponent<GameTestScreen>() : extra.AddComponent<UIScreen>();
            screen.type = sameClass ? EGamestate.Settings + 10 : EGamestate.Game;
            screen.screen = new GameObject("Root", extra.transform);
        });
        Assert.Contains(errors, e => e.Contains(sameClass ? "two screens of class GameTestScreen" : "two screens for state Game"));
    }

    [Fact]
    public void The_designer_preview_opens_the_chosen_screen_from_the_scene()
    {
        var host = new HeadlessHost();
        var scene = TestScene.Load(host);
        host.RunFrame();
        // The preview takes its screen from this field and does not change the game state.
        scene.ui.previewScreen = EGamestate.Settings;
        scene.ui.ShowPreview();
        Assert.Equal(new[] { false, false, false, true }, scene.screens.Values.Select(x => x.screen.activeSelf));
        scene.ui.HidePreview();
        // Hiding the preview leaves every screen closed; it does not bring back Start, which was
        // open before.
        Assert.All(scene.screens.Values, x => Assert.False(x.screen.activeSelf));
    }
}
