using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// Where particles start and which way they fly. The emission axis is the effect's local up (+Y)
/// turned by <see cref="rotation"/>: a cone opens around it, a box and a point fire along it, a
/// sphere fires outward.
/// </summary>
public sealed class ParticleShapeModule
{
    public ParticleShapeType shapeType = ParticleShapeType.Cone;
    public float radius = 0.25f;
    /// <summary>Half-angle of the cone in degrees.</summary>
    public float angle = 25f;
    public Vector3 boxSize = Vector3.One;
    /// <summary>Euler degrees (Z, then X, then Y) turning the shape within the effect.</summary>
    public Vector3 rotation;
    /// <summary>0 keeps the shape's direction, 1 fires in a random direction.</summary>
    internal float randomizeDirection;
}
