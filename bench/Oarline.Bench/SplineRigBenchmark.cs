/*
 * Times spline following, camera blending and water together in one engine frame, and spline
 * evaluation separately. Setup builds one course shared by the followers, the obstacles and
 * Evaluate, then warms the scene up in two camera states. Frame advances that scene, while
 * Evaluate only queries the course.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Oarline.Bench;

/// <summary>
/// The spline toolkit and the camera rig on their own: 50 followers with lane offsets on a
/// winding course, 120 positioned obstacles, a state camera with three children behind a brain,
/// and a 25 × 25 water patch waving. Goal: 0 B allocated per frame; and raw evaluation cost.
/// </summary>
[MemoryDiagnoser]
public class SplineRigBenchmark
{
    HeadlessHost host;
    SplineComputer course;
    /// <summary>
    /// Kept in a field and passed by ref, so each evaluation reuses the same storage.
    /// </summary>
    SplineSample sample;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        course = new GameObject("course").AddComponent<SplineComputer>();
        var pts = new Vector3[40];
        // Points lie 30 apart along Z, from 0 to 1170, winding up to 25 sideways and 2 in height.
        for (int i = 0; i < pts.Length; i++)
            pts[i] = new Vector3(MathF.Sin(i * 0.7f) * 25f, MathF.Sin(i * 0.3f) * 2f, i * 30f);
        course.SetPoints(pts);
        course.AddTrigger("Start", 0.02);
        course.AddTrigger("End", 0.8);

        SplineFollower lead = null;
        for (int i = 0; i < 50; i++)
        {
            var f = new GameObject("boat " + i).AddComponent<SplineFollower>();
            f.wrapMode = FollowerWrapMode.Loop;
            f.spline = course;
            f.startPosition = i / 50.0;
            f.followSpeed = 12f + i * 0.3f;
            // i % 3 gives lanes at -6, 0 and 6; the key covers the whole course at constant
            // strength.
            f.offsetModifier.AddKey(new Vector2((i % 3 - 1) * 6f, 0f), 0, 1, FloatCurve.Constant(1f, 0f, 1f));
            // Keeps the first boat only, as the camera's target.
            lead ??= f;
        }
        for (int i = 0; i < 120; i++)
        {
            var p = new GameObject("obstacle " + i).AddComponent<SplinePositioner>();
            p.spline = course;
            p.position = i / 120.0;
            p.offsetModifier.AddKey(new Vector2((i % 3 - 1) * 6f, 0f));
        }

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.AddComponent<CameraBrain>();
        var rig = new GameObject("rig");
        var anim = rig.AddComponent<Animator>();
        var state = rig.AddComponent<StateCamera>();
        state.follow = state.lookAt = lead.transform;
        state.defaultBlend = 1f;
        for (int i = 0; i < 3; i++)
        {
            var v = new GameObject("vcam " + i, rig.transform).AddComponent<VirtualCamera>();
            v.body.followOffset = new Vector3(0, 4 + i * 3, -12 - i * 3);
            // Camera 0 is the default, 1 answers to Game and 2 to Result, each 3 higher and 3
            // further back than the one before.
            if (i == 0) state.AddDefaultState(v); else state.AddState(i == 1 ? "Game" : "Result", true, v);
        }
        var water = new GameObject("water").AddComponent<WaterSurface>();
        water.cells = 25;
        water.Generate();

        host.RunFrames(300);
        anim.SetBool("Game", true); // keep a blend in the warm-up too
        // Runs well past the one-second blend, so measuring starts with the Game camera settled.
        host.RunFrames(300);
    }

    [Benchmark(Description = "Spline + rig frame (headless)")]
    public void Frame() => host.RunFrame();

    [Benchmark(Description = "1000 spline evaluations")]
    public double Evaluate()
    {
        double acc = 0;
        for (int i = 0; i < 1000; i++)
        {
            course.Evaluate(i / 1000.0, ref sample);
            acc += sample.position.X;
        }
        // Returning the sum keeps the evaluations from being optimised away. The reported time
        // covers all 1000 of them.
        return acc;
    }
}
