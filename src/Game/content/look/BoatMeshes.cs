using static BoatPalette;

/// <summary>
/// The low-poly meshes of a boat, in boat units (the boat's root is scaled ×2 in the race) and
/// in the frame of a piece: Z towards the bow, X to starboard, Y up, the waterline at 0. A seat
/// section is exactly one seat spacing long so the sections of a row butt into one hull; the
/// bow and the stern start at the outer face of the first and last section and run to a point.
/// Each mesh is built once and shared by every boat.
/// </summary>
public static class BoatMeshes
{
    /// <summary>Seat spacing along the hull: the length of one seat section.</summary>
    public static readonly float SeatLength = BoatBuildComponent.SeatOffset.Length();

    // Hull cross-section: beam, the top of the side planks and the keel below the waterline.
    public const float Beam = 0.46f, SideBottom = -0.06f, SideTop = 0.14f, RailTop = 0.185f;
    // Bow and stern run this far beyond the outer seats; with them a boat is close to its
    // nominal length of seats + 4 race units.
    public const float BowLength = 1.0f, SternLength = 0.95f;

    static Mesh section, bow, stern, body, head, paddle;

    public static Mesh Section => section ??= BuildSection();
    public static Mesh Bow => bow ??= BuildEnd("Bow", BowLength, forward: true);
    public static Mesh Stern => stern ??= BuildEnd("Stern", SternLength, forward: false);
    public static Mesh Body => body ??= BuildBody();
    public static Mesh Head => head ??= BuildHead();
    /// <summary>The paddle in its own (scaled-down) units, with blend shape 0 that stretches the blades.</summary>
    public static Mesh Paddle => paddle ??= PaddleMesh.Build();

    static Mesh BuildSection()
    {
        float w = SeatLength;
        float sideH = SideTop - SideBottom;
        return MeshBuilder.Combine("Seat Section",
            Part(MeshBuilder.Box(new Vector3(Beam, sideH, w)), new Vector3(0, (SideTop + SideBottom) * 0.5f, 0), Hull),
            // A strake line along the side gives the hull its planks.
            Part(MeshBuilder.Box(new Vector3(Beam + 0.01f, 0.025f, w)), new Vector3(0, 0.05f, 0), Strake),
            Part(MeshBuilder.Box(new Vector3(0.16f, 0.05f, w)), new Vector3(0, SideBottom - 0.02f, 0), Keel),
            // The floor inside the rails sits darker, so from the race camera the hull reads open.
            Part(MeshBuilder.Box(new Vector3(Beam - 0.09f, 0.01f, w)), new Vector3(0, SideTop + 0.006f, 0), Interior),
            Part(MeshBuilder.Box(new Vector3(0.045f, RailTop - SideTop, w)), new Vector3(-(Beam - 0.045f) * 0.5f, (SideTop + RailTop) * 0.5f, 0), Bright),
            Part(MeshBuilder.Box(new Vector3(0.045f, RailTop - SideTop, w)), new Vector3((Beam - 0.045f) * 0.5f, (SideTop + RailTop) * 0.5f, 0), Bright),
            // The bench the rower sits on, a little aft of the seat's centre.
            Part(MeshBuilder.Box(new Vector3(Beam - 0.1f, 0.035f, 0.13f)), new Vector3(0, 0.17f, -0.07f), Bench));
    }

    /// <summary>A pointed end: wedges tapering from the full beam to the tip, a covered deck and a raised post.</summary>
    static Mesh BuildEnd(string name, float length, bool forward)
    {
        float dir = forward ? 1f : -1f;
        float start = SeatLength * 0.5f * dir;
        float sideH = SideTop - SideBottom;
        var parts = new List<MeshPart>
        {
            Wedge(Beam, sideH, length, start, (SideTop + SideBottom) * 0.5f, dir, Hull),
            Wedge(Beam + 0.01f, 0.025f, length * 0.97f, start, 0.05f, dir, Strake),
            Wedge(0.16f, 0.05f, length * 0.9f, start, SideBottom - 0.02f, dir, Keel),
            // A closed deck over the end, trimmed like the rails.
            Wedge(Beam + 0.02f, RailTop - SideTop, length * 1.02f, start, (SideTop + RailTop) * 0.5f, dir, Bright),
        };
        // The post rises from the tip and leans out over the water; a ball finishes it.
        float tipZ = start + dir * (length - 0.08f);
        var postTilt = new Vector3(dir * 28f, 0, 0);
        parts.Add(new MeshPart(MeshBuilder.Cylinder(0.035f, 0.34f, 6), new Vector3(0, RailTop + 0.13f, tipZ + dir * 0.06f), postTilt, Vector3.One, Shade(Bright)));
        parts.Add(new MeshPart(MeshBuilder.Sphere(0.055f, 6, 4), new Vector3(0, RailTop + 0.29f, tipZ + dir * 0.14f), Vector3.Zero, Vector3.One, Shade(Bright)));
        if (!forward)
            parts.Add(Part(MeshBuilder.Box(new Vector3(0.025f, 0.22f, 0.16f)), new Vector3(0, SideBottom - 0.02f, tipZ - 0.02f), Keel)); // rudder
        return MeshBuilder.Combine(parts, name);
    }

    /// <summary>
    /// A flat-sided wedge: a three-sided prism turned so one corner points along dir, the
    /// opposite face (width wide) standing at z = start.
    /// </summary>
    static MeshPart Wedge(float width, float height, float length, float start, float centreY, float dir, float shade)
    {
        // The prism's corner lies at +X of the unit ring, its back face at x = -0.5 spanning ±0.866.
        var prism = MeshBuilder.Cylinder(1f, height, 3);
        var m = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, dir > 0 ? -90f : 90f, 0))
              * Matrix4x4.CreateScale(width / 1.7320508f, 1f, length / 1.5f)
              * Matrix4x4.CreateTranslation(0, centreY, start + dir * length / 3f);
        return new MeshPart(prism, m, Shade(shade));
    }

    /// <summary>A capsule torso standing on the hips (the pivot at the origin).</summary>
    static Mesh BuildBody() => MeshBuilder.Combine("Rower Body",
        Part(MeshBuilder.Capsule(0.078f, 0.31f, 8, 2), new Vector3(0, 0.155f, 0), Bright),
        // Shoulders: a flattened capsule across the top of the torso.
        new MeshPart(MeshBuilder.Capsule(0.045f, 0.22f, 6, 1, Axis.X), new Vector3(0, 0.25f, 0.005f), Vector3.Zero, Vector3.One, Shade(0.92f)));

    static Mesh BuildHead() => MeshBuilder.Combine("Rower Head",
        Part(MeshBuilder.Sphere(0.07f, 8, 6), Vector3.Zero, Bright),
        // A cap with a short peak towards the bow.
        Part(MeshBuilder.Sphere(0.072f, 8, 3), new Vector3(0, 0.022f, -0.004f), 0.8f),
        Part(MeshBuilder.Box(new Vector3(0.09f, 0.012f, 0.06f)), new Vector3(0, 0.03f, 0.07f), 0.8f));

    static MeshPart Part(Mesh mesh, Vector3 position, float shade) => new(mesh, position, Vector3.Zero, Vector3.One, Shade(shade));
}
