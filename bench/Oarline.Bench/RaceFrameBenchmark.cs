using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Oarline.Bench;

/// <summary>
/// One headless frame of a busy race: 1,000 live tweens (some finishing and restarting every
/// frame), 300 trigger volumes moving through each other, 100 timed routines and 50 spline
/// followers. The goal is well under 0.5 ms and 0 B allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class RaceFrameBenchmark
{
    HeadlessHost host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var rng = new SeededRandom(42);

        // Tweens: punches, moves and fades on their own objects; each restarts itself when done.
        for (int i = 0; i < 1000; i++)
        {
            var go = new GameObject("tweened " + i);
            go.transform.localPosition = new Vector3(i % 10, 0, i / 10);
            var fade = go.AddComponent<Fader>();
            fade.duration = rng.Range(0.3f, 2f);
            switch (i % 4)
            {
                case 0: Pulse(go.transform); break;
                case 1: Drift(go.transform); break;
                case 2: Fade(fade); break;
                default: Sway(go.transform); break;
            }
        }

        // Trigger volumes: boats sliding down two lanes past fixed gates and obstacles.
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("volume " + i);
            go.transform.position = new Vector3(rng.Range(-6f, 6f), 0, rng.Range(0f, 400f));
            go.transform.localEulerAngles = new Vector3(0, rng.Range(-30f, 30f), 0);
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(rng.Range(0.5f, 2f), 1, rng.Range(1f, 6f));
            box.isTrigger = i % 2 == 0;
            go.AddComponent<ContactCounter>();
            if (i % 3 != 0) go.AddComponent<Slider>().speed = rng.Range(5f, 15f);
        }

        // Timed routines on their own components.
        for (int i = 0; i < 100; i++)
            new GameObject("routine " + i).AddComponent<Ticker>().period = 0.05f + i * 0.003f;

        // Followers looping round a course spline.
        var course = new GameObject("course").AddComponent<SplineComputer>();
        course.SetPoints(new Vector3(0, 0, 0), new Vector3(5, 0, 100), new Vector3(-5, 0, 200), new Vector3(0, 0, 300), new Vector3(8, 0, 400));
        for (int i = 0; i < 50; i++)
        {
            var f = new GameObject("follower " + i).AddComponent<SplineFollower>();
            f.wrapMode = FollowerWrapMode.Loop;
            f.spline = course;
            f.startPosition = i / 50.0;
            f.followSpeed = 10f + i * 0.2f;
        }

        // Warm up: pools, lists and dictionaries reach their steady size (the most contacts at
        // once takes a while to turn up as the volumes shuffle).
        host.RunFrames(6000);
    }

    [Benchmark(Description = "Race frame (headless)")]
    public void RaceFrame() => host.RunFrame();

    [GlobalCleanup]
    public void Report()
    {
        var e = host.Engine;
        Console.WriteLine($"// tweens {e.Tweens.ActiveCount}, colliders {e.Physics.ColliderCount}, contacts {e.Physics.ContactCount}, routines {e.Routines.Count}");
    }

    // Restarting from the completion callback through static lambdas: no closure, no allocation.
    static void Pulse(Transform t) =>
        Tweens.PunchScale(t, new Vector3(0.3f), 0.8f).OnComplete(static o => Pulse((Transform)o));

    static void Drift(Transform t) =>
        Tweens.MoveLocalY(t, t.localPosition.Y > 0.5f ? 0f : 1f, 1.3f).SetEase(Ease.InOutQuart).OnComplete(static o => Drift((Transform)o));

    static void Sway(Transform t) =>
        Tweens.RotateLocal(t, new Vector3(0, t.localEulerAngles.Y > 90f ? 0f : 180f, 0), 1.7f).SetEase(Ease.OutCubic).OnComplete(static o => Sway((Transform)o));

    static void Fade(Fader f) =>
        Tweens.To(f, static o => ((Fader)o).alpha, static (o, v) => ((Fader)o).alpha = v, f.alpha > 0.5f ? 0f : 1f, f.duration)
            .SetEase(Ease.Linear).SetRealTime().OnComplete(static o => Fade((Fader)o));

    sealed class Fader : Component
    {
        public float alpha, duration;
    }

    sealed class Slider : Component
    {
        public float speed;
        protected override void Update()
        {
            var p = transform.position;
            p.Z += speed * Time.deltaTime;
            if (p.Z > 400f) p.Z -= 400f;
            transform.position = p;
        }
    }

    sealed class ContactCounter : Component
    {
        public int enters, stays, exits;
        protected override void OnTriggerEnter(Collider other) => enters++;
        protected override void OnTriggerStay(Collider other) => stays++;
        protected override void OnTriggerExit(Collider other) => exits++;
    }

    sealed class Ticker : Component
    {
        public float period;
        public int ticks;
        WaitForSeconds wait;

        protected override void Start()
        {
            wait = new WaitForSeconds(period);
            StartCoroutine(Run());
        }

        IEnumerator Run()
        {
            while (true)
            {
                ticks++;
                yield return wait;
                yield return null;
            }
        }
    }
}
