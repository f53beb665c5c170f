using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>A number of particles emitted at once, <c>time</c> seconds into each cycle.</summary>
internal readonly struct ParticleBurst
{
    public readonly float time;
    public readonly int count;
    public ParticleBurst(float time, int count) { this.time = time; this.count = Math.Max(0, count); }
}
