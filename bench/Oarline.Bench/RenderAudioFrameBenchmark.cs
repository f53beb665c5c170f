/*
 * Times a frame in which animation, particles, mesh deformation and sound all have work to do.
 * Setup builds the objects, then calls Frame 120 times, so warm-up takes the same path as the
 * measured runs. Frame first changes weights, volumes, sounds and the splash from the running
 * frame counter, then lets the host run the engine frame that sees those changes. The counter is
 * not reset after warm-up, so measuring starts in the middle of the pattern.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Oarline.Bench;

/// <summary>
/// The render and audio data of a busy race frame: 20 rowers animated by a shared controller with
/// an event per stroke, 6 looping particle effects and a splash replayed every half second, two
/// paddles whose blend shape changes every frame (deformed mesh fetched as the desktop would), and
/// 8 audio sources (loops fading, one-shots replayed). The goal is 0 B allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class RenderAudioFrameBenchmark
{
    HeadlessHost host;
    readonly List<SkinnedMeshRenderer> paddles = new();
    readonly List<AudioSource> sources = new();
    ParticleEffect splash;
    AudioClip clip;
    int frame, swings;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        // One full sine wave per 1.2 s clip, so the pose at the end meets the pose at the start
        // and the loop has no jump. At t = 0.3, s = 1: Body turns 20 and Paddle 35. Indices 0 and
        // 1 follow the order of the path array, and the paths must match the objects made under
        // each seat below.
        var row = new AnimationClip("Row", 1.2f, new[] { "Body", "Body/Paddle" }, static (t, a, pose) =>
        {
            float s = MathF.Sin(t / 1.2f * 2f * MathF.PI);
            pose.Rotate(0, new Vector3(20f * s, 0, 0));
            pose.Rotate(1, new Vector3(0, 35f * s, 0));
        }).AddEvent(1f, _ => swings++);
        var controller = new AnimatorController("Rower");
        controller.AddState("Row", row, loop: true, cycleOffsetParameter: "Offset");
        controller.AddState("Win", row, loop: true);
        controller.AddAnyStateTransition("Win", AnimatorConditionMode.Trigger, "Win");
        for (int i = 0; i < 20; i++)
        {
            var seat = new GameObject("Seat " + i);
            var body = new GameObject("Body", seat.transform);
            new GameObject("Paddle", body.transform);
            var a = seat.AddComponent<Animator>();
            a.controller = controller;
            // Offsets run from 0 to 0.95, all different, which keeps the rowers out of step.
            a.SetFloat("Offset", i * 0.05f);
        }

        for (int i = 0; i < 6; i++)
        {
            var fx = new GameObject("Wind " + i).AddComponent<ParticleEffect>();
            fx.main.looping = true;
            fx.main.startLifetime = 1f;
            fx.main.gravityModifier = 0.2f;
            fx.emission.rateOverTime = 30f;
            fx.main.simulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
        }
        splash = new GameObject("Splash").AddComponent<ParticleEffect>();
        splash.playOnAwake = false;
        splash.main.duration = 0.3f;
        splash.main.startLifetime = new FloatRange(0.2f, 0.4f);
        // The 20 particles live 0.4 s at most, so they are gone before the next replay half a
        // second later.
        splash.emission.AddBurst(0f, 20);
        splash.overLifetime.colorEnd = new Vector4(1, 1, 1, 0);

        var paddleMesh = MeshBuilder.Box(new Vector3(2f, 0.05f, 0.2f));
        var deltas = new Vector3[paddleMesh.vertexCount];
        // Only vertices with positive X move; the rest keep the zero delta of a new array, so the
        // paddle stretches at one end and does not slide.
        for (int i = 0; i < deltas.Length; i++) if (paddleMesh.vertices[i].X > 0) deltas[i] = new Vector3(1.5f, 0, 0);
        paddleMesh.AddBlendShape("Length", deltas);
        for (int i = 0; i < 2; i++)
        {
            var r = new GameObject("Paddle " + i).AddComponent<SkinnedMeshRenderer>();
            r.sharedMesh = paddleMesh;
            paddles.Add(r);
        }

        var samples = new float[4410];
        clip = AudioClip.Create("tick", samples, 1, 22050);
        var mixer = new AudioMixer();
        var group = mixer.CreateGroup("SFX");
        for (int i = 0; i < 8; i++)
        {
            var s = new GameObject("Sound Effect " + i).AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.clip = clip;
            // Sources 0 to 2 loop from the start; 3 to 7 wait for Frame, whose index arithmetic
            // relies on this split.
            s.loop = i < 3;
            s.outputAudioMixerGroup = group;
            sources.Add(s);
            if (s.loop) s.Play();
        }
        for (int i = 0; i < 120; i++) Frame(); // pools, lists and caches warmed up
    }

    [Benchmark(Description = "Frame: 20 animators, 7 particle effects, 2 paddles, 8 audio sources")]
    public void Frame()
    {
        frame++;
        // Swings between 5 and 95, so the blend shape is never fully off or fully on.
        float w = 50f + 45f * MathF.Sin(frame * 0.1f);
        for (int i = 0; i < paddles.Count; i++)
        {
            paddles[i].SetBlendShapeWeight(0, w);
            paddles[i].GetDeformedMesh();
        }
        for (int i = 0; i < 3; i++) sources[i].volume = 0.5f + 0.5f * MathF.Sin(frame * 0.05f + i);
        if (frame % 10 == 0)
        {
            // Picks sources 3 to 7 in turn: frame 10 gives 4, frame 40 gives 7, frame 50 gives 3.
            // Each comes round every 50 frames.
            var s = sources[3 + frame / 10 % 5];
            if (!s.isPlaying) s.PlayDelayed(0.05f); else s.PlayOneShot(clip, 0.5f);
        }
        if (frame % 30 == 0) { splash.Stop(true); splash.Play(); }
        host.RunFrame();
    }
}
