using System.Numerics;

namespace Oarline.Platform;

/// <summary>A float drawn uniformly from [min, max] for each new particle (min = max for a constant).</summary>
public struct FloatRange
{
    public float min, max;
    public FloatRange(float value) { min = value; max = value; }
    public FloatRange(float min, float max) { this.min = min; this.max = max; }
    public readonly float Sample(SeededRandom r) => min == max ? min : r.Range(min, max);
    public static implicit operator FloatRange(float v) => new(v);
}

/// <summary>A colour picked between two colours for each new particle.</summary>
public struct ColorRange
{
    public Vector4 a, b;
    public ColorRange(Vector4 c) { a = c; b = c; }
    public ColorRange(Vector4 a, Vector4 b) { this.a = a; this.b = b; }
    public readonly Vector4 Sample(SeededRandom r) => a == b ? a : Vector4.Lerp(a, b, r.Value);
    public static implicit operator ColorRange(Vector4 c) => new(c);
}

public enum ParticleSimulationSpace { Local, World }

public enum ParticleShapeType { Point, Sphere, Hemisphere, Cone, Box }

/// <summary>A number of particles emitted at once, <c>time</c> seconds into each cycle.</summary>
public readonly struct ParticleBurst
{
    public readonly float time;
    public readonly int count;
    public ParticleBurst(float time, int count) { this.time = time; this.count = Math.Max(0, count); }
}

/// <summary>Timing and the start values of new particles.</summary>
public sealed class ParticleMainModule
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;
    public bool looping;
    /// <summary>Seconds between Play and the first emission.</summary>
    public float startDelay;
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

/// <summary>How many particles come out: a steady rate and bursts.</summary>
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    /// <summary>Particles per second.</summary>
    public float rateOverTime;
    /// <summary>Scales <see cref="rateOverTime"/> (the wind streaks thicken with speed this way).</summary>
    public float rateOverTimeMultiplier = 1f;
    readonly List<ParticleBurst> bursts = new();

    public IReadOnlyList<ParticleBurst> Bursts => bursts;
    public int burstCount => bursts.Count;

    public void AddBurst(float time, int count)
    {
        var b = new ParticleBurst(Math.Max(0f, time), count);
        int i = bursts.Count;
        while (i > 0 && bursts[i - 1].time > b.time) i--;
        bursts.Insert(i, b);
    }

    public void ClearBursts() => bursts.Clear();
}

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
    public float randomizeDirection;
}

/// <summary>Colour and size over a particle's life: multipliers from birth (start) to death (end).</summary>
public sealed class ParticleLifetimeModule
{
    public Vector4 colorStart = Vector4.One;
    public Vector4 colorEnd = Vector4.One;
    public float sizeStart = 1f;
    public float sizeEnd = 1f;
}

/// <summary>One live particle, in the effect's simulation space.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Current edge length and colour, with the lifetime multipliers applied.</summary>
    public float size;
    public Vector4 color;
    /// <summary>Degrees in the view plane.</summary>
    public float rotation;
    public float age, lifetime;
    internal float startSize, rotationSpeed;
    internal Vector4 startColor;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float normalizedAge => lifetime > 0 ? age / lifetime : 1f;
}
