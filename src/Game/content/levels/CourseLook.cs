/// <summary>
/// How every river looks: the water, the banks' profile and colours, the obstacle arches and
/// their lean shadows, stones, gates, trees, reeds and rocks. Shared by all level files; the
/// files only say where things go. Meshes and materials are made once and shared.
/// </summary>
public static class CourseLook
{
    // ---------- water ----------

    /// <summary>
    /// Deep water in the middle of the river, lighter shallows toward the banks. Chosen for the
    /// sunlit surface: the sun and the ambient together bring a face turned up to about its own
    /// colour, so these are the turquoise-blue the player sees, not a base that light darkens.
    /// </summary>
    public static readonly Vector4 WaterDeep = new(0.08f, 0.60f, 0.74f, 1f);
    public static readonly Vector4 WaterShallow = new(0.32f, 0.83f, 0.80f, 1f);
    /// <summary>The wavy pools lie mid-river, so they take the deep colour with a little of the shallows: the same river.</summary>
    public static readonly Vector4 PoolWater = new(0.12f, 0.64f, 0.76f, 1f);
    /// <summary>A little light of its own keeps the water clear where a facet turns from the sun, without washing it out.</summary>
    public static readonly Vector4 WaterGlow = new(0.02f, 0.06f, 0.07f, 1f);
    /// <summary>
    /// The river ribbon's rest level. With <see cref="RiverRipple"/> its crests reach −0.04, just
    /// under the pools' resting surface at 0, so a pool's own waves cover the ribbon where the two
    /// overlap nearly everywhere.
    /// </summary>
    public const float RiverLevel = -0.28f;
    /// <summary>
    /// Height of the ribbon's fixed ripples. Big enough that neighbouring facets turn visibly
    /// toward and away from the sun (gentle low-poly waves even on a straight reach), small
    /// enough that the water never seems to slope.
    /// </summary>
    public const float RiverRipple = 0.24f;
    /// <summary>Uneven lift of each ribbon corner: enough to break the swells' rows into odd facets.</summary>
    public const float RiverUnevenness = 0.07f;
    /// <summary>
    /// The travelling swell on all water (the renderer moves the surface; boats ride it): low
    /// and slow, so the river lives without ever looking rough.
    /// </summary>
    public const float SwellHeight = 0.12f, SwellLength = 7f, SwellSpeed = 0.3f;

    /// <summary>Puts the swell on the scene's water.</summary>
    public static void ApplySwell(RenderSettings render)
    {
        render.waves.height = SwellHeight;
        render.waves.length = SwellLength;
        render.waves.speed = SwellSpeed;
    }

    /// <summary>Pools: low waves in big cells, the low-poly look at a glance.</summary>
    public const float PoolCellSize = 2.5f, PoolWaveHeight = 0.18f;

    /// <summary>
    /// The river surface's material. Its renderer's own copy is named "1 (Instance)", the name
    /// the course's theme step leaves alone: the water stays water whatever the banks become.
    /// </summary>
    public const string RiverMaterialName = "1";

    public static Material CreateRiverMaterial() => new(RiverMaterialName, ShaderKind.Water, Vector4.One) { emissionColor = WaterGlow };

    static Material poolMaterial;
    public static Material PoolMaterial => poolMaterial ??= new Material("Pool Water", ShaderKind.Water, PoolWater) { emissionColor = WaterGlow };

    // ---------- banks ----------

    /// <summary>
    /// A bank, from the water's edge outward: a strip of sand that dips under the water, then a
    /// wide meadow rising gently to low hills that the fog swallows.
    /// </summary>
    public const float SandWidth = 3f, SandUnderwater = -0.4f, SandTop = 0.45f;
    public const float GrassWidth = 48f, GrassRise = 4f;
    public static readonly Vector4 Sand = new(0.95f, 0.86f, 0.62f, 1f);
    public static readonly Vector4 GrassNear = new(0.47f, 0.77f, 0.33f, 1f);
    public static readonly Vector4 GrassFar = new(0.38f, 0.66f, 0.28f, 1f);

    /// <summary>Height of the bank at a distance beyond the water's edge (negative: in the water).</summary>
    public static float BankHeight(float beyondEdge)
    {
        if (beyondEdge <= 0f) return SandUnderwater;
        if (beyondEdge <= SandWidth) return SandUnderwater + (SandTop - SandUnderwater) * beyondEdge / SandWidth;
        float g = MathF.Min(1f, (beyondEdge - SandWidth) / GrassWidth);
        return SandTop + GrassRise * g;
    }

    // ---------- obstacles ----------

    /// <summary>
    /// An obstacle is an arch across the lane, tilted by the lean it asks for: the rowers' shadow
    /// in front of it tilts with the player's lean, and when the two line up the arch turns from
    /// coral to green (the other half of its texture).
    /// </summary>
    public static readonly Vector4 ObstaclePlain = new(1f, 0.46f, 0.36f, 1f);
    public static readonly Vector4 ObstacleHighlight = new(0.45f, 1f, 0.45f, 1f);
    public static readonly Vector4 ShadowColor = new(0.04f, 0.10f, 0.16f, 0.42f);
    /// <summary>The shadow while the lean is right: the arch's green, bright and nearly solid.</summary>
    public static readonly Vector4 ShadowRightColor = new(0.35f, 1f, 0.4f, 0.8f);
    /// <summary>
    /// The pale outline of the crew at the lean the obstacle asks for, just behind the shadow:
    /// the shape to fill. Shown tilted from the start, so the ask reads before the player leans.
    /// </summary>
    public static readonly Vector4 GuideColor = new(1f, 1f, 1f, 0.38f);
    public const float GuideScale = 1.14f;
    public const float ArchInnerWidth = 3.6f, ArchHeight = 2.6f, ArchPost = 0.32f;
    /// <summary>Sideways and vertical extent of an obstacle's two volumes (both cover one lane).</summary>
    public static readonly Vector2 VolumeSection = new(5f, 4f);
    /// <summary>The obstacle volume reaches two units back from the arch.</summary>
    public const float ObstacleDepth = 2f;
    /// <summary>The approach zone in front of it: about a second's warning at a brisk pace.</summary>
    public const float ShadowZoneDepth = 14f;
    /// <summary>The shadow stands just in front of the arch, where it can be compared with it.</summary>
    public const float ShadowDistance = 1.2f;

    static Material obstacleMaterial, shadowMaterial, shadowRightMaterial, guideMaterial;
    public static Material ShadowRightMaterial => shadowRightMaterial ??= new Material("Lean Shadow Right", ShaderKind.Unlit, ShadowRightColor) { transparent = true, doubleSided = true };
    public static Material GuideMaterial => guideMaterial ??= new Material("Lean Guide", ShaderKind.Unlit, GuideColor) { transparent = true, doubleSided = true };
    public static Material ObstacleMaterial => obstacleMaterial ??= Materials.TwoHalf("Obstacle", ObstaclePlain, ObstacleHighlight);
    public static Material ShadowMaterial => shadowMaterial ??= new Material("Lean Shadow", ShaderKind.Unlit, ShadowColor) { transparent = true, doubleSided = true };

    static readonly Dictionary<int, Mesh> arches = new();
    static Mesh shadowMesh;

    /// <summary>The arch for a lean, mapped onto the plain half of the two-half texture.</summary>
    public static Mesh Arch(float lean)
    {
        int key = (int)MathF.Round(lean * 10f);
        if (arches.TryGetValue(key, out var m)) return m;
        float half = ArchInnerWidth * 0.5f + ArchPost * 0.5f;
        var post = MeshBuilder.Box(new Vector3(ArchPost, ArchHeight + 1f, ArchPost));
        var bar = MeshBuilder.Box(new Vector3(ArchInnerWidth + ArchPost * 2f, ArchPost, ArchPost));
        var tilt = Rotations.Euler(new Vector3(0f, 0f, lean));
        Matrix4x4 At(Vector3 p) => Matrix4x4.CreateTranslation(p) * Matrix4x4.CreateFromQuaternion(tilt);
        // Posts stand from a little under the water to the bar; the arch pivots on its base centre like the shadow.
        m = MeshBuilder.Combine("Arch " + lean, new MeshPart[]
        {
            new(post, At(new Vector3(-half, (ArchHeight - 1f) * 0.5f, 0f)), Vector4.One),
            new(post, At(new Vector3(half, (ArchHeight - 1f) * 0.5f, 0f)), Vector4.One),
            new(bar, At(new Vector3(0f, ArchHeight, 0f)), Vector4.One),
        });
        m.SetUVRect(Vector2.Zero, new Vector2(1f, 0.5f));
        arches[key] = m;
        return m;
    }

    /// <summary>
    /// The crew seen from behind, pivoting at the water: the hull, a rower with a head and both
    /// oars reaching down to the water either side. An "A" on a keel, never a cross, so a tilt of
    /// it reads as a boat leaning.
    /// </summary>
    public static Mesh ShadowMesh => shadowMesh ??= MeshBuilder.Combine("Lean Shadow", new MeshPart[]
    {
        new(MeshBuilder.Box(new Vector3(1.7f, 0.32f, 0.04f)), Matrix4x4.CreateTranslation(0f, 0.2f, 0f), Vector4.One),
        new(MeshBuilder.Box(new Vector3(0.46f, 1.0f, 0.04f)), Matrix4x4.CreateTranslation(0f, 0.85f, 0f), Vector4.One),
        new(MeshBuilder.Box(new Vector3(0.42f, 0.42f, 0.04f)), Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 1.62f, 0f), Vector4.One),
        new(MeshBuilder.Box(new Vector3(1.7f, 0.12f, 0.04f)), Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateTranslation(-0.85f, 0.82f, 0f), Vector4.One),
        new(MeshBuilder.Box(new Vector3(1.7f, 0.12f, 0.04f)), Matrix4x4.CreateRotationZ(-0.6f) * Matrix4x4.CreateTranslation(0.85f, 0.82f, 0f), Vector4.One),
    });

    // ---------- stones ----------

    /// <summary>A stone group lies this far to one side of the lane's centre: beside the boat, never in its way.</summary>
    public const float StoneSide = 3f;
    /// <summary>The stone volume covers the lane alongside the group.</summary>
    public static readonly Vector3 StoneVolume = new(5f, 4f, 6f);
    public static readonly Vector4 RockLight = new(0.62f, 0.64f, 0.66f, 1f);
    public static readonly Vector4 RockDark = new(0.46f, 0.48f, 0.52f, 1f);

    static Material sceneryMaterial;
    /// <summary>Everything coloured by its vertices (rocks, trees, reeds): a plain lit white.</summary>
    public static Material SceneryMaterial => sceneryMaterial ??= Materials.Lit("Scenery", Vector4.One);

    static Mesh stoneGroup;
    /// <summary>Four rocks of different sizes breaking the surface, the biggest nearest the lane.</summary>
    public static Mesh StoneGroup => stoneGroup ??= MeshBuilder.Combine("Stone Group", new MeshPart[]
    {
        new(MeshBuilder.Icosphere(0.9f, 1, 0.25f, 3), new Vector3(0f, 0.1f, 0f), new Vector3(0f, 20f, 0f), new Vector3(1f, 0.8f, 1.1f), RockLight),
        new(MeshBuilder.Icosphere(0.6f, 1, 0.3f, 7), new Vector3(0.9f, 0f, 1.1f), new Vector3(0f, 70f, 0f), new Vector3(1f, 0.7f, 1f), RockDark),
        new(MeshBuilder.Icosphere(0.5f, 1, 0.3f, 11), new Vector3(0.7f, -0.05f, -1.2f), Vector3.Zero, new Vector3(1.1f, 0.7f, 0.9f), RockLight),
        new(MeshBuilder.Icosphere(0.35f, 0, 0.2f, 13), new Vector3(1.5f, -0.05f, 0.2f), Vector3.Zero, Vector3.One, RockDark),
    });

    static Mesh stoneGroupLeft;
    /// <summary>The same group mirrored, for the left side (the biggest rock still nearest the lane).</summary>
    public static Mesh StoneGroupLeft => stoneGroupLeft ??= MeshBuilder.Combine("Stone Group Left",
        new MeshPart(StoneGroup, Matrix4x4.CreateScale(-1f, 1f, 1f), Vector4.One));

    // ---------- gates ----------

    /// <summary>Gate colours from cool to hot: the deeper the gate, the hotter it glows.</summary>
    public static readonly Vector4[] GateRamp =
    {
        new(0.25f, 0.45f, 0.95f, 1f), new(0.15f, 0.78f, 0.92f, 1f), new(0.30f, 0.85f, 0.35f, 1f),
        new(0.98f, 0.86f, 0.20f, 1f), new(0.98f, 0.55f, 0.15f, 1f), new(0.92f, 0.20f, 0.22f, 1f),
    };
    /// <summary>Low enough that the race camera frames a whole gate, label included, as it comes up.</summary>
    public const float GatePostRadius = 0.4f, GatePostHeight = 4.6f, GateBannerHeight = 3.8f;
    /// <summary>The gate's volume: as high as a rower, a little deep so no frame skips it.</summary>
    public const float GateVolumeHeight = 6f, GateVolumeDepth = 1.5f;
    public const float GateLabelBlock = 0.32f;
    /// <summary>The label stands just in front of its sign.</summary>
    public const float GateLabelLift = 0.2f;
    public static readonly Vector4 LabelColor = new(1f, 1f, 1f, 1f);

    static Material gateMaterial, labelMaterial, confettiMaterial;
    public static Material GateMaterial => gateMaterial ??= Materials.Ramped("Gate", GateRamp);
    public static Material LabelMaterial => labelMaterial ??= Materials.Unlit("Gate Label", LabelColor);
    public static Material ConfettiMaterial => confettiMaterial ??= Materials.Particle("Gate Confetti");

    static Mesh gatePost;
    public static Mesh GatePost => gatePost ??= MeshBuilder.Combine("Gate Post", new MeshPart[]
    {
        new(MeshBuilder.Cylinder(GatePostRadius, GatePostHeight, 8), Matrix4x4.CreateTranslation(0f, GatePostHeight * 0.5f - 0.5f, 0f), Vector4.One),
        new(MeshBuilder.Sphere(GatePostRadius * 1.5f, 8, 6), Matrix4x4.CreateTranslation(0f, GatePostHeight - 0.3f, 0f), Vector4.One),
    });

    static Mesh gateSign;
    /// <summary>The board behind a gate's label: wide enough for "x10", its bottom well over a rower's head.</summary>
    public static Mesh GateSign => gateSign ??= MeshBuilder.Box(new Vector3(6.4f, 2.9f, 0.2f));

    static readonly Dictionary<float, Mesh> banners = new();
    /// <summary>The bar between the posts, built for the gate's half-width.</summary>
    public static Mesh Banner(float offset)
    {
        if (banners.TryGetValue(offset, out var m)) return m;
        m = MeshBuilder.Box(new Vector3(offset * 2f, 0.45f, 0.2f));
        banners[offset] = m;
        return m;
    }
}
