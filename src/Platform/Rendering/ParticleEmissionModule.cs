using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>How many particles come out: a steady rate and bursts.</summary>
public sealed class ParticleEmissionModule
{
    internal bool enabled = true;
    /// <summary>Particles per second.</summary>
    public float rateOverTime;
    /// <summary>Scales <see cref="rateOverTime"/> (the wind streaks thicken with speed this way).</summary>
    public float rateOverTimeMultiplier = 1f;
    readonly List<ParticleBurst> bursts = new();

    internal IReadOnlyList<ParticleBurst> Bursts => bursts;

    public void AddBurst(float time, int count)
    {
        var b = new ParticleBurst(Math.Max(0f, time), count);
        int i = bursts.Count;
        while (i > 0 && bursts[i - 1].time > b.time) i--;
        bursts.Insert(i, b);
    }
}
