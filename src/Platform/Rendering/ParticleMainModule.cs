using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>Timing and the start values of new particles.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    public bool looping;
    /// <summary>Seconds between Play and the first emission.</summary>
    internal float startDelay;
    public FloatRange startLifetime = 1f;
    /// <summary>Units per second along the shape's emission direction.</summary>
    public FloatRange startSpeed = 2f;
    /// <summary>Edge length of the particle's quad in world units.</summary>
    public FloatRange startSize = 0.3f;
    /// <summary>Degrees the quad is turned in the view plane.</summary>
    public FloatRange startRotation = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange rotationSpeed = 0f;
    public ColorRange startColor = Vector4.One;
    /// <summary>Multiples of the world's gravity (9.81 units/s² downward).</summary>
    public float gravityModifier;
    /// <summary>Fraction of speed lost per second (0 none).</summary>
    public float drag;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.World;
    /// <summary>Size of the pool; new particles beyond it are dropped. Fixed once the effect first plays.</summary>
    public int maxParticles = 64;
    /// <summary>Play in real time, unaffected by slow motion.</summary>
    public bool useUnscaledTime;
}
