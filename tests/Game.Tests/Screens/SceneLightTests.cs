using Oarline.Game.Tests.Driver;
using Orvane;

namespace Oarline.Game.Tests.Screens;

/// <summary>The main scene's sun and ambient, as the renderer reads them from the render settings.</summary>
public class SceneLightTests
{
    [Fact]
    public void The_world_has_a_warm_sun_from_above_on_every_load_of_the_scene()
    {
        var run = new SceneDriver();
        Light previous = null;
        for (int load = 0; load < 2; load++)
        {
            var render = run.Host.Engine.Render;
            var sun = render.MainLight;
            Assert.NotNull(sun);
            Assert.True(Object.Alive(sun));
            Assert.NotSame(previous, sun); // the reloaded scene lights itself, not through the old one's sun
            previous = sun;
            Assert.InRange(sun.direction.Y, -0.95f, -0.5f); // from high up, not straight down (faces must differ)
            Assert.True(MathF.Abs(sun.direction.X) > 0.2f, "the sun stands to one side of the course");
            var light = sun.radiance;
            Assert.True(light.X >= light.Z, "sunlight is warm");

            // A face turned full to the sun stays short of burning out; one turned away keeps its colour.
            var ambient = render.ambientLight;
            Assert.InRange(ambient.X + light.X, 0.9f, 1.2f);
            Assert.InRange(ambient.Z, 0.4f, 0.8f);

            Bootstrap.GameRestart(0);
            run.RunFrames(3);
        }
    }
}
