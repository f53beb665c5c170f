using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Oarline.Bench;

/// <summary>
/// The trigger world on a course: 400 volumes that never move (gates, obstacle volumes and the
/// zones around them, overlapping one another in clusters as a level's do) and 10 boats sliding
/// down two lanes through them. Frames of 1/60 s, so five physics steps in six frames. Volumes
/// at rest are not tested against each other again; the counts of the last step are printed.
/// </summary>
[MemoryDiagnoser]
public class TriggerCourseBenchmark
{
    HeadlessHost host;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var rng = new SeededRandom(11);
        for (int i = 0; i < 100; i++)
        {
            float z = 10f + i * 6f;
            // A cluster: a wide approach zone, the obstacle inside it, a gate and a marker overlapping both.
            Static("zone " + i, new Vector3(0, 0, z), new Vector3(12, 2, 8));
            Static("obstacle " + i, new Vector3(rng.Range(-3f, 3f), 0, z), new Vector3(3, 2, 1.5f));
            Static("gate " + i, new Vector3(0, 0, z + 2f), new Vector3(12, 4, 0.5f));
            Static("marker " + i, new Vector3(rng.Range(-5f, 5f), 0, z + 1f), new Vector3(1, 1, 1));
        }
        for (int i = 0; i < 10; i++)
        {
            var boat = new GameObject("boat " + i);
            boat.transform.position = new Vector3(i % 2 == 0 ? -2.5f : 2.5f, 0, i * 20f);
            boat.AddComponent<BoxCollider>().size = new Vector3(1.2f, 1, 4);
            boat.AddComponent<Glide>().speed = 8f + i;
            boat.AddComponent<Contacts>();
        }
        host.RunFrames(600);
    }

    static void Static(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
    }

    [Benchmark(Description = "Course trigger frame: 400 still volumes, 10 moving boats")]
    public void Frame() => host.RunFrame();

    [GlobalCleanup]
    public void Report()
    {
        var p = host.Engine.Physics;
        Console.WriteLine($"// colliders {p.ColliderCount}, contacts {p.ContactCount}, last step: candidate pairs {p.CandidatePairs}, box tests {p.OverlapTests}");
    }

    sealed class Glide : Component
    {
        public float speed;
        protected override void FixedUpdate()
        {
            var p = transform.position;
            p.Z += speed * Time.fixedDeltaTime;
            if (p.Z > 620f) p.Z -= 620f;
            transform.position = p;
        }
    }

    sealed class Contacts : Component
    {
        public int count;
        protected override void OnTriggerStay(Collider other) => count++;
    }
}
