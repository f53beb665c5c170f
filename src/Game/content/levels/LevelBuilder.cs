/// <summary>
/// Builds one race course from its level file, the way a designer would lay it out in an editor
/// and then run the authoring commands before saving the template: the splines and their marks,
/// the river and its banks, the pools, the scenery, the centre obstacle line, the stones and the
/// finish gates; then <see cref="LevelComponent.CollectObstacles"/> copies the side lines and
/// <see cref="FinishZoneGenerator.Collect"/> lays the gates out.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Straight water before the start and after the finish, so the river never visibly ends.</summary>
    public const float LeadIn = 90f, TailOut = 120f;
    /// <summary>Low-poly density of the ribbons (segments per unit of river).</summary>
    public const float WaterSegments = 0.65f, BankSegments = 0.2f;
    /// <summary>
    /// Facets across the water: about a unit and a half each way with <see cref="WaterSegments"/>,
    /// small enough that the ripples tilt neighbouring facets visibly apart and the ones near the
    /// camera do not read as tiles; a coarser grid smooths the waves into one flat sheet.
    /// </summary>
    public const int WaterColumns = 15;

    static readonly FloatCurve ConstantWeight = FloatCurve.Constant(1f, 0f, 1f);
    static readonly string[] VariantNames = { "Straight", "Lean Right 15", "Lean Left 15", "Lean Right 30", "Lean Left 30" };

    public static GameObject Build(LevelData d, LevelAssets assets, Transform parent)
    {
        var root = new GameObject(d.name ?? "Level", parent);
        var level = root.AddComponent<LevelComponent>();

        var coursePoints = CoursePoints(d.course);
        var finishPoints = StraightOn(coursePoints, d.finish.length);
        var game = Spline(root.transform, "Course Spline", coursePoints);
        game.AddTrigger(LevelLoaderSystem.StartTrigger, d.course.start);
        game.AddTrigger(LevelLoaderSystem.EndTrigger, d.course.end);
        var finish = Spline(root.transform, "Finish Spline", finishPoints);
        finish.AddTrigger(FinishZoneGenerator.StartTrigger, d.finish.start);
        finish.AddTrigger(FinishZoneGenerator.EndTrigger, d.finish.end);
        level.gameSpline = game;
        level.finishSpline = finish;

        var river = Spline(root.transform, "River", RiverPoints(coursePoints, finishPoints));
        BuildRiver(river, d.course.width, assets);
        level.waters = BuildPools(root.transform, d, game, finish);
        BuildScenery(root.transform, assets.Scenery);

        level.obstacleLine = new Template("Obstacles", p => BuildObstacleLine(p, d, game));
        var line = level.obstacleLine.Instantiate(root.transform);
        line.name = "Obstacles";
        level.obstacleParent = line;
        level.stones = BuildStones(root.transform, d, game);
        level.finishZoneGenerator = BuildFinishZone(root.transform, d.finish, finish);

        // The authoring commands, as run before the template is saved.
        level.CollectObstacles();
        level.finishZoneGenerator.Collect();
        return root;
    }

    // ---------- splines ----------

    static List<Vector3> CoursePoints(CourseData c)
    {
        var list = new List<Vector3>(c.points.Count);
        foreach (var p in c.points) list.Add(new Vector3(p[0], 0f, p[1]));
        return list;
    }

    /// <summary>
    /// Points running straight on from the end of a path along its last chord, the heading the
    /// path ends with, so the next spline carries on without a kink.
    /// </summary>
    static List<Vector3> StraightOn(List<Vector3> path, float length)
    {
        var end = path[^1];
        var chord = end - path[^2];
        int steps = Math.Max(2, (int)MathF.Ceiling(length / MathF.Max(chord.Length(), 1f)));
        var dir = Vector3.Normalize(chord);
        var list = new List<Vector3>(steps + 1);
        for (int k = 0; k <= steps; k++) list.Add(end + dir * (length * k / steps));
        return list;
    }

    /// <summary>The river's control points as a level file lays them out (before any scene object exists).</summary>
    internal static List<Vector3> RiverPoints(LevelData d)
    {
        var course = CoursePoints(d.course);
        return RiverPoints(course, StraightOn(course, d.finish.length));
    }

    /// <summary>The river runs from a lead-in before the course, along course and finish, into a tail after it.</summary>
    static List<Vector3> RiverPoints(List<Vector3> course, List<Vector3> finish)
    {
        var reversed = new List<Vector3> { course[1], course[0] };
        var lead = StraightOn(reversed, LeadIn);
        var list = new List<Vector3>();
        for (int i = lead.Count - 1; i >= 1; i--) list.Add(lead[i]);
        list.AddRange(course);
        for (int i = 1; i < finish.Count; i++) list.Add(finish[i]);
        var tail = StraightOn(finish, TailOut);
        for (int i = 1; i < tail.Count; i++) list.Add(tail[i]);
        return list;
    }

    static SplineComputer Spline(Transform parent, string name, List<Vector3> points)
    {
        var go = new GameObject(name, parent);
        var s = go.AddComponent<SplineComputer>();
        s.SetPoints(points.ToArray());
        return s;
    }

    // ---------- water, banks, pools, scenery ----------

    /// <summary>The water and the banks, each ribbon as the river's assets cut it (the same shape the component keeps).</summary>
    static void BuildRiver(SplineComputer river, float width, LevelAssets assets)
    {
        for (int i = 0; i < RiverRibbons.Count; i++)
        {
            var go = new GameObject(RiverRibbons.Name(i), river.transform);
            var m = go.AddComponent<SplineMesh>();
            m.spline = river;
            m.Shape = RiverRibbons.Shape(i, width);
            if (i == RiverRibbons.Water)
            {
                m.material = CourseLook.CreateRiverMaterial();
                var facets = go.AddComponent<WaterFacets>();
                // The renderer's own copy ("1 (Instance)") is what the theme step recognises and keeps.
                _ = m.GetComponent<MeshRenderer>().material;
                var water = assets.Ribbon(i);
                m.Adopt(water);
                facets.Adopt(water);
            }
            else
            {
                m.material = Themes.DefaultBankMaterial;
                m.Adopt(assets.Ribbon(i));
            }
        }
    }

    static List<WaterSurface> BuildPools(Transform parent, LevelData d, SplineComputer game, SplineComputer finish)
    {
        var holder = new GameObject("Pools", parent).transform;
        var list = new List<WaterSurface>();
        for (int i = 0; i < d.pools.Count; i++) list.Add(Pool(holder, "Pool " + i, game, d.pools[i].at, d.pools[i].size));
        if (d.finish.lakeSize > 0f) list.Add(Pool(holder, "Finish Lake", finish, d.finish.end, d.finish.lakeSize));
        return list;
    }

    static WaterSurface Pool(Transform parent, string name, SplineComputer spline, double at, float size)
    {
        var s = spline.Evaluate(at);
        var go = new GameObject(name, parent);
        go.transform.SetPositionAndRotation(new Vector3(s.position.X, 0f, s.position.Z),
            Rotations.LookRotation(new Vector3(s.forward.X, 0f, s.forward.Z), Vector3.UnitY));
        var w = go.AddComponent<WaterSurface>();
        w.size = size;
        w.cells = Math.Max(2, (int)MathF.Round(size / CourseLook.PoolCellSize));
        w.waveHeight = CourseLook.PoolWaveHeight;
        // The renderer moves the water by the swell; the surface's own waves would cost a
        // mesh rebuild and a GPU upload every frame, also for a lake far past the fog.
        w.animate = false;
        w.keepShape = true;
        w.material = CourseLook.PoolMaterial;
        return w;
    }

    static void BuildScenery(Transform parent, List<Mesh> meshes)
    {
        var holder = new GameObject("Scenery", parent).transform;
        for (int i = 0; i < meshes.Count; i++)
        {
            var go = new GameObject(meshes[i].name, holder);
            go.AddComponent<MeshFilter>().sharedMesh = meshes[i];
            go.AddComponent<MeshRenderer>().sharedMaterial = CourseLook.SceneryMaterial;
        }
    }

    // ---------- obstacles ----------

    /// <summary>The centre obstacle line: one spot per entry of the file, in course order.</summary>
    static GameObject BuildObstacleLine(Transform parent, LevelData d, SplineComputer game)
    {
        var line = new GameObject("Obstacles", parent);
        for (int i = 0; i < d.obstacles.Count; i++) BuildObstacle(line.transform, i, d.obstacles[i], game);
        return line;
    }

    static void BuildObstacle(Transform line, int index, ObstacleSpotData spot, SplineComputer game)
    {
        var go = new GameObject("Obstacle " + index, line);
        var positioner = go.AddComponent<SplinePositioner>();
        positioner.spline = game;
        positioner.position = spot.at;
        var obstacle = go.AddComponent<ObstacleComponent>();

        // Variants in lean-table order: straight, then ±15°, then ±30°.
        for (int v = 0; v < spot.variants; v++)
        {
            var variant = new GameObject(VariantNames[v], go.transform);
            variant.AddComponent<MeshFilter>().sharedMesh = CourseLook.Arch(ObstacleComponent.LeanAngle(v));
            variant.AddComponent<MeshRenderer>().sharedMaterial = CourseLook.ObstacleMaterial;
            variant.AddComponent<ObstacleVariant>().lean = ObstacleComponent.LeanAngle(v);
        }
        obstacle.Collect();
        obstacle.renderer = obstacle.obstacles[0].GetComponent<MeshRenderer>();

        // Volumes and the shadow are added after the variants were collected, so they are never taken for variants.
        var section = CourseLook.VolumeSection;
        obstacle.collider = Volume(go.transform, "Obstacle Volume", GameTags.Obstacle,
            new Vector3(section.X, section.Y, CourseLook.ObstacleDepth), new Vector3(0f, section.Y * 0.25f, -CourseLook.ObstacleDepth * 0.5f));
        Volume(go.transform, "Approach Zone", GameTags.Shadow,
            new Vector3(section.X, section.Y, CourseLook.ShadowZoneDepth),
            new Vector3(0f, section.Y * 0.25f, -CourseLook.ObstacleDepth - CourseLook.ShadowZoneDepth * 0.5f));

        var shadow = new GameObject("Shadow", go.transform);
        shadow.transform.localPosition = new Vector3(0f, 0f, -CourseLook.ShadowDistance);
        shadow.AddComponent<MeshFilter>().sharedMesh = CourseLook.ShadowMesh;
        shadow.AddComponent<MeshRenderer>().sharedMaterial = CourseLook.ShadowMaterial;
        obstacle.shadow = shadow.transform;

        // The shape to fill: the same crew, larger and pale, at the lean the obstacle asks for.
        var guide = new GameObject("Lean Guide", go.transform);
        guide.transform.localPosition = new Vector3(0f, 0f, -CourseLook.ShadowDistance + 0.05f);
        guide.transform.localScale = new Vector3(CourseLook.GuideScale);
        guide.AddComponent<MeshFilter>().sharedMesh = CourseLook.ShadowMesh;
        guide.AddComponent<MeshRenderer>().sharedMaterial = CourseLook.GuideMaterial;
        obstacle.guide = guide.transform;
    }

    static BoxCollider Volume(Transform parent, string name, string tag, Vector3 size, Vector3 center)
    {
        var go = new GameObject(name, parent) { tag = tag };
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = center;
        return box;
    }

    // ---------- stones ----------

    static Transform BuildStones(Transform parent, LevelData d, SplineComputer game)
    {
        var stones = new GameObject("Stones", parent).transform;
        for (int i = 0; i < d.stones.Count; i++)
        {
            var spot = new GameObject("Stone Spot " + i, stones);
            var variants = new GameObject("Variants", spot.transform);
            foreach (var side in d.stones[i].sides)
            {
                float x = side == "left" ? -CourseLook.StoneSide : CourseLook.StoneSide;
                var group = new GameObject(side == "left" ? "Rocks Left" : "Rocks Right", variants.transform);
                var p = group.AddComponent<SplinePositioner>();
                p.spline = game;
                p.position = d.stones[i].at;
                p.offsetModifier.AddKey(new Vector2(x, 0f), 0.0, 1.0, ConstantWeight);
                group.AddComponent<MeshFilter>().sharedMesh = x < 0 ? CourseLook.StoneGroupLeft : CourseLook.StoneGroup;
                group.AddComponent<MeshRenderer>().sharedMaterial = CourseLook.SceneryMaterial;
                // The volume lies back over the lane, alongside the rocks.
                Volume(group.transform, "Stone Volume", GameTags.Stone, CourseLook.StoneVolume, new Vector3(-x, CourseLook.StoneVolume.Y * 0.25f, 0f));
            }
        }
        return stones;
    }

    // ---------- finish zone ----------

    public static FinishZoneGenerator BuildFinishZone(Transform parent, FinishData f, SplineComputer finish)
    {
        var go = new GameObject("Finish Zone", parent);
        var gen = go.AddComponent<FinishZoneGenerator>();
        gen.splineComputer = finish;
        gen.height = f.gateHeight;
        gen.offset = f.gateOffset;
        for (int g = 0; g < f.gates; g++) BuildGate(go.transform, g, f.gateOffset);
        return gen;
    }

    public static void BuildGate(Transform parent, int g, float offset)
    {
        var go = new GameObject("Gate " + (g + 1), parent) { tag = GameTags.Multiplier };
        go.AddComponent<SplinePositioner>();
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(1f, CourseLook.GateVolumeHeight, CourseLook.GateVolumeDepth);
        box.center = new Vector3(0f, CourseLook.GateVolumeHeight * 0.5f - 0.5f, 0f);
        var gate = go.AddComponent<MultiplierComponent>();
        gate.collider = box;
        gate.left = Post(go.transform, "Left Post");
        gate.right = Post(go.transform, "Right Post");

        var banner = new GameObject("Banner", go.transform);
        banner.transform.localPosition = new Vector3(0f, CourseLook.GateBannerHeight, 0f);
        banner.AddComponent<MeshFilter>().sharedMesh = CourseLook.Banner(offset);
        banner.AddComponent<MeshRenderer>().sharedMaterial = CourseLook.GateMaterial;

        // A sign in the middle of the banner carries the label; it hides the labels of the gates behind.
        var sign = new GameObject("Sign", banner.transform);
        sign.AddComponent<MeshFilter>().sharedMesh = CourseLook.GateSign;
        sign.AddComponent<MeshRenderer>().sharedMaterial = CourseLook.GateMaterial;
        gate.sign = sign.transform;
        gate.texts.Add(Label(sign.transform));

        var burst = new GameObject("Burst", go.transform);
        burst.transform.localPosition = new Vector3(0f, CourseLook.GateBannerHeight, 0f);
        gate.particleSystem = Confetti(burst);
    }

    static WorldLabel Label(Transform banner)
    {
        var label = new GameObject("Label", banner);
        label.transform.localPosition = new Vector3(0f, 0f, -CourseLook.GateLabelLift);
        label.AddComponent<MeshFilter>();
        label.AddComponent<MeshRenderer>().sharedMaterial = CourseLook.LabelMaterial;
        var text = label.AddComponent<WorldLabel>();
        text.blockSize = CourseLook.GateLabelBlock;
        return text;
    }

    static Transform Post(Transform gate, string name)
    {
        var post = new GameObject(name, gate);
        post.AddComponent<MeshFilter>().sharedMesh = CourseLook.GatePost;
        post.AddComponent<MeshRenderer>().sharedMaterial = CourseLook.GateMaterial;
        return post.transform;
    }

    /// <summary>A burst of confetti over the banner when the player's boat rows through.</summary>
    static ParticleEffect Confetti(GameObject go)
    {
        var fx = go.AddComponent<ParticleEffect>();
        fx.playOnAwake = false;
        fx.material = CourseLook.ConfettiMaterial;
        fx.main.duration = 1f;
        fx.main.looping = false;
        fx.main.startLifetime = new FloatRange(0.9f, 1.4f);
        fx.main.startSpeed = new FloatRange(5f, 9f);
        fx.main.startSize = new FloatRange(0.3f, 0.55f);
        fx.main.startColor = new ColorRange(CourseLook.GateRamp[3], CourseLook.GateRamp[5]);
        fx.main.gravityModifier = 0.7f;
        fx.main.drag = 0.6f;
        fx.main.maxParticles = 48;
        fx.emission.rateOverTime = 0f;
        fx.emission.AddBurst(0f, 40);
        fx.shape.shapeType = ParticleShapeType.Cone;
        fx.shape.angle = 50f;
        fx.shape.radius = 1.5f;
        fx.overLifetime.sizeEnd = 0.4f;
        fx.Prepare(); // its particles made with the course, not as the boat rows through
        return fx;
    }
}
