namespace Oarline.Platform;

/// <summary>
/// Everything the drawing code needs to visit each frame: the live renderers, lights and particle
/// effects (enabled, on active objects), kept up to date as objects come and go so that drawing
/// never walks the scene. The order is not meaningful.
/// </summary>
public sealed class RenderRegistry
{
    readonly List<Renderer> renderers = new(256);
    readonly List<Light> lights = new(4);
    readonly List<ParticleEffect> particles = new(32);

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<ParticleEffect> Particles => particles;

    /// <summary>Bumped whenever a renderer joins or leaves (static batches rebuild on change).</summary>
    public int RenderersVersion { get; private set; }

    internal void Add(Renderer r)
    {
        if (r.registryIndex >= 0) return;
        r.registryIndex = renderers.Count;
        renderers.Add(r);
        RenderersVersion++;
    }

    internal void Remove(Renderer r)
    {
        int i = r.registryIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r) return;
        var last = renderers[^1];
        renderers[i] = last; last.registryIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.registryIndex = -1;
        RenderersVersion++;
    }

    internal void Add(Light l)
    {
        if (l.registryIndex >= 0) return;
        l.registryIndex = lights.Count;
        lights.Add(l);
    }

    internal void Remove(Light l)
    {
        int i = l.registryIndex;
        if (i < 0 || i >= lights.Count || lights[i] != l) return;
        var last = lights[^1];
        lights[i] = last; last.registryIndex = i;
        lights.RemoveAt(lights.Count - 1);
        l.registryIndex = -1;
    }

    internal void Add(ParticleEffect p)
    {
        if (p.registryIndex >= 0) return;
        p.registryIndex = particles.Count;
        particles.Add(p);
    }

    internal void Remove(ParticleEffect p)
    {
        int i = p.registryIndex;
        if (i < 0 || i >= particles.Count || particles[i] != p) return;
        var last = particles[^1];
        particles[i] = last; last.registryIndex = i;
        particles.RemoveAt(particles.Count - 1);
        p.registryIndex = -1;
    }
}
