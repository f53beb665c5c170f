using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>One live particle, in the effect's simulation space.</summary>
public struct Particle
{
    internal Vector3 position;
    internal Vector3 velocity;
    /// <summary>Current edge length and colour, with the lifetime multipliers applied.</summary>
    public float size;
    public Vector4 color;
    /// <summary>Degrees in the view plane.</summary>
    public float rotation;
    public float age, lifetime;
    internal float startSize, rotationSpeed;
    internal Vector4 startColor;
}
