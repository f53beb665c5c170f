/*
 * Exercises the life of a ParticleEffect from Play through emission, ageing and stopping, by
 * stepping a headless host and counting live particles. Puff sets up a one-shot effect with two
 * bursts, and the looping test builds a steady stream instead. Frame counts stand for time at 60
 * frames a second and are chosen a little past each event, so rounding in the summed time does not
 * decide the result.
 */
namespace Oarline.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// Bursts of 12 at 0 s and 5 at 0.5 s, each particle living 1 s. The point shape makes
    /// particles start exactly at the emitter, which the position checks need.
    /// </summary>
    static ParticleEffect Puff(bool playOnAwake = false)
    {
        var fx = new GameObject("vfx_poof").AddComponent<ParticleEffect>();
        fx.playOnAwake = playOnAwake;
        fx.shape.shapeType = ParticleShapeType.Point;
        fx.main.duration = 1f;
        fx.main.startLifetime = 1f;
        fx.main.startSpeed = 3f;
        fx.main.gravityModifier = 1f;
        fx.emission.AddBurst(0f, 12);
        fx.emission.AddBurst(0.5f, 5);
        fx.overLifetime.colorEnd = new Vector4(1, 1, 1, 0);
        fx.overLifetime.sizeEnd = 2f;
        return fx;
    }

    [Fact]
    public void Bursts_emit_their_counts_and_the_effect_ends_after_duration_plus_lifetime()
    {
        var host = new HeadlessHost();
        var fx = Puff();
        fx.transform.position = new Vector3(0, 1.5f, 0);
        fx.Play();
        host.RunFrame();
        Assert.Equal(12, fx.particleCount);
        Assert.All(fx.particles.ToArray(), p => Assert.Equal(new Vector3(0, 1.5f, 0), p.position));
        // Frame 31 is about 0.52 s, just past the second burst, with the first still alive: 12 +
        // 5.
        host.RunFrames(30);
        Assert.Equal(17, fx.particleCount);

        // Frame 70 is about 1.17 s, so the second burst is some 0.67 s old. A straight fade leaves
        // alpha near 0.33 and a size near 1.67 times the start.
        host.RunFrames(39); // past the lifetime of the first burst, within that of the second
        Assert.Equal(5, fx.particleCount);
        var p = fx.particles[0];
        Assert.InRange(p.color.W, 0.2f, 0.6f);     // fading out
        Assert.InRange(p.size, 0.3f * 1.2f, 0.3f * 1.8f); // growing
        Assert.True(fx.isPlaying);

        // Frame 95 is about 1.58 s. The effect is over once its duration has passed and the last
        // particle has died; it does not wait for the 2 s that duration and lifetime add up to.
        host.RunFrames(25); // past 1.5 s: the second burst's time + its lifetime
        Assert.Equal(0, fx.particleCount);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void Play_while_playing_does_not_restart_and_a_looping_rate_keeps_going()
    {
        var host = new HeadlessHost();
        var fx = new GameObject("wind").AddComponent<ParticleEffect>();
        fx.main.looping = true;
        fx.main.duration = 1f;
        fx.main.startLifetime = 0.5f;
        fx.emission.rateOverTime = 10f;
        fx.emission.rateOverTimeMultiplier = 6f; // 60 a second
        host.RunFrames(30);
        Assert.True(fx.isPlaying); // played on awake
        // 60 a second times a lifetime of 0.5 s keeps about 30 alive; the margin of one covers
        // births and deaths on the frame boundary.
        Assert.InRange(fx.particleCount, 29, 31);
        fx.Play();
        Assert.Equal(0.5f, fx.time, 2);
        // Two and a half more seconds cross the one-second loop point several times, and the count
        // must not dip or double.
        host.RunFrames(150);
        Assert.True(fx.isPlaying);
        Assert.InRange(fx.particleCount, 29, 31);
        fx.Stop();
        Assert.True(fx.isPlaying); // the last streaks still fly
        host.RunFrames(31);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void A_pooled_effect_clears_when_switched_off_and_plays_again_when_back()
    {
        var host = new HeadlessHost();
        var fx = Puff(playOnAwake: true);
        host.RunFrame();
        Assert.Equal(12, fx.particleCount);
        Assert.Contains(fx, Engine.Current.Render.Registry.Particles);
        // Switching off drops the particles at once, with no frame in between, so a reused effect
        // cannot show old ones at its new place.
        fx.gameObject.SetActive(false);
        Assert.False(fx.isPlaying);
        Assert.Equal(0, fx.particleCount);
        Assert.DoesNotContain(fx, Engine.Current.Render.Registry.Particles);
        fx.transform.position = new Vector3(5, 0, 0);
        fx.gameObject.SetActive(true);
        // Activation has already started the effect through playOnAwake; a second start would give
        // 24 particles.
        fx.Play(); // the caller plays it as well: nothing happens twice
        host.RunFrame();
        Assert.Equal(12, fx.particleCount);
        Assert.Equal(5f, fx.particles[0].position.X, 3);
    }

    [Fact]
    public void Local_simulation_follows_the_emitter_and_children_play_along()
    {
        var host = new HeadlessHost();
        var fx = Puff();
        fx.main.simulationSpace = ParticleSimulationSpace.Local;
        fx.main.gravityModifier = 0f;
        fx.main.startSpeed = 0f;
        var sparkle = new GameObject("sparkle", fx.transform).AddComponent<ParticleEffect>();
        // With its own start off, the child's three particles can only come from Play on the
        // parent.
        sparkle.playOnAwake = false;
        sparkle.emission.AddBurst(0f, 3);
        fx.Play();
        host.RunFrame();
        Assert.Equal(3, sparkle.particleCount);
        // No frame runs after the move: a local particle is stored relative to the emitter, so
        // WorldPosition follows the transform at once.
        fx.transform.position = new Vector3(0, 0, 10);
        Assert.Equal(new Vector3(0, 0, 10), fx.WorldPosition(fx.particles[0]));
    }
}
