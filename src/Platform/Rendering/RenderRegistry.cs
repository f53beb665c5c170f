namespace Oarline.Platform.Rendering;

/// <summary>
/// Everything the drawing code needs to visit each frame: the live renderers, lights and particle
/// effects (enabled, on active objects), kept up to date as objects come and go so that drawing
/// never walks the scene. The order is not meaningful.
/// </summary>
public sealed class RenderRegistry
{
    readonly SwapList<Renderer> renderers = new(static r => ref r.registryIndex, 256);
    readonly SwapList<Light> lights = new(static l => ref l.registryIndex, 4);
    readonly SwapList<ParticleEffect> particles = new(static p => ref p.registryIndex, 32);

    public IReadOnlyList<Renderer> Renderers => renderers.Items;
    internal IReadOnlyList<Light> Lights => lights.Items;
    public IReadOnlyList<ParticleEffect> Particles => particles.Items;

    /// <summary>Bumped whenever a renderer joins or leaves (static batches rebuild on change).</summary>
    internal int RenderersVersion { get; private set; }

    internal void Add(Renderer r)
    {
        if (renderers.Add(r)) RenderersVersion++;
    }

    internal void Remove(Renderer r)
    {
        if (renderers.Remove(r)) RenderersVersion++;
    }

    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(ParticleEffect p) => particles.Add(p);
    internal void Remove(ParticleEffect p) => particles.Remove(p);
}
