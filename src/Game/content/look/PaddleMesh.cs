using static BoatPalette;

/// <summary>
/// The rower's double-bladed paddle, held across the boat: a shaft along X with a flat blade at
/// each end. Its blend shape 0 stretches the outer shaft and the blades outward, at full weight
/// by <see cref="Reach"/>, so the swung-out paddle matches the box the paddle attack gives it.
/// The mesh lives in the paddle object's own units, 1/<see cref="Scale"/> of a boat unit, in
/// which the attack sizes its box (from about 0.01 drawn in to 0.055 at full weight).
/// </summary>
public static class PaddleMesh
{
    /// <summary>The paddle object's local scale: boat units per paddle unit.</summary>
    public const float Scale = 140f;

    /// <summary>The attack's box width (paddle units) at weight 0 and at weight 100.</summary>
    public const float BoxWidthAtZero = 0.01013647f, BoxWidthAtFull = 0.055f;

    /// <summary>Half the span at weight 0, in boat units: the tips sit on the ends of the box.</summary>
    public static readonly float HalfSpan = BoxWidthAtZero * 0.5f * Scale;
    /// <summary>How far each tip moves out at weight 100, in boat units.</summary>
    public static readonly float Reach = (BoxWidthAtFull - BoxWidthAtZero) * 0.5f * Scale;

    // Boat units. The middle of the shaft, where the hands are, never stretches.
    const float FixedHalf = 0.2f, BladeLength = 0.22f, BladeWidth = 0.11f, BladeThickness = 0.014f, ShaftRadius = 0.017f;
    // Blades are feathered a little so they catch the light from the race camera.
    const float Feather = 8f;
    // Share of the tip's travel taken by the blade's inner edge: the blade grows as well as moves.
    const float InnerShare = 0.8f;

    public static Mesh Build()
    {
        float bladeInner = HalfSpan - BladeLength;
        float outerShaft = bladeInner - FixedHalf;
        var parts = new List<MeshPart>
        {
            new(MeshBuilder.Cylinder(ShaftRadius, FixedHalf * 2f, 6, Axis.X), Shade(Shaft)),
            new(MeshBuilder.Cylinder(ShaftRadius, outerShaft, 6, Axis.X, new Vector3(FixedHalf + outerShaft * 0.5f, 0, 0)), Shade(Shaft)),
            new(MeshBuilder.Cylinder(ShaftRadius, outerShaft, 6, Axis.X, new Vector3(-FixedHalf - outerShaft * 0.5f, 0, 0)), Shade(Shaft)),
            new(MeshBuilder.Sphere(0.03f, 6, 4), new Vector3(0.12f, 0, 0), Vector3.Zero, Vector3.One, Shade(Grip)),
            new(MeshBuilder.Sphere(0.03f, 6, 4), new Vector3(-0.12f, 0, 0), Vector3.Zero, Vector3.One, Shade(Grip)),
            new(MeshBuilder.Box(new Vector3(BladeLength, BladeThickness, BladeWidth)), new Vector3(bladeInner + BladeLength * 0.5f, 0, 0), new Vector3(Feather, 0, 0), Vector3.One, Shade(Bright)),
            new(MeshBuilder.Box(new Vector3(BladeLength, BladeThickness, BladeWidth)), new Vector3(-bladeInner - BladeLength * 0.5f, 0, 0), new Vector3(Feather, 0, 0), Vector3.One, Shade(Bright)),
        };
        var mesh = MeshBuilder.Combine(parts, "Paddle");

        // Stretch: the fixed middle stays, the blade tips move by Reach, the blades' inner edges
        // and the shaft's outer ends by InnerShare of it.
        var deltas = new Vector3[mesh.vertexCount];
        float tipThreshold = HalfSpan - BladeLength * 0.5f;
        for (int i = 0; i < deltas.Length; i++)
        {
            float x = mesh.vertices[i].X, ax = MathF.Abs(x);
            if (ax <= FixedHalf + 1e-4f) continue;
            float move = ax > tipThreshold ? Reach : Reach * InnerShare;
            deltas[i] = new Vector3(MathF.Sign(x) * move, 0, 0);
        }

        float inv = 1f / Scale;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            mesh.vertices[i] *= inv;
            deltas[i] *= inv;
        }
        mesh.AddBlendShape("Stretch", deltas);
        mesh.MarkChanged();
        return mesh;
    }
}
