using Oarline.Platform;

namespace Oarline.Desktop;

/// <summary>Draws every live canvas over the world. (Images and text to follow.)</summary>
public sealed class UiRenderer : IDisposable
{
    readonly GpuTextureCache textures;
    readonly Log log;

    public UiRenderer(GpuTextureCache textures, Log log)
    {
        this.textures = textures;
        this.log = log;
    }

    public void Render(Engine engine, int width, int height)
    {
    }

    public void Dispose() { }
}
