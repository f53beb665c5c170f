/// <summary>
/// Scatters the banks' trees, reeds and rocks along the river from the level's seed: reeds in the
/// shallows and on the sand, rocks on the sand and the near meadow, trees further back. Every
/// piece is merged into a few meshes along the river (one per stretch), so a course of hundreds of
/// trees is drawn in a handful of calls and the far stretches can be culled. The work can be done
/// all at once (<see cref="Build"/>) or a slice at a time (<see cref="Step"/>), with the same result.
/// </summary>
public sealed class SceneryScatter
{
    /// <summary>Length of river whose scenery is merged into one mesh.</summary>
    public const float ChunkLength = 80f;
    /// <summary>Pieces placed by one step; a merged stretch is a step of its own.</summary>
    public const int PlacementsPerStep = 60;

    public static readonly Vector4 Trunk = new(0.52f, 0.35f, 0.21f, 1f);
    public static readonly Vector4[] Leaves =
    {
        new(0.22f, 0.56f, 0.28f, 1f), new(0.32f, 0.64f, 0.30f, 1f), new(0.44f, 0.72f, 0.30f, 1f),
    };
    public static readonly Vector4 Pine = new(0.14f, 0.46f, 0.32f, 1f);
    public static readonly Vector4 Reed = new(0.58f, 0.72f, 0.30f, 1f);
    public static readonly Vector4 Cattail = new(0.46f, 0.31f, 0.18f, 1f);

    static Mesh trunk, cone, crown, reedBlade, cattail;
    static readonly Mesh[] rocks = new Mesh[4];

    readonly SplinePath river;
    readonly SceneryData d;
    readonly SeededRandom rng;
    readonly double length;
    readonly int chunks;
    readonly List<MeshPart>[] parts;
    readonly float edge;
    readonly List<Mesh> meshes;
    SplineSample s;
    int placed, merged;

    /// <summary>Scenery for a river path in world space (the level sits at the origin), not yet placed.</summary>
    public SceneryScatter(SplinePath river, float riverWidth, SceneryData d)
    {
        this.river = river;
        this.d = d;
        rng = new SeededRandom(d.seed);
        length = river.Length;
        chunks = Math.Max(1, (int)Math.Ceiling(length / ChunkLength));
        parts = new List<MeshPart>[chunks];
        for (int i = 0; i < chunks; i++) parts[i] = new List<MeshPart>();
        edge = riverWidth * 0.5f;
        meshes = new List<Mesh>(chunks);
    }

    /// <summary>The merged meshes, complete once <see cref="Step"/> returned true.</summary>
    public List<Mesh> Meshes => meshes;

    /// <summary>The scenery of the river path as merged meshes in world space.</summary>
    public static List<Mesh> Build(SplinePath river, float riverWidth, SceneryData d)
    {
        var job = new SceneryScatter(river, riverWidth, d);
        while (!job.Step()) { }
        return job.Meshes;
    }

    /// <summary>Places the next slice of pieces (reeds, then rocks, then trees) or merges the next stretch; true when all is done.</summary>
    public bool Step()
    {
        int total = d.reeds + d.rocks + d.trees;
        if (placed < total)
        {
            int end = Math.Min(total, placed + PlacementsPerStep);
            for (; placed < end; placed++)
            {
                if (placed < d.reeds) Place(Kind.Reeds, -0.6f, 1.6f);
                else if (placed < d.reeds + d.rocks) Place(Kind.Rock, 0.4f, 14f);
                else Place(Kind.Tree, 6f, CourseLook.SandWidth + CourseLook.GrassWidth - 3f);
            }
            return false;
        }
        while (merged < chunks)
        {
            int i = merged++;
            if (parts[i].Count == 0) continue;
            meshes.Add(MeshBuilder.Combine(parts[i], "Scenery " + i));
            parts[i] = null;
            return merged == chunks;
        }
        return true;
    }

    enum Kind { Reeds, Rock, Tree }

    void Place(Kind kind, float nearest, float farthest)
    {
        double at = rng.Value;
        float side = rng.Value < 0.5f ? -1f : 1f;
        float beyond = nearest + (farthest - nearest) * rng.Value;
        river.Evaluate(at, ref s);
        var flat = new Vector3(s.right.X, 0f, s.right.Z);
        if (flat.LengthSquared() < 1e-6f) return;
        flat = Vector3.Normalize(flat);
        var p = s.position + flat * side * (edge + beyond);
        // On the inside of a bend a far piece could land on another stretch of the river: keep it on the bank.
        var nearestPoint = river.EvaluatePosition(river.Project(p));
        float clearance = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(nearestPoint.X, nearestPoint.Z)) - edge;
        if (clearance < nearest - 0.01f) return;
        p.Y = s.position.Y + CourseLook.BankHeight(clearance);
        int chunk = Math.Clamp((int)(at * length / ChunkLength), 0, chunks - 1);
        var into = parts[chunk];
        float yaw = rng.Value * 360f, scale = 0.8f + rng.Value * 0.6f;
        switch (kind)
        {
            case Kind.Reeds: PlaceReeds(into, p, yaw, scale, rng); break;
            case Kind.Rock: PlaceRock(into, p, yaw, scale, rng); break;
            default: PlaceTree(into, p, yaw, scale, rng, d.pines); break;
        }
    }

    static void PlaceTree(List<MeshPart> into, Vector3 p, float yaw, float scale, SeededRandom rng, float pines)
    {
        trunk ??= MeshBuilder.Cylinder(0.22f, 1.6f, 6);
        var s = new Vector3(scale);
        into.Add(new MeshPart(trunk, p + new Vector3(0f, 0.6f * scale, 0f), new Vector3(0f, yaw, 0f), s, Trunk));
        if (rng.Value < pines)
        {
            // A pine: two stacked cones.
            cone ??= MeshBuilder.Cone(1.3f, 2.6f, 7);
            into.Add(new MeshPart(cone, p + new Vector3(0f, 2.3f * scale, 0f), new Vector3(0f, yaw, 0f), s, Pine));
            into.Add(new MeshPart(cone, p + new Vector3(0f, 3.6f * scale, 0f), new Vector3(0f, yaw + 25f, 0f), s * 0.75f, Pine));
        }
        else
        {
            // A round tree: a faceted ball of leaves.
            crown ??= MeshBuilder.Icosphere(1.4f, 1, 0.12f, 5);
            var leaf = Leaves[Math.Min(Leaves.Length - 1, (int)(rng.Value * Leaves.Length))];
            into.Add(new MeshPart(crown, p + new Vector3(0f, 2.6f * scale, 0f), new Vector3(0f, yaw, 0f), s, leaf));
        }
    }

    static void PlaceReeds(List<MeshPart> into, Vector3 p, float yaw, float scale, SeededRandom rng)
    {
        reedBlade ??= MeshBuilder.Cone(0.08f, 1.6f, 4);
        cattail ??= MeshBuilder.Capsule(0.09f, 0.4f, 5, 1);
        int blades = 4 + (int)(rng.Value * 4f);
        for (int b = 0; b < blades; b++)
        {
            var off = new Vector3(rng.Range(-0.45f, 0.45f), 0f, rng.Range(-0.45f, 0.45f));
            float h = rng.Range(0.7f, 1.3f) * scale;
            var tilt = new Vector3(rng.Range(-10f, 10f), yaw + b * 40f, rng.Range(-10f, 10f));
            into.Add(new MeshPart(reedBlade, p + off + new Vector3(0f, 0.8f * h, 0f), tilt, new Vector3(1f, h, 1f), Reed));
            if (b % 3 == 0) into.Add(new MeshPart(cattail, p + off + new Vector3(0f, 1.5f * h, 0f), tilt, Vector3.One, Cattail));
        }
    }

    static void PlaceRock(List<MeshPart> into, Vector3 p, float yaw, float scale, SeededRandom rng)
    {
        int k = Math.Min(rocks.Length - 1, (int)(rng.Value * rocks.Length));
        rocks[k] ??= MeshBuilder.Icosphere(0.7f, 1, 0.28f, 17 + k * 5);
        var tint = rng.Value < 0.5f ? CourseLook.RockLight : CourseLook.RockDark;
        into.Add(new MeshPart(rocks[k], p, new Vector3(0f, yaw, 0f), new Vector3(scale, scale * 0.7f, scale), tint));
    }
}
