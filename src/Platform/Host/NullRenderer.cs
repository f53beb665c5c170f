namespace Oarline.Platform.Host;

public sealed class NullRenderer : IRenderer
{
    public void Render(Engine engine) { }
}
