using Orvane.Pooling;

/// <summary>
/// The race's effects: the splash thrown from each paddle at a full lean, the puff over a boat
/// that is knocked out, the wind streaks kept ahead of the player's boat, and the leader's crown.
/// Splashes and puffs come from pools; an idle pooled effect is switched off and costs nothing.
/// Sizes are in world units and chosen so each effect reads from the race camera at the
/// window's size: a splash is about a rower tall, a puff hides the capsizing boat for a moment.
/// </summary>
public static class RaceEffects
{
    static readonly Vector4 Foam = new(0.96f, 0.99f, 1f, 1f);
    static readonly Vector4 Spray = new(0.62f, 0.90f, 0.98f, 1f);
    static readonly Vector4 Smoke = new(1f, 1f, 1f, 0.95f);
    static readonly Vector4 SmokeShade = new(0.80f, 0.84f, 0.88f, 0.9f);
    static readonly Vector4 Air = new(1f, 1f, 1f, 0.55f);
    static readonly Vector4 CrownGold = new(1f, 0.78f, 0.16f, 1f);
    static readonly Vector4 CrownGem = new(0.86f, 0.12f, 0.22f, 1f);

    static Material dropMaterial, smokeMaterial, streakMaterial, crownMaterial, gemMaterial;
    static Material DropMaterial => dropMaterial ??= Materials.Particle("Splash Drop", TextureBuilder.SoftDot("Splash Dot", 32));
    static Material SmokeMaterial => smokeMaterial ??= Materials.Particle("Puff Smoke", TextureBuilder.SoftDot("Puff Dot", 64));
    static Material StreakMaterial => streakMaterial ??= Materials.Particle("Wind Streak", Streak());
    static Material CrownMaterial => crownMaterial ??= Materials.Lit("Crown Gold", CrownGold);
    static Material GemMaterial => gemMaterial ??= Materials.Lit("Crown Gem", CrownGem);

    /// <summary>The splash from one paddle; the effects system returns it to its pool after about two seconds.</summary>
    public static readonly Template Splash = new("VFX Splash", BuildSplash);
    /// <summary>The puff over a knocked-out boat; returned to its pool once its burst has played.</summary>
    public static readonly Template Poof = new("VFX Poof", BuildPoof);

    /// <summary>
    /// The pools: a full lean of a ten-seat boat throws ten splashes that live two seconds, and a
    /// hard-swinging player (the bot at full skill) reaches full lean four or five times a second,
    /// so a hundred covers the biggest boat without growing in the race (forty grew to ninety); a
    /// knock-out's puff lives under a second and knock-outs come a few at a time. Both pools
    /// outlive the scene: the next race finds its effects made (a restart builds none again).
    /// </summary>
    public static Pool[] Pools() => new[]
    {
        new Pool { prefab = Splash, capacity = 100, dontDestroy = true, cachedComponents = new[] { typeof(ParticleEffect) } },
        new Pool { prefab = Poof, capacity = 6, dontDestroy = true, cachedComponents = new[] { typeof(ParticleEffect) } },
    };

    /// <summary>Where the crown waits before the race: high over the start, so it visibly flies down onto the leader.</summary>
    public static readonly Vector3 CrownStart = new(0f, 9f, 34f);

    static GameObject BuildSplash(Transform parent)
    {
        var go = new GameObject("VFX Splash", parent);
        var fx = go.AddComponent<ParticleEffect>();
        fx.material = DropMaterial;
        fx.playOnAwake = false;
        var main = fx.main;
        main.duration = 0.15f;
        main.looping = false;
        // Thrown up and out, falling back within a second: a crisp slap, not a fountain.
        main.startLifetime = new FloatRange(0.45f, 0.8f);
        main.startSpeed = new FloatRange(3f, 6f);
        main.startSize = new FloatRange(0.3f, 0.6f);
        main.startColor = new ColorRange(Foam, Spray);
        main.gravityModifier = 1.1f;
        main.drag = 0.4f;
        main.maxParticles = 28;
        fx.emission.rateOverTime = 0f;
        fx.emission.AddBurst(0f, 24);
        fx.shape.shapeType = ParticleShapeType.Cone;
        fx.shape.angle = 30f;
        fx.shape.radius = 0.3f;
        fx.overLifetime.sizeEnd = 0.5f;
        fx.overLifetime.colorEnd = new Vector4(1f, 1f, 1f, 0f);
        Prewarm(fx);
        return go;
    }

    static GameObject BuildPoof(Transform parent)
    {
        var go = new GameObject("VFX Poof", parent);
        var fx = go.AddComponent<ParticleEffect>();
        fx.material = SmokeMaterial;
        fx.playOnAwake = false;
        var main = fx.main;
        // The pool takes the puff back when its duration is over, so the duration covers the clouds' lives.
        main.duration = 1f;
        main.looping = false;
        // Big soft clouds that billow out fast, hang and fade: the boat vanishes into them for an instant.
        main.startLifetime = new FloatRange(0.5f, 0.9f);
        main.startSpeed = new FloatRange(2f, 4.5f);
        main.startSize = new FloatRange(1.1f, 2.1f);
        main.startRotation = new FloatRange(0f, 360f);
        main.rotationSpeed = new FloatRange(-90f, 90f);
        main.startColor = new ColorRange(Smoke, SmokeShade);
        main.gravityModifier = -0.15f;
        main.drag = 2.5f;
        main.maxParticles = 28;
        fx.emission.rateOverTime = 0f;
        fx.emission.AddBurst(0f, 22);
        fx.shape.shapeType = ParticleShapeType.Sphere;
        fx.shape.radius = 0.8f;
        fx.overLifetime.sizeStart = 0.6f;
        fx.overLifetime.sizeEnd = 1.4f;
        fx.overLifetime.colorEnd = new Vector4(1f, 1f, 1f, 0f);
        Prewarm(fx);
        return go;
    }

    /// <summary>
    /// The wind streaks: thin white dashes spawned in a wide box ahead of the boat and blown back
    /// past it. The effects system points the effect's right axis backwards along the boat, so the
    /// shape fires along local +X; the emission rate is multiplied by the boat's speed (1 at rest,
    /// a few times at full combo), so the air thickens as the boat speeds up.
    /// </summary>
    public static ParticleEffect CreateWind(Transform parent)
    {
        var go = new GameObject("Wind", parent);
        var fx = go.AddComponent<ParticleEffect>();
        fx.material = StreakMaterial;
        fx.playOnAwake = false;
        var main = fx.main;
        main.duration = 1f;
        main.looping = true;
        main.startLifetime = new FloatRange(0.9f, 1.3f);
        main.startSpeed = new FloatRange(28f, 36f);
        main.startSize = new FloatRange(1.2f, 2.2f);
        main.startColor = Air;
        main.maxParticles = 96;
        fx.emission.rateOverTime = 6f;
        fx.shape.shapeType = ParticleShapeType.Box;
        // Before the turn below: X across the river, Y along the flight, Z up.
        fx.shape.boxSize = new Vector3(16f, 4f, 5f);
        // Local +Y (the box's firing axis) turned onto local +X: backwards along the boat.
        fx.shape.rotation = new Vector3(0f, 0f, -90f);
        fx.overLifetime.colorStart = new Vector4(1f, 1f, 1f, 0f);
        fx.overLifetime.colorEnd = Vector4.One;
        Prewarm(fx);
        return fx;
    }

    /// <summary>
    /// Makes the effect's particle store now (emitting nothing), so the first play of a pooled
    /// instance in the middle of a race allocates nothing.
    /// </summary>
    static void Prewarm(ParticleEffect fx) => fx.Prepare();

    /// <summary>The leader's crown: the object the system moves, with the gold model as its first child (it punches on landing).</summary>
    public static Transform CreateCrown()
    {
        var crown = new GameObject("Crown");
        crown.transform.position = CrownStart;
        var model = new GameObject("Crown Model", crown.transform);
        model.AddComponent<MeshFilter>().sharedMesh = CrownMesh();
        model.AddComponent<MeshRenderer>().sharedMaterial = CrownMaterial;
        var gems = new GameObject("Crown Gems", model.transform);
        gems.AddComponent<MeshFilter>().sharedMesh = GemMesh();
        gems.AddComponent<MeshRenderer>().sharedMaterial = GemMaterial;
        return crown.transform;
    }

    // Crown dimensions in the boat's local units (the boat is scaled 2): a band with five points.
    const float BandRadius = 0.32f, BandHeight = 0.16f, PointHeight = 0.22f, PointRadius = 0.09f;
    const int Points = 5;

    static Mesh crownMesh, gemMesh;

    static Mesh CrownMesh() => crownMesh ??= BuildCrownMesh();
    static Mesh GemMesh() => gemMesh ??= BuildGemMesh();

    static Mesh BuildCrownMesh()
    {
        var parts = new List<MeshPart> { new(MeshBuilder.Frustum(BandRadius, BandRadius * 1.08f, BandHeight, 10), Vector4.One) };
        for (int i = 0; i < Points; i++)
        {
            float a = i * MathF.Tau / Points;
            var at = new Vector3(MathF.Cos(a) * BandRadius, BandHeight * 0.5f + PointHeight * 0.5f, MathF.Sin(a) * BandRadius);
            parts.Add(new MeshPart(MeshBuilder.Cone(PointRadius, PointHeight, 6, Axis.Y, at), Vector4.One));
            parts.Add(new MeshPart(MeshBuilder.Sphere(0.035f, 6, 4, at + new Vector3(0f, PointHeight * 0.5f + 0.02f, 0f)), Vector4.One));
        }
        return MeshBuilder.Combine(parts, "Crown");
    }

    static Mesh BuildGemMesh()
    {
        var parts = new List<MeshPart>();
        for (int i = 0; i < Points; i++)
        {
            float a = (i + 0.5f) * MathF.Tau / Points;
            var at = new Vector3(MathF.Cos(a) * BandRadius * 1.05f, 0f, MathF.Sin(a) * BandRadius * 1.05f);
            parts.Add(new MeshPart(MeshBuilder.Sphere(0.045f, 6, 4, at), Vector4.One));
        }
        return MeshBuilder.Combine(parts, "Crown Gems");
    }

    /// <summary>A thin soft white dash down the middle of the picture: drawn facing the camera, it reads as a streak of air.</summary>
    static Texture Streak()
    {
        const int size = 32;
        var t = new Texture("Wind Streak", size, size) { repeat = false };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = (y + 0.5f) / size * 2f - 1f;
                float across = MathF.Exp(-(u * u) / (0.09f * 0.09f));
                float along = MathF.Max(0f, 1f - v * v);
                t.SetPixel(x, y, new Vector4(1f, 1f, 1f, across * along));
            }
        return t;
    }
}
