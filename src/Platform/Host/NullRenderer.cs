/*
 * Draws nothing; GameHost starts with it, so RunFrame needs no null check.
 */
namespace Oarline.Platform.Host;

internal sealed class NullRenderer : IRenderer
{
    public void Render(Engine engine) { }
}
