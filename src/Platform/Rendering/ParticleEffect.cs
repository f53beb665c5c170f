using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// CPU particles for splashes, puffs, coin bursts, confetti and sparkles. The pool is allocated
/// once; playing allocates nothing. An effect simulates in LateUpdate after everything has moved
/// (execution order 1000), so particles start where their emitter ends the frame. The drawing code
/// reads <see cref="particles"/> and draws each as a camera-facing quad with <see cref="material"/>.
/// </summary>
/// <remarks>
/// <see cref="isPlaying"/> stays true from Play until emission has ended (the duration ran out or
/// Stop was called) and the last particle has died. Play on a playing effect does nothing, Play and
/// Stop reach the effects on child objects too, and an effect whose object is switched off stops and
/// clears; with <see cref="playOnAwake"/> it plays each time its object comes back (pooled effects),
/// from its first late update on.
/// </remarks>
public sealed class ParticleEffect : Component, IActivationListener
{
    internal static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    public readonly ParticleMainModule main = new();
    public readonly ParticleEmissionModule emission = new();
    public readonly ParticleShapeModule shape = new();
    public readonly ParticleLifetimeModule overLifetime = new();

    /// <summary>Drawn with this (a <see cref="ShaderKind.Particle"/> material); null uses <see cref="Materials.DefaultParticle"/>.</summary>
    public Material material;
    public bool playOnAwake = true;
    /// <summary>Seed of the effect's own generator (effects never draw from the game's random numbers).</summary>
    internal int randomSeed;

    internal int registryIndex = -1;
    Particle[] pool = Array.Empty<Particle>();
    int alive;
    bool playing, emitting, autoPlay;
    float cycleTime, delayLeft, rateCarry;
    int nextBurst;
    SeededRandom rng;
    List<ParticleEffect> children;

    public ParticleEffect() => randomSeed = InstanceId;

    public override int ExecutionOrder => 1000;

    public bool isPlaying => playing;
    public bool isStopped => !playing;
    internal int particleCount => alive;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The live particles, in the simulation space (<see cref="WorldPosition"/> maps local ones).</summary>
    public ReadOnlySpan<Particle> particles => new(pool, 0, alive);

    public Material drawMaterial => material ?? Materials.DefaultParticle;

    /// <summary>A particle's position in the world.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        main.simulationSpace == ParticleSimulationSpace.World ? p.position : Vector3.Transform(p.position, transform.localToWorldMatrix);

    public void Play(bool withChildren = true)
    {
        autoPlay = false;
        PlaySelf();
        if (withChildren) ForChildren(static c => c.PlaySelf());
    }

    public void Stop(bool clear = false, bool withChildren = true)
    {
        autoPlay = false;
        StopSelf(clear);
        if (withChildren)
        {
            if (clear) ForChildren(static c => c.StopSelf(true));
            else ForChildren(static c => c.StopSelf(false));
        }
    }

    /// <summary>Removes every live particle (emission goes on if it was going).</summary>
    public void Clear()
    {
        alive = 0;
        if (!emitting) playing = false;
    }

    /// <summary>
    /// Makes the particle store and finds the child effects now, so the first play of a pooled
    /// effect mid-game allocates nothing.
    /// </summary>
    public void Prepare()
    {
        EnsurePool();
        Children();
    }

    void PlaySelf()
    {
        if (playing && emitting) return;
        EnsurePool();
        playing = true; emitting = true;
        cycleTime = 0f; delayLeft = Math.Max(0f, main.startDelay); rateCarry = 0f; nextBurst = 0;
    }

    void StopSelf(bool clear)
    {
        emitting = false;
        if (clear) alive = 0;
        if (alive == 0) playing = false;
    }

    void ForChildren(Action<ParticleEffect> act)
    {
        var list = Children();
        for (int i = 0; i < list.Count; i++) act(list[i]);
    }

    List<ParticleEffect> Children()
    {
        if (children != null) return children;
        children = new List<ParticleEffect>();
        gameObject.GetComponentsInChildren(children, true);
        children.Remove(this);
        return children;
    }

    void EnsurePool()
    {
        int n = Math.Clamp(main.maxParticles, 1, 10000);
        if (pool.Length != n && alive == 0) pool = new Particle[n];
        rng ??= new SeededRandom(randomSeed);
    }

    // Playing on awake waits for the effect's first late update, so settings made right after
    // AddComponent or activation (playOnAwake included) are the ones it plays with.
    protected override void OnEnable() => autoPlay = true;

    protected override void OnDisable()
    {
        autoPlay = false;
        StopSelf(true);
    }

    protected override void LateUpdate()
    {
        if (autoPlay)
        {
            autoPlay = false;
            if (playOnAwake && !playing) PlaySelf();
        }
        Simulate(main.useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    internal void Simulate(float dt)
    {
        if (!playing || dt < 0f || float.IsNaN(dt)) return;
        Step(dt);
        if (emitting) EmitFor(dt);
        if (!emitting && alive == 0) playing = false;
    }

    void Step(float dt)
    {
        var g = Gravity * main.gravityModifier;
        if (main.simulationSpace == ParticleSimulationSpace.Local && g != Vector3.Zero)
            g = Vector3.Transform(g, Quaternion.Inverse(transform.rotation));
        float keep = Math.Clamp(1f - main.drag * dt, 0f, 1f);
        var lt = overLifetime;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[alive - 1];
                alive--; i--;
                continue;
            }
            p.velocity = (p.velocity + g * dt) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.rotationSpeed * dt;
            float k = p.age / p.lifetime;
            p.size = p.startSize * (lt.sizeStart + (lt.sizeEnd - lt.sizeStart) * k);
            p.color = p.startColor * Vector4.Lerp(lt.colorStart, lt.colorEnd, k);
        }
    }

    void EmitFor(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) return;
            dt = -delayLeft;
            delayLeft = 0f;
        }
        float duration = Math.Max(0.01f, main.duration);
        float left = dt;
        // A long frame may cross the end of several cycles of a looping effect; cap the work.
        for (int guard = 0; guard < 8 && emitting; guard++)
        {
            float t0 = cycleTime, t1 = Math.Min(duration, t0 + left);
            EmitWindow(t0, t1);
            left -= t1 - t0;
            cycleTime = t1;
            if (cycleTime < duration) return;
            if (!main.looping) { emitting = false; return; }
            cycleTime = 0f; nextBurst = 0;
            if (left <= 0f) return;
        }
    }

    void EmitWindow(float t0, float t1)
    {
        bool on = emission.enabled; // switched off, time still passes its bursts by
        var bursts = emission.Bursts;
        // A burst fires in the step whose window [t0, t1) holds its time; one at or after the duration never does.
        while (nextBurst < bursts.Count && bursts[nextBurst].time < t1)
        {
            if (on && bursts[nextBurst].time >= t0) for (int i = 0; i < bursts[nextBurst].count; i++) Spawn();
            nextBurst++;
        }
        float rate = emission.rateOverTime * emission.rateOverTimeMultiplier;
        if (on && rate > 0f && t1 > t0)
        {
            rateCarry += rate * (t1 - t0);
            int n = (int)rateCarry;
            rateCarry -= n;
            for (int i = 0; i < n; i++) Spawn();
        }
    }

    void Spawn()
    {
        if (alive >= pool.Length) return;
        var m = main;
        ShapePoint(out var pos, out var dir);
        if (m.simulationSpace == ParticleSimulationSpace.World)
        {
            var w = transform.localToWorldMatrix;
            pos = Vector3.Transform(pos, w);
            dir = Vector3.Transform(dir, transform.rotation);
        }
        float life = m.startLifetime.Sample(rng);
        if (!(life > 0f)) return;
        ref var p = ref pool[alive++];
        p.position = pos;
        p.velocity = dir * m.startSpeed.Sample(rng);
        p.startSize = Math.Max(0f, m.startSize.Sample(rng));
        p.size = p.startSize * overLifetime.sizeStart;
        p.startColor = m.startColor.Sample(rng);
        p.color = p.startColor * overLifetime.colorStart;
        p.rotation = m.startRotation.Sample(rng);
        p.rotationSpeed = m.rotationSpeed.Sample(rng);
        p.age = 0f;
        p.lifetime = life;
    }

    /// <summary>A start point and a unit direction in the effect's local space.</summary>
    void ShapePoint(out Vector3 pos, out Vector3 dir)
    {
        var s = shape;
        float r = Math.Max(0f, s.radius);
        switch (s.shapeType)
        {
            case ParticleShapeType.Sphere:
            case ParticleShapeType.Hemisphere:
            {
                var u = RandomUnit();
                if (s.shapeType == ParticleShapeType.Hemisphere && u.Y < 0) u.Y = -u.Y;
                pos = u * r * MathF.Cbrt(rng.Value);
                dir = u;
                break;
            }
            case ParticleShapeType.Cone:
            {
                float a = rng.Value * 2f * MathF.PI, d = MathF.Sqrt(rng.Value);
                var radial = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                pos = radial * r * d;
                // Particles at the rim leave at the full angle, those at the centre straight up.
                float tilt = Math.Clamp(s.angle, 0f, 89f) * Rotations.Deg2Rad * (r > 0f ? d : rng.Value);
                dir = Vector3.UnitY * MathF.Cos(tilt) + radial * MathF.Sin(tilt);
                break;
            }
            case ParticleShapeType.Box:
            {
                var b = s.boxSize;
                pos = new Vector3((rng.Value - 0.5f) * b.X, (rng.Value - 0.5f) * b.Y, (rng.Value - 0.5f) * b.Z);
                dir = Vector3.UnitY;
                break;
            }
            default:
                pos = Vector3.Zero; dir = Vector3.UnitY;
                break;
        }
        if (s.randomizeDirection > 0f)
        {
            var mixed = Vector3.Lerp(dir, RandomUnit(), Math.Clamp(s.randomizeDirection, 0f, 1f));
            dir = mixed.LengthSquared() > 1e-8f ? Vector3.Normalize(mixed) : dir;
        }
        if (s.rotation != Vector3.Zero)
        {
            var q = Rotations.Euler(s.rotation);
            pos = Vector3.Transform(pos, q);
            dir = Vector3.Transform(dir, q);
        }
    }

    Vector3 RandomUnit()
    {
        float z = rng.Value * 2f - 1f, a = rng.Value * 2f * MathF.PI;
        float k = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(k * MathF.Cos(a), z, k * MathF.Sin(a));
    }

    void IActivationListener.ActivationChanged(bool live)
    {
        var reg = Engine.Current.Render.Registry;
        if (live) reg.Add(this); else reg.Remove(this);
    }
}
