/*
 * Times one fixed set of placements drawn two ways in a single window and reports the mean, the
 * 99th percentile and the ratio of the means. Run opens the window, builds the placements once,
 * then calls MeasureOurs and MeasureRaw in turn. Both index their own mesh and material arrays
 * with the same Placement numbers, so the array orders must agree. Each runs 30 untimed frames
 * before recording, and Stats reduces the recorded milliseconds.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Oarline.Desktop;
using Raylib_cs;

namespace Oarline.DevTools;

/// <summary>
/// The drawing benchmark (bench-draw): in one window of 540 × 960, the same 2,000 objects (five
/// meshes, five materials, laid out down a course) drawn through our renderer and through raw
/// raylib, one DrawMesh per object, each for the same number of frames with vsync and the frame
/// cap off. Prints the frame times of both.
/// </summary>
public static class DrawBench
{
    public const int Objects = 2000;

    public static int Run(int? framesAsked)
    {
        int frames = framesAsked ?? 300;
        var engine = new Engine();
        Engine.Current = engine;
        var window = GameWindow.Open(540, 960, engine.Log, vsync: false, out var problem);
        if (window == null) { Console.Error.WriteLine("devtools: " + problem); return 1; }
        try
        {
            var placements = Layout();
            // Our renderer is measured and disposed before the raw run starts; both need the
            // window, which closes only in the finally below.
            var ours = MeasureOurs(engine, window, placements, frames, out int calls);
            var raw = MeasureRaw(placements, frames);
            Console.WriteLine($"bench-draw: objects={Objects} meshes=5 materials=5 frames={frames} viewport={window.Viewport.Width}x{window.Viewport.Height} msaa={(window.Multisampled ? "4x" : "off")}");
            Console.WriteLine(Line("ours", ours) + $" draw_calls={calls}");
            Console.WriteLine(Line("raw_raylib", raw) + $" draw_calls={Objects}");
            // Above 1 means our frames take longer: means of 6 ms and 4 ms print 1.50.
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "ratio ours/raw_raylib={0:0.00}", ours.mean / raw.mean));
            return 0;
        }
        finally { window.Dispose(); }
    }

    /// <summary>
    /// The rate comes from the mean frame time, so 4 ms gives fps=250. The invariant culture keeps
    /// the decimal point a point on any system.
    /// </summary>
    static string Line(string name, (double mean, double p99) t) =>
        string.Format(CultureInfo.InvariantCulture, "{0}: frame_ms_mean={1:0.00} frame_ms_p99={2:0.00} fps={3:0}", name, t.mean, t.p99, 1000.0 / t.mean);

    /// <summary>
    /// Mesh and Material are indices 0 to 4 into the arrays each measurement builds; World is a
    /// row-vector matrix, before the mirroring that raylib needs.
    /// </summary>
    readonly record struct Placement(int Mesh, int Material, Matrix4x4 World);

    /// <summary>Objects down both sides of a river and across it, as far as a race course runs into the fog.</summary>
    static Placement[] Layout()
    {
        // The fixed seed repeats the same sizes and turns on each run, which keeps results
        // comparable.
        var rng = new SeededRandom(3);
        var list = new Placement[Objects];
        for (int i = 0; i < Objects; i++)
        {
            // Integer division puts 20 objects in a row: 100 rows from z = 2 to 160.4, each
            // spanning x = -12.35 to 12.35.
            float z = 2f + (i / 20) * 1.6f;
            float x = ((i % 20) - 9.5f) * 1.3f;
            // System.Numerics applies the left factor first, so an object is scaled and turned
            // about its own origin and then moved. With the translation earlier, the turn would
            // swing it around the world's origin.
            var world = Matrix4x4.CreateScale(rng.Range(0.5f, 0.9f)) * Matrix4x4.CreateRotationY(rng.Range(0f, 6.28f)) * Matrix4x4.CreateTranslation(x, 0.5f, z);
            // The mesh changes with each object and the material every fifth, so 25 objects in a
            // row cover all 25 pairs. Object 7 gets mesh 2 and material 1.
            list[i] = new Placement(i % 5, (i / 5) % 5, world);
        }
        return list;
    }

    /// <summary>
    /// Indexed by material number and read by both measurements, so it needs an entry for each of
    /// the five.
    /// </summary>
    static readonly Vector4[] Colors =
    {
        new(0.9f, 0.6f, 0f, 1f), new(0.35f, 0.7f, 0.9f, 1f), new(0f, 0.6f, 0.45f, 1f), new(0.95f, 0.9f, 0.25f, 1f), new(0.8f, 0.45f, 0.65f, 1f),
    };

    static (double mean, double p99) MeasureOurs(Engine engine, GameWindow window, Placement[] placements, int frames, out int drawCalls)
    {
        var meshes = new[]
        {
            MeshBuilder.Box(Vector3.One), MeshBuilder.Sphere(0.5f, 8, 6), MeshBuilder.Cylinder(0.4f, 1f, 8),
            MeshBuilder.Cone(0.5f, 1f, 8), MeshBuilder.Capsule(0.3f, 1f, 8),
        };
        var mats = new Material[5];
        for (int i = 0; i < 5; i++) mats[i] = Materials.Lit("Bench " + i, Colors[i]);
        engine.Scenes.RegisterScene(0, "Bench", () =>
        {
            var cam = new GameObject("Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            cam.fieldOfView = 55f;
            cam.transform.position = new Vector3(0f, 7.5f, -14f);
            cam.transform.LookAt(new Vector3(0f, 0f, 14f));
            new GameObject("Sun").AddComponent<Light>().transform.eulerAngles = new Vector3(50f, -30f, 0f);
            foreach (var p in placements)
            {
                var go = new GameObject("Object");
                // The transform takes scale, rotation and position separately. The split works
                // because Layout builds each matrix from just those three, with a uniform scale
                // and no shear.
                Matrix4x4.Decompose(p.World, out var s, out var r, out var t);
                go.transform.localPosition = t; go.transform.localRotation = r; go.transform.localScale = s;
                go.AddComponent<MeshFilter>().sharedMesh = meshes[p.Mesh];
                go.AddComponent<MeshRenderer>().sharedMaterial = mats[p.Material];
            }
        });
        engine.Scenes.LoadSceneNow(0);
        var renderer = new DesktopRenderer(window, null, () => 0, engine.Log);
        var host = new GameHost(engine, new RealClock()) { Renderer = renderer };
        try
        {
            // Untimed frames keep first-use work, such as JIT compilation, out of the figures.
            for (int i = 0; i < 30; i++) { window.BeginFrame(); host.RunFrame(); }
            var times = new double[frames];
            for (int i = 0; i < frames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                window.BeginFrame();
                host.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            // Read after the last timed frame and before the finally disposes the renderer.
            drawCalls = renderer.Scene.DrawCalls;
            return Stats(times);
        }
        finally { renderer.Dispose(); }
    }

    static unsafe (double mean, double p99) MeasureRaw(Placement[] placements, int frames)
    {
        // Follows the index order of the meshes in MeasureOurs; index 4 is a sphere here and a
        // capsule there.
        var meshes = new[]
        {
            Raylib.GenMeshCube(1f, 1f, 1f), Raylib.GenMeshSphere(0.5f, 6, 8), Raylib.GenMeshCylinder(0.4f, 1f, 8),
            Raylib.GenMeshCone(0.5f, 1f, 8), Raylib.GenMeshSphere(0.4f, 8, 8),
        };
        var mats = new Raylib_cs.Material[5];
        for (int i = 0; i < 5; i++)
        {
            mats[i] = Raylib.LoadMaterialDefault();
            var c = Colors[i];
            // Maps is a raw pointer, hence the unsafe method. The cast drops the fraction: 0.35 ×
            // 255 = 89.25 is stored as 89.
            mats[i].Maps[(int)MaterialMapIndex.Albedo].Color = new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)255);
        }
        // raylib's world is right-handed: mirror Z, and hand it column-vector matrices.
        var mirror = Matrix4x4.CreateScale(1f, 1f, -1f);
        var transforms = new Matrix4x4[placements.Length];
        // Converted before the loop, so the timed frames don't pay for the matrix work.
        for (int i = 0; i < placements.Length; i++) transforms[i] = CoordinateConversion.ToRaylib(placements[i].World * mirror);
        // The camera of MeasureOurs with Z negated, position and target alike, to match the
        // mirrored objects.
        var camera = new Camera3D(new Vector3(0f, 7.5f, 14f), new Vector3(0f, 0f, -14f), Vector3.UnitY, 55f, CameraProjection.Perspective);
        var times = new double[frames];
        // Frames -30 to -1 are the warm-up; only from 0 on does the index fit the times array.
        for (int i = -30; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(158, 209, 242, 255));
            Raylib.BeginMode3D(camera);
            for (int k = 0; k < placements.Length; k++)
                Raylib.DrawMesh(meshes[placements[k].Mesh], mats[placements[k].Material], transforms[k]);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        return Stats(times);
    }

    static (double mean, double p99) Stats(double[] t)
    {
        double sum = 0;
        foreach (var x in t) sum += x;
        var sorted = (double[])t.Clone();
        Array.Sort(sorted);
        // Nearest rank on a sorted copy: 300 frames give ceil(297) - 1 = 296, the fourth slowest
        // frame.
        return (sum / t.Length, sorted[Math.Clamp((int)Math.Ceiling(0.99 * t.Length) - 1, 0, t.Length - 1)]);
    }
}
