/*
 * Satisfies IRenderer with an empty body, so rendering leaves the engine untouched.
 */
namespace Oarline.Platform;

public sealed class NullRenderer : IRenderer
{
    public void Render(Engine engine) { }
}
