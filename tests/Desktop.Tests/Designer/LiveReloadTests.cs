using System.Diagnostics;
using Oarline.Desktop;
using Orvane;

namespace Oarline.Desktop.Tests.Designer;

/// <summary>A designer's headless run with the river folder watched: saved files reload between frames.</summary>
public class LiveReloadTests
{
    [Fact]
    public void A_saved_river_restarts_the_race_on_it_and_a_broken_one_leaves_the_last_good_river_playing_with_its_fault_shown()
    {
        var folder = Directory.CreateTempSubdirectory("oarline-rivers-").FullName;
        try
        {
            for (int i = 0; i < 2; i++) File.Copy(LevelTemplates.FilePath(LevelTemplates.Folder, i), LevelTemplates.FilePath(folder, i));
            string river = LevelTemplates.FilePath(folder, 1);
            string text = File.ReadAllText(river);
            var host = new HeadlessHost();
            var engine = host.Engine;
            var log = new List<string>();
            engine.Log.AddSink((_, line) => log.Add(line));
            GameContent.Install(engine, new GameOptions { seed = 5, level = 1, designer = true, levelFolder = folder });
            engine.Scenes.LoadSceneNow(GameContent.MainSceneIndex);
            using var watch = new LevelFileWatch(folder);
            host.RunFrames(5);
            var variants = Variants(engine);

            // Into the race, then the designer moves the rivals' end mark and saves.
            IntoTheRace(host, 120);
            File.WriteAllText(river, text.Replace("\"end\": 0.42", "\"end\": 0.3"));

            Assert.True(RunUntil(host, () => watch.Apply(engine)), "the saved river was not reloaded");
            host.RunFrames(2);
            Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());
            Assert.Equal(1, GameContent.CurrentRiver);
            var level = engine.Scenes.FindFirst<LevelComponent>();
            Assert.Equal(0.3, level.GameSpline.GetTriggerPosition(LevelLoaderSystem.EndTrigger, 0), 6);
            Assert.Equal(variants, Variants(engine)); // the same seed drew the same obstacles
            Assert.Contains(log, l => l == "Designer: reloaded Level1.json");

            // A misspelt key: the race goes on on the last good river and the fault is on the screen.
            File.WriteAllText(river, text.Replace("\"obstacles\"", "\"obstalces\""));
            Assert.True(RunUntil(host, () => { watch.Apply(engine); return RiverReload.Notice != null; }), "the broken river was not noticed");
            host.RunFrames(2);
            var notice = engine.Scenes.FindFirst<DesignerNotice>();
            Assert.True(notice.panel.activeInHierarchy);
            Assert.Contains("unknown key 'obstalces' at line", notice.label.text);
            Assert.Contains("did you mean 'obstacles'?", notice.label.text);
            Assert.Same(level, engine.Scenes.FindFirst<LevelComponent>());
            var kept = engine.Resources.Load(LevelLoaderSystem.LevelPath(1)).Instantiate().GetComponent<LevelComponent>();
            Assert.Equal(0.3, kept.GameSpline.GetTriggerPosition(LevelLoaderSystem.EndTrigger, 0), 6);

            // Mended, the notice goes.
            File.WriteAllText(river, text);
            Assert.True(RunUntil(host, () => watch.Apply(engine)), "the mended river was not reloaded");
            host.RunFrames(2);
            Assert.False(engine.Scenes.FindFirst<DesignerNotice>().panel.activeInHierarchy);
            Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.Ordinal));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void A_saved_tuning_file_restarts_the_race_with_its_values_and_a_broken_one_keeps_the_last_good_tuning()
    {
        // A designer's working copy: the rivers and, beside them, the tuning folder.
        var root = Directory.CreateTempSubdirectory("oarline-content-").FullName;
        try
        {
            string rivers = Directory.CreateDirectory(Path.Combine(root, "levels")).FullName;
            string tuning = Path.Combine(Directory.CreateDirectory(Path.Combine(root, GameTuning.FolderName)).FullName, GameTuning.FileName);
            for (int i = 0; i < 2; i++) File.Copy(LevelTemplates.FilePath(LevelTemplates.Folder, i), LevelTemplates.FilePath(rivers, i));
            string text = File.ReadAllText(GameTuning.DefaultPath);
            File.WriteAllText(tuning, text);
            var host = new HeadlessHost();
            var engine = host.Engine;
            GameContent.Install(engine, new GameOptions { seed = 5, level = 1, designer = true, levelFolder = rivers, tuningSets = new() { "combo.max=24" } });
            Assert.Equal(Path.GetFullPath(tuning), GameTuning.Path);
            engine.Scenes.LoadSceneNow(GameContent.MainSceneIndex);
            using var watch = new LevelFileWatch(rivers, GameTuning.Path);
            host.RunFrames(5); // the start-up's first frames
            IntoTheRace(host, 60);

            // The rowers' full lean goes from 40 to 33: the race starts again on its river with it.
            File.WriteAllText(tuning, text.Replace("\"leanAngle\": 40,", "\"leanAngle\": 33,"));
            Assert.True(RunUntil(host, () => watch.Apply(engine)), "the saved tuning was not reloaded");
            host.RunFrames(2);
            Assert.Equal(EGamestate.Start, Bootstrap.GetCurrentGamestate());
            Assert.Equal(1, GameContent.CurrentRiver);
            Assert.Equal(33f, Bootstrap.GetSystem<LevelLoaderSystem>().boatSettings[0].leanAngle);
            Assert.Equal(24, PlayerInputSystem.MaxCombo); // the run's --set values stay on top

            // A value out of range: the last good tuning plays on and the fault is on the screen.
            File.WriteAllText(tuning, text.Replace("\"leanAngle\": 40,", "\"leanAngle\": 70,"));
            Assert.True(RunUntil(host, () => { watch.Apply(engine); return RiverReload.Notice != null; }), "the broken tuning was not noticed");
            host.RunFrames(2);
            var notice = engine.Scenes.FindFirst<DesignerNotice>();
            Assert.True(notice.panel.activeInHierarchy);
            Assert.Contains("'boat.leanAngle' at line 17 must lie in 1 … 55, not the number 70", notice.label.text);
            Assert.Equal(33f, GameTuning.Current.boat.leanAngle);

            File.WriteAllText(tuning, text);
            Assert.True(RunUntil(host, () => watch.Apply(engine)), "the mended tuning was not reloaded");
            host.RunFrames(2);
            Assert.False(engine.Scenes.FindFirst<DesignerNotice>().panel.activeInHierarchy);
            Assert.Equal(40f, GameTuning.Current.boat.leanAngle);
        }
        finally
        {
            Directory.Delete(root, true);
            GameTuning.Install(GameTuning.DefaultPath, null); // the game's own tuning for the tests after this one
        }
    }

    /// <summary>The tap to start, then this many frames of the race.</summary>
    static void IntoTheRace(HeadlessHost host, int frames)
    {
        int now = host.Engine.Time.frameCount;
        host.Script.Down(now + 10, 0.5f, 0.45f);
        host.Script.Up(now + 12, 0.5f, 0.45f);
        Assert.True(host.RunUntil(() => Bootstrap.GetCurrentGamestate() == EGamestate.Game, 300));
        host.RunFrames(frames);
    }

    static List<int> Variants(Engine engine) => engine.Scenes.FindFirst<LevelComponent>().Obstacles.Select(o => o.Index).ToList();

    /// <summary>Frames until the condition holds; the watcher reports on its own thread, so this waits for it (up to 20 s).</summary>
    static bool RunUntil(HeadlessHost host, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.RunFrame();
            if (done()) return true;
            Thread.Sleep(2);
        }
        return false;
    }
}
