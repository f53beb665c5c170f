/*
 * Starts the game's real content on a headless engine and checks what it has settled into after
 * some frames. GameContent installs into or creates the host, the frames run the start-up, and the
 * asserts then read the static Bootstrap and UIManager. Those are shared by whatever scene was
 * loaded last, so a test has to build its host and run frames before it reads them.
 */
using Orvane;

namespace Oarline.Game.Tests.Framework;

public class MainSceneTests
{
    [Fact]
    public void The_main_scene_starts_headless_in_the_start_state()
    {
        var lines = new List<(LogLevel level, string line)>();
        var host = new HeadlessHost();
        // Added before the content is installed, so lines logged while the scene loads are caught
        // too.
        host.Engine.Log.AddSink((level, line) => lines.Add((level, line)));
        GameContent.Install(host.Engine, new GameOptions());
        host.Engine.Scenes.LoadSceneNow(GameContent.MainSceneIndex);
        host.RunFrames(120);

        Assert.DoesNotContain(lines, l => l.level == LogLevel.Error);
        // The ratio is width over height: 1080 / 1920 = 0.5625.
        Assert.Contains((LogLevel.Info, "Current screen size is 1080x1920. Aspect ratio is 0.5625"), lines);
        Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());
        Assert.True(UIManager.GetUIScreen<StartScreen>().screen.activeSelf);
        Assert.False(UIManager.GetUIScreen<SettingsScreen>().screen.activeSelf);
        Assert.NotNull(UIManager.GetUIScreen<GameScreen>().rootGroup);
        Assert.Equal(-6f, host.Engine.Scenes.FindFirst<Bootstrap>().config.splineOffset);

        // The description of the states: who may go where.
        Assert.Equal(new[] { "Game", "Settings" }, Bootstrap.fsm.allowedTransition["Start"]);
        Assert.Equal(new[] { "Result", "Pause" }, Bootstrap.fsm.allowedTransition["Game"]);
        // An empty list, not a missing key: Result is described but names no state to go to.
        Assert.Empty(Bootstrap.fsm.allowedTransition["Result"]);
        Assert.Equal(new[] { "Start", "Game", "Pause" }, Bootstrap.fsm.allowedTransition["Settings"]);
        Assert.Equal(new[] { "Game", "Settings" }, Bootstrap.fsm.allowedTransition["Pause"]);
        Assert.True(Bootstrap.fsm.states["Settings"].isRestarting);
        Assert.True(Bootstrap.fsm.states["Pause"].isRestarting);
        Assert.Equal(new[] { EGamestate.Game }, Bootstrap.fsm.states["Pause"].AdditionalScreens);
        Assert.NotNull(Camera.main.GetComponent<CameraBrain>());

        // What the canvas draws: the start screen's widgets, nothing of the closed screens, no background.
        host.Engine.UI.Prepare();
        var drawn = host.Engine.UI.Canvases.SelectMany(c => c.Graphics).ToList();
        // Assert.All also passes on an empty list; the text looked for next proves that something
        // was drawn.
        Assert.All(drawn, g => Assert.True(g.transform.IsChildOf(UIManager.GetUIScreen<StartScreen>().screen.transform)));
        Assert.Contains("Level 1", drawn.OfType<Text>().Select(t => t.text));
        Assert.DoesNotContain(drawn, g => g == UIManager.background);
    }

    [Fact]
    public void The_level_option_applies_to_the_first_run_only_and_the_data_folder_holds_the_store()
    {
        // A fresh name per run, so no earlier run's store can be read as this one's.
        var dir = Path.Combine(Path.GetTempPath(), "oarline-main-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = GameContent.CreateHeadless(new GameOptions { level = 7, dataDir = dir, seed = 3 });
            Assert.False(File.Exists(Path.Combine(dir, PreferenceStore.FileName))); // nothing written before a save
            host.RunFrame();
            Assert.Equal(7, Bootstrap.playerData.level);
            Assert.Equal(3, GameContent.Options.seed);

            // Were the option applied on every load, the restart would bring back 7 in place of 8.
            Bootstrap.playerData.level = 8;
            Bootstrap.GameRestart(0);
            host.RunFrames(2);
            Assert.Equal(8, Bootstrap.playerData.level);
            // The file was absent before the first frame, so a save has run since then.
            Assert.True(File.Exists(Path.Combine(dir, PreferenceStore.FileName)));
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }

        Assert.Throws<ArgumentOutOfRangeException>(() => GameContent.CreateHeadless(new GameOptions { level = -1 }));
    }
}
