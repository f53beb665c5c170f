/*
 * Checks how a course's look follows from the player's level and reaches the scene. The theory
 * tests the index alone. The other test runs a whole set-up, in which the loader has to build its
 * level first so that the bank can hang under it, and then lets the fog change play out over 60
 * frames.
 */
using Orvane;

namespace Oarline.Game.Tests.Course;

public class EnvironmentTests
{
    /// <summary>
    /// The rows fit (level + 1) / 10 in whole numbers, modulo the theme count: level 29 gives 3,
    /// which wraps to 0 with three themes and stays 3 with four.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(8, 3, 0)]
    [InlineData(9, 3, 1)]
    [InlineData(18, 3, 1)]
    [InlineData(19, 3, 2)]
    [InlineData(29, 3, 0)]
    [InlineData(29, 4, 3)]
    public void The_theme_moves_on_every_ten_levels_and_cycles(int level, int themes, int expected) =>
        Assert.Equal(expected, EnvironmentSystem.ThemeIndex(level, themes));

    [Fact]
    public void Set_up_tints_sky_and_fog_and_repaints_the_banks_by_progress_not_by_template()
    {
        var host = new HeadlessHost();
        var loader = CourseFixture.Loader(host, CourseFixture.EmptyCourse(200f, 0, 0.8), player: new PlayerData { level = 12 });
        var bank = new GameObject("Bank").AddComponent<SplineMesh>();
        loader.OnInit();
        bank.transform.SetParent(loader.LevelComponent.transform);

        var env = new GameObject("Environment").AddComponent<EnvironmentSystem>();
        Themes.Configure(env);
        env.player = loader.player;
        env.game = loader.game;
        env.OnInit();

        var render = host.Engine.Render;
        Assert.Equal(Themes.SkyColors[1], render.fogColor);
        Assert.Same(env.skyboxMaterial, render.skybox);
        Assert.Equal(Themes.SkyColors[1], env.skyboxMaterial.GetColor(ShaderProperties.Tint));
        Assert.Same(Themes.BankMaterials[1], bank.material);
        Assert.Equal(Themes.GameFog, new Vector2(render.fogStartDistance, render.fogEndDistance));

        env.ChangeFogToFinish();
        host.RunFrames(60);
        Assert.Equal(Themes.FinishFog, new Vector2(render.fogStartDistance, render.fogEndDistance));
    }
}
