namespace Oarline.Platform.Scenes;

/// <summary>
/// A component that keeps meshes, textures or clips in fields of its own (a sound manager's
/// effects), so that <see cref="SceneAssets"/> counts them as in use.
/// </summary>
public interface IAssetHolder
{
    void AddAssets(SceneAssets assets);
}
