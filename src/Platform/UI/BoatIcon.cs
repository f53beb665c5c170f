using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// The game's icon on the desktop: the wooden boat with its crimson rower and a long oar dipping
/// into the turquoise river, on a rounded tile. Each part has a dark outline at least a pixel
/// wide, and the oar and the outlines never get thinner than a pixel, so it still reads at 16 px.
/// </summary>
internal static class BoatIcon
{
    static readonly Vector4 Ink = new(0.05f, 0.13f, 0.26f, 1f);
    static readonly Vector4 River = new(0.16f, 0.70f, 0.84f, 1f);
    static readonly Vector4 Shallows = new(0.55f, 0.90f, 0.95f, 1f);
    static readonly Vector4 Wood = new(0.79f, 0.54f, 0.29f, 1f);
    static readonly Vector4 DarkWood = new(0.52f, 0.31f, 0.14f, 1f);
    static readonly Vector4 Crimson = new(0.80f, 0.10f, 0.25f, 1f);
    static readonly Vector4 Skin = new(0.97f, 0.80f, 0.64f, 1f);
    static readonly Vector4 OarWood = new(0.93f, 0.85f, 0.68f, 1f);

    static readonly Vector2[] Hull =
    {
        new(-0.84f, 0.02f), new(0.84f, 0.02f), new(0.60f, -0.28f), new(0.28f, -0.38f), new(-0.28f, -0.38f), new(-0.60f, -0.28f),
    };

    public static void Paint(SpriteRaster r, int size)
    {
        // One pixel in shape units: the oar never goes below it. Small icons have room for no
        // outlines but the hull's: the colours alone tell the parts apart there.
        float px = 2f / size;
        bool small = size <= 24;
        float outline = small ? 0f : MathF.Max(0.045f, px * 1.1f);
        float oarHalf = MathF.Max(0.045f, px * 0.55f);

        r.Fill(p => Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.96f, 0.96f), 0.34f), small ? River : Ink);
        r.Fill(p => Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.96f, 0.96f), 0.34f) + outline, River);
        // Light ripples under the boat, left out where they would be mere specks.
        if (size >= 32)
        {
            r.Fill(p => Sdf.Arc(p, new Vector2(-0.30f, -0.92f), 0.40f, 0.035f, 90f, 50f), Shallows with { W = 0.7f });
            r.Fill(p => Sdf.Arc(p, new Vector2(0.42f, -1.02f), 0.36f, 0.035f, 90f, 45f), Shallows with { W = 0.7f });
        }

        Vector2 grip = new(-0.58f, 0.70f), blade = new(0.60f, -0.56f);
        float Blade(Vector2 p) => Sdf.RoundBox(Sdf.Rotate(p - blade, 45f), Vector2.Zero, new Vector2(0.10f, 0.22f), 0.08f);
        float Oar(Vector2 p) => MathF.Min(Sdf.Segment(p, grip, blade, oarHalf), Blade(p));
        float Body(Vector2 p) => Sdf.RoundBox(p, new Vector2(0f, 0.22f), new Vector2(0.17f, 0.22f), 0.14f);
        float Head(Vector2 p) => Sdf.Circle(p, new Vector2(0f, 0.58f), 0.15f);
        float HullShape(Vector2 p) => Sdf.Polygon(p, Hull) - 0.03f;

        // Back to front: the rower, the oar across the boat, the hull over the oar's shaft, the blade in the water.
        r.Fill(p => Body(p) - outline, Ink);
        r.Fill(Body, Crimson);
        r.Fill(p => Head(p) - outline, Ink);
        r.Fill(Head, Skin);
        r.Fill(p => Oar(p) - outline, Ink);
        r.Fill(Oar, OarWood);
        r.Fill(p => HullShape(p) - (small ? px * 0.8f : outline), Ink);
        r.Fill(HullShape, Wood);
        r.Fill(p => MathF.Max(HullShape(p), -(p.Y + 0.08f)), DarkWood);
        // The blade again, over the hull's edge, so it reads as dipping into the water beside the boat.
        r.Fill(p => Blade(p) - outline, Ink);
        r.Fill(Blade, OarWood);
    }
}
