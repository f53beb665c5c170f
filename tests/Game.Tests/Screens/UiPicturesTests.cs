/*
 * Compares what UiPictures.Paint returns with the pictures in the loaded main scene, collected
 * from every root with inactive objects included, so screens not yet shown count too. Any sprite
 * outside the painted set is listed by name in the failure.
 */
namespace Oarline.Game.Tests.Screens;

public class UiPicturesTests
{
    [Fact]
    public void Every_picture_the_main_scene_shows_is_among_those_painted_up_front()
    {
        var painted = new HashSet<Sprite>(UiPictures.Paint());
        var host = GameContent.CreateHeadless(new GameOptions { seed = 4 });
        host.RunFrame();

        var images = new List<Image>();
        foreach (var root in host.Engine.Scenes.Roots) root.GetComponentsInChildren(images, includeInactive: true);
        Assert.NotEmpty(images);
        var missing = images.Where(i => i.sprite != null && !painted.Contains(i.sprite)).Select(i => i.sprite.name).Distinct().ToList();
        Assert.True(missing.Count == 0, "painted only when first shown: " + string.Join(", ", missing));

        // The particle pictures too (confetti and the upgrade sparkle share the star).
        var textures = painted.Select(s => s.texture).ToHashSet();
        var effects = new List<ParticleEffect>();
        foreach (var root in host.Engine.Scenes.Roots) root.GetComponentsInChildren(effects, includeInactive: true);
        // Particle materials hold textures, not sprites, so textures are compared. Those whose
        // names do not start with "icon-" are left out, as are effects without a material or
        // texture.
        Assert.All(effects.Select(e => e.material?.mainTexture).Where(t => t != null && t.name.StartsWith("icon-", StringComparison.Ordinal)),
            t => Assert.Contains(t, textures));
    }
}
