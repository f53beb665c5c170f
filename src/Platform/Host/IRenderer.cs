namespace Oarline.Platform.Host;

/// <summary>Draws the scene and the UI of an engine once a frame. The headless host draws nothing.</summary>
public interface IRenderer
{
    void Render(Engine engine);
}
