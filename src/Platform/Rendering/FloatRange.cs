using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>A float drawn uniformly from [min, max] for each new particle (min = max for a constant).</summary>
public struct FloatRange
{
    public float min, max;
    public FloatRange(float value) { min = value; max = value; }
    public FloatRange(float min, float max) { this.min = min; this.max = max; }
    internal readonly float Sample(SeededRandom r) => min == max ? min : r.Range(min, max);
    public static implicit operator FloatRange(float v) => new(v);
}
