using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>Colour and size over a particle's life: multipliers from birth (start) to death (end).</summary>
public sealed class ParticleLifetimeModule
{
    public Vector4 colorStart = Vector4.One;
    public Vector4 colorEnd = Vector4.One;
    public float sizeStart = 1f;
    public float sizeEnd = 1f;
}
