/*
 * Checks which meshes, textures and clips SceneAssets.Gather finds after one scene has replaced
 * another. A registered scene is loaded twice with different contents, and an object marked to
 * outlive loads is added in between. The gathered sets must then match the second scene's assets
 * plus the survivor's.
 */
namespace Oarline.Platform.Tests.Core;

public class SceneAssetsTests
{
    /// <summary>
    /// Stands for a component that reports its own assets through IAssetHolder.
    /// </summary>
    sealed class Holder : Component, IAssetHolder
    {
        public AudioClip kept;
        public void AddAssets(SceneAssets assets) => assets.Add(kept);
    }

    /// <summary>
    /// After a scene has replaced the last one, the assets in use are those of the new scene and of
    /// the objects that survived the load, found through every kind of holder, on inactive objects
    /// too; the ended scene's own are not among them.
    /// </summary>
    [Fact]
    public void A_reload_leaves_the_ended_scene_s_assets_out()
    {
        var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        Mesh oldMesh = null, survivorMesh = new("survivor"), newMesh = null, skinned = new("skinned");
        Texture oldTexture = null, sprite = new("sprite", 2, 2), particle = new("particle", 2, 2);
        AudioClip clip = AudioClip.Create("clip", 4, 1, 8000), held = AudioClip.Create("held", 4, 1, 8000);
        int loads = 0;
        // The delegate runs at each load; the counter makes the first run build the old assets and
        // the second the new ones.
        scenes.RegisterScene(0, "river", () =>
        {
            loads++;
            var go = new GameObject("boat " + loads);
            go.AddComponent<MeshFilter>().sharedMesh = loads == 1 ? oldMesh = new Mesh("old") : newMesh = new Mesh("new");
            go.AddComponent<MeshRenderer>().sharedMaterial = Materials.Lit("look", Vector4.One);
            go.GetComponent<MeshRenderer>().sharedMaterial.mainTexture = loads == 1 ? oldTexture = new Texture("old", 2, 2) : null;
            // The first scene ends here, so the assets below are reachable only through the
            // second.
            if (loads == 1) return;
            var hidden = new GameObject("hidden", go.transform);
            hidden.SetActive(false);
            hidden.AddComponent<SkinnedMeshRenderer>().sharedMesh = skinned;
            hidden.AddComponent<ParticleEffect>().material = Materials.Particle("dots", particle);
            hidden.AddComponent<Image>().sprite = new Sprite("icon", sprite);
            hidden.AddComponent<AudioSource>().clip = clip;
        });
        scenes.LoadSceneNow(0);
        var survivor = new GameObject("survivor");
        // Needed before the second load, which would otherwise end this object with the first
        // scene.
        Object.DontDestroyOnLoad(survivor);
        survivor.AddComponent<MeshFilter>().sharedMesh = survivorMesh;
        survivor.AddComponent<Holder>().kept = held;
        scenes.LoadSceneNow(0);

        var assets = new SceneAssets();
        assets.Gather(scenes);

        // Whole sets are compared, so a missing or an extra asset fails. The new boat's material
        // has a null texture, which must add no entry.
        Assert.Equal(new HashSet<Mesh> { survivorMesh, newMesh, skinned }, assets.Meshes);
        Assert.Equal(new HashSet<Texture> { sprite, particle }, assets.Textures);
        Assert.Equal(new HashSet<AudioClip> { clip, held }, assets.Clips);
        Assert.DoesNotContain(oldMesh, assets.Meshes);
        Assert.DoesNotContain(oldTexture, assets.Textures);
    }
}
