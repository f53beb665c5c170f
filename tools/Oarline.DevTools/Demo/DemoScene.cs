/*
 * Builds a fixed scene out of code alone, with no asset files. Install hands Build to the engine's
 * scene list, and Build then creates the lighting, camera, river, scenery, boats, obstacles, gates
 * and particles, and calls DemoUi for the canvas. Put makes nearly all the solid objects. Meshes
 * and materials are made once and shared by many objects, so changing one shows on everything that
 * uses it.
 */
using System.Numerics;
using Oarline.Desktop;

namespace Oarline.DevTools;

/// <summary>
/// The renderer's test scene (demo): a stretch of river with banks, trees, rocks, a few boats
/// with rowers, obstacles with their highlight half, finish gates along the colour ramp, fog and
/// sky, and a strip of UI. It shows the drawing code at work before (and apart from) the game.
/// </summary>
public static class DemoScene
{
    public const int SceneIndex = 0;

    static readonly Vector4[] Palette =
    {
        new(0.90f, 0.62f, 0.00f, 1), new(0.34f, 0.71f, 0.91f, 1), new(0.00f, 0.62f, 0.45f, 1), new(0.94f, 0.89f, 0.26f, 1),
        new(0.00f, 0.45f, 0.70f, 1), new(0.84f, 0.37f, 0.00f, 1), new(0.80f, 0.47f, 0.65f, 1),
    };

    /// <summary>
    /// Passes Build as a delegate, so the objects are created when the scene is loaded rather than
    /// here.
    /// </summary>
    public static void Install(Engine engine) => engine.Scenes.RegisterScene(SceneIndex, "Demo", Build);

    /// <summary>
    /// Position and rotation are local to the parent, or in world space when there is none. A null
    /// scale leaves the new object's own scale alone.
    /// </summary>
    static GameObject Put(string name, Mesh mesh, Material mat, Vector3 pos, Vector3 euler = default, Vector3? scale = null, Transform parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = pos;
        go.transform.localEulerAngles = euler;
        if (scale.HasValue) go.transform.localScale = scale.Value;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }

    static void Build()
    {
        // The fixed seed gives the same layout on each run. The numbers are drawn in sequence, so
        // adding or removing one draw shifts everything placed after it.
        var rng = new SeededRandom(7);
        // Shared by the fog, the sky and the camera background, so distant things fade into what
        // lies behind them.
        var sky = new Vector4(0.62f, 0.82f, 0.95f, 1f);

        var settings = RenderSettings.Current;
        settings.fog = true;
        settings.fogColor = sky;
        settings.fogStartDistance = 35f;
        // Fog is complete at 150, before the camera's far plane at 220, so objects are hidden
        // before they are clipped.
        settings.fogEndDistance = 150f;
        settings.skybox = Materials.Sky("Sky", sky, new Vector4(0.55f, 0.72f, 1f, 1f), 1.2f);
        settings.ambientLight = new Vector4(0.5f, 0.55f, 0.62f, 1f);
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Vector4(1f, 0.96f, 0.88f, 1f);
        light.intensity = 0.75f;

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 220f;
        cam.backgroundColor = sky;
        camGo.transform.position = new Vector3(0f, 7.5f, -14f);
        // Comes after the position is set, because the direction is worked out from where the
        // camera stands.
        camGo.transform.LookAt(new Vector3(0f, 0f, 14f));

        var water = Materials.Lit("Water", new Vector4(0.16f, 0.66f, 0.78f, 1f));
        water.shader = ShaderKind.Water;
        var grass = Materials.Lit("Grass", new Vector4(0.42f, 0.74f, 0.33f, 1f));
        var sand = Materials.Lit("Sand", new Vector4(0.93f, 0.84f, 0.60f, 1f));
        var leaves = Materials.Lit("Leaves", new Vector4(0.22f, 0.58f, 0.30f, 1f));
        var trunk = Materials.Lit("Trunk", new Vector4(0.52f, 0.36f, 0.22f, 1f));
        var rock = Materials.Lit("Rock", new Vector4(0.60f, 0.62f, 0.64f, 1f));
        var wood = Materials.Lit("Wood", new Vector4(0.78f, 0.55f, 0.32f, 1f));
        var skin = Materials.Lit("Skin", new Vector4(0.96f, 0.78f, 0.62f, 1f));

        // River and banks.
        for (int i = 0; i < 5; i++)
        {
            var waterGo = new GameObject("Water");
            // The step of 40 equals the tile size, so neighbouring tiles meet edge to edge: z is
            // 10, 50, 90, 130 and 170.
            waterGo.transform.position = new Vector3(0f, 0f, 10f + i * 40f);
            var ws = waterGo.AddComponent<WaterSurface>();
            ws.cells = 16;
            ws.size = 40f;
            ws.material = water;
        }
        var bank = MeshBuilder.Box(new Vector3(40f, 1f, 200f));
        var edge = MeshBuilder.Box(new Vector3(1.4f, 0.6f, 200f));
        foreach (int side in new[] { -1, 1 })
        {
            // Measured from its centre, the bank is 40 wide and its inner edge lies at 27.8 - 20 =
            // 7.8. The sand strip spans 6.7 to 8.1, so it covers the seam between grass and water.
            Put("Bank", bank, grass, new Vector3(side * 27.8f, 0.1f, 90f));
            Put("Sand", edge, sand, new Vector3(side * 7.4f, -0.05f, 90f));
        }

        // Trees and rocks along the banks.
        var cone = MeshBuilder.Cone(1.3f, 3.2f, 7);
        var round = MeshBuilder.Icosphere(1.2f, 1, 0.12f, 3);
        var stem = MeshBuilder.Cylinder(0.22f, 1.4f, 6);
        var stone = MeshBuilder.Icosphere(0.8f, 1, 0.3f, 11);
        for (int i = 0; i < 70; i++)
        {
            int side = i % 2 == 0 ? -1 : 1;
            // Trees run from about z -6 to 187. The shift of up to 0.8 either way is less than
            // half the 2.8 step, so they keep their order along the river.
            float z = -6f + i * 2.8f + rng.Range(-0.8f, 0.8f);
            float x = side * rng.Range(9.5f, 20f);
            float s = rng.Range(0.8f, 1.4f);
            var tree = new GameObject("Tree");
            tree.transform.position = new Vector3(x, 0.6f, z);
            // Scaling the parent resizes trunk and crown together and keeps them joined.
            tree.transform.localScale = new Vector3(s);
            Put("Trunk", stem, trunk, new Vector3(0f, 0.7f, 0f), parent: tree.transform);
            if (i % 3 == 0) Put("Crown", round, leaves, new Vector3(0f, 2.2f, 0f), parent: tree.transform);
            else Put("Crown", cone, leaves, new Vector3(0f, 2.8f, 0f), parent: tree.transform);
            // The rock has no parent, so it takes world coordinates and does not share the tree's
            // scale. It draws three more random numbers, in this round only, so changing the
            // condition also moves the trees that follow.
            if (i % 4 == 1) Put("Rock", stone, rock, new Vector3(side * rng.Range(7.8f, 9f), 0.1f, z + 1.3f), new Vector3(0, rng.Range(0f, 360f), 0), new Vector3(rng.Range(0.6f, 1.2f)));
        }

        // Boats: a wooden hull for the player, one strong colour each for the rivals.
        var hull = MeshBuilder.Box(new Vector3(1.2f, 0.5f, 4.6f));
        var body = MeshBuilder.Capsule(0.22f, 0.9f, 6);
        var head = MeshBuilder.Sphere(0.2f, 7, 5);
        var oar = MeshBuilder.Box(new Vector3(2.8f, 0.05f, 0.12f));
        for (int b = 0; b < 5; b++)
        {
            float x = (b - 2) * 2.4f;
            // Boat 2 is the player's and leads the arrangement nearest the camera at z 2; its
            // neighbours sit at 7.5 and the outer two at 10.
            float z = 2f + (b == 2 ? 0f : 3f + MathF.Abs(b - 2) * 2.5f);
            // Colours are picked by boat number, so the rivals take entries 0, 1, 3 and 4 and
            // entry 2 is passed over.
            var boatMat = b == 2 ? wood : Materials.Lit("Boat " + b, Palette[b % Palette.Length]);
            var boat = Put("Boat", hull, boatMat, new Vector3(x, 0.25f, z));
            for (int s = 0; s < 3; s++)
            {
                float lz = -1.4f + s * 1.4f;
                // The rowers lean -8, 0 and 8 degrees about z, from stern to bow. Places are
                // relative to the hull, which keeps its scale of one so that the rowers are not
                // stretched.
                Put("Body", body, boatMat, new Vector3(0f, 0.65f, lz), new Vector3(0, 0, (s - 1) * 8f), parent: boat.transform);
                Put("Head", head, skin, new Vector3(0f, 1.25f, lz), parent: boat.transform);
                Put("Oar", oar, wood, new Vector3(0f, 0.55f, lz + 0.2f), new Vector3(0, 12f, -6f), parent: boat.transform);
            }
        }

        // Obstacles: plain lower half of the texture; the middle one is lit up (offset 0, 0.5).
        var block = MeshBuilder.Box(new Vector3(2.4f, 1.2f, 0.8f));
        // The mesh covers v from 0 to 0.5, and an offset of 0.5 moves that to the upper half, 0.5
        // to 1. The three blocks share this mesh, so the highlight has to come from the material.
        block.SetUVRect(new Vector2(0f, 0f), new Vector2(1f, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            // One material per obstacle, because the texture offset belongs to the material and
            // would otherwise light all three.
            var m = Materials.TwoHalf("Obstacle " + i, new Vector4(0.85f, 0.3f, 0.25f, 1f), new Vector4(0.3f, 0.9f, 0.4f, 1f));
            if (i == 1) m.SetTextureOffset(ShaderProperties.MainTex, new Vector2(0f, 0.5f));
            Put("Obstacle", block, m, new Vector3((i - 1) * 3.2f, 0.4f, 24f));
        }

        // Finish gates along the ramp from cool to hot, each with its own "_Offset".
        var gateMat = Materials.Ramped("Gate", new[] { new Vector4(0.25f, 0.55f, 1f, 1f), new Vector4(0.2f, 0.85f, 0.6f, 1f), new Vector4(1f, 0.85f, 0.2f, 1f), new Vector4(0.95f, 0.25f, 0.2f, 1f) });
        var post = MeshBuilder.Box(new Vector3(0.4f, 4f, 0.4f));
        var beam = MeshBuilder.Box(new Vector3(13f, 0.6f, 0.4f));
        var props = new MaterialPropertyBlock();
        const int gates = 5;
        for (int g = 0; g < gates; g++)
        {
            var gate = new GameObject("Gate " + g);
            gate.transform.position = new Vector3(0f, 0f, 40f + g * 12f);
            // The cast avoids integer division, which would give 0 for each gate. The values are
            // 0, 0.2, 0.4, 0.6 and 0.8, so the ramp's end at 1 is not reached.
            props.SetFloat(ShaderProperties.Offset, g / (float)gates);
            // The array is filled first, which creates the three parts, and then each renderer
            // gets the gate's value while all keep the one material.
            foreach (var r in new[]
            {
                Put("Post", post, gateMat, new Vector3(-6.5f, 2f, 0f), parent: gate.transform),
                Put("Post", post, gateMat, new Vector3(6.5f, 2f, 0f), parent: gate.transform),
                Put("Beam", beam, gateMat, new Vector3(0f, 4f, 0f), parent: gate.transform),
            }) r.GetComponent<MeshRenderer>().SetPropertyBlock(props);
        }

        // A see-through box, drawn in the transparent pass.
        var glass = Materials.Unlit("Glass", new Vector4(1f, 1f, 1f, 0.45f));
        glass.transparent = true;
        Put("Glass", MeshBuilder.Box(new Vector3(1.5f, 1.5f, 1.5f)), glass, new Vector3(3.5f, 1.2f, 12f));

        // A splash that keeps going, to show particles over the water.
        var splash = new GameObject("Splash");
        splash.transform.position = new Vector3(0f, 0.6f, 8f);
        var fx = splash.AddComponent<ParticleEffect>();
        fx.main.looping = true;
        fx.main.duration = 1f;
        fx.main.startLifetime = new FloatRange(0.6f, 1.1f);
        fx.main.startSpeed = new FloatRange(2.5f, 4.5f);
        fx.main.startSize = new FloatRange(0.6f, 1.1f);
        fx.main.gravityModifier = 0.8f;
        fx.main.maxParticles = 80;
        fx.main.startColor = new ColorRange(new Vector4(1f, 1f, 1f, 0.9f), new Vector4(0.8f, 0.95f, 1f, 0.9f));
        // At 50 a second and at most 1.1 seconds of life, about 55 particles are alive at once,
        // under the cap of 80.
        fx.emission.rateOverTime = 50f;
        fx.shape.shapeType = ParticleShapeType.Cone;
        fx.shape.angle = 25f;
        fx.shape.radius = 0.4f;
        // An end alpha of 0 fades each particle out instead of letting it vanish at full strength.
        fx.overLifetime.colorEnd = new Vector4(1f, 1f, 1f, 0f);

        DemoUi.Build();
    }
}
