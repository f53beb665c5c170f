/*
 * Draws an icon into a SpriteRaster by filling shapes given as signed distances, negative inside.
 * Paint picks the icon and makes one or more Fill calls, later ones covering earlier ones; Boat
 * goes to BoatIcon instead. Helpers such as Speaker, Phone and Gear turn a point into a distance:
 * Min joins parts, Max with a negated shape cuts a hole, and subtracting a constant grows the
 * outline. The polygon points are shared static arrays, so they must stay unchanged between calls.
 */
using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>The icons as distance shapes on the square [-1, 1]², y up.</summary>
internal static class IconShapes
{
    static readonly Vector4 White = Vector4.One;

    public static SpriteRaster Paint(Icon icon, int size)
    {
        var coinRim = new Vector3(0.80f, 0.50f, 0.08f);
        // The scale of size / 2 pixels per unit makes the two-unit-wide square span the raster
        // exactly: at size 128 one unit is 64 pixels.
        var r = new SpriteRaster(size, size, size * 0.5f, icon == Icon.Coin ? coinRim : Vector3.One);
        if (icon == Icon.Boat) { BoatIcon.Paint(r, size); return r; }
        // There is no default case, so an enum value without a case here comes back as a raster
        // with nothing filled.
        switch (icon)
        {
            case Icon.Coin:
                // Order matters: the 0.80 disc covers the 0.96 one and leaves a rim 0.16 wide. The
                // last arc, at radius 0.88, runs along the middle of that rim as a highlight.
                r.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.96f), new Vector4(coinRim, 1f));
                r.Fill(p => Sdf.Circle(p, Vector2.Zero, 0.80f), new Vector4(1.00f, 0.77f, 0.16f, 1f));
                r.Fill(p => Sdf.Ring(p, Vector2.Zero, 0.68f, 0.03f), new Vector4(0.86f, 0.57f, 0.10f, 1f));
                r.Fill(p => Sdf.Polygon(p, CoinStar), new Vector4(1.00f, 0.93f, 0.58f, 1f));
                r.Fill(p => Sdf.Arc(p, Vector2.Zero, 0.88f, 0.03f, 125f, 28f), new Vector4(1.00f, 0.90f, 0.55f, 0.85f));
                break;
            case Icon.SpeakerOn:
                r.Fill(p => MathF.Min(Speaker(p), MathF.Min(
                    Sdf.Arc(p, new Vector2(-0.04f, 0f), 0.36f, 0.07f, 0f, 42f),
                    Sdf.Arc(p, new Vector2(-0.04f, 0f), 0.64f, 0.07f, 0f, 46f))), White);
                break;
            case Icon.SpeakerOff:
                r.Fill(p => MathF.Min(Speaker(p), MathF.Min(
                    Sdf.Segment(p, new Vector2(0.24f, -0.22f), new Vector2(0.68f, 0.22f), 0.075f),
                    Sdf.Segment(p, new Vector2(0.24f, 0.22f), new Vector2(0.68f, -0.22f), 0.075f))), White);
                break;
            case Icon.VibrationOn:
                r.Fill(p => MathF.Min(Phone(p), MathF.Min(
                    MathF.Min(Sdf.Arc(p, Vector2.Zero, 0.50f, 0.06f, 0f, 26f), Sdf.Arc(p, Vector2.Zero, 0.72f, 0.06f, 0f, 22f)),
                    MathF.Min(Sdf.Arc(p, Vector2.Zero, 0.50f, 0.06f, 180f, 26f), Sdf.Arc(p, Vector2.Zero, 0.72f, 0.06f, 180f, 22f)))), White);
                break;
            case Icon.VibrationOff:
                r.Fill(p =>
                {
                    // Cutting with slash - 0.07 removes the phone within 0.07 of the slash. At
                    // slash = 0.03 inside the phone, Max gives at least 0.04, so the point stays
                    // empty.
                    float slash = Sdf.Segment(p, new Vector2(-0.62f, 0.72f), new Vector2(0.62f, -0.72f), 0.07f);
                    // The phone stops short of the slash so the cross reads as a cut.
                    return MathF.Min(MathF.Max(Phone(p), -(slash - 0.07f)), slash);
                }, White);
                break;
            case Icon.Gear:
                r.Fill(Gear, White);
                break;
            case Icon.Close:
                r.Fill(p => MathF.Min(
                    Sdf.Segment(p, new Vector2(-0.56f, -0.56f), new Vector2(0.56f, 0.56f), 0.12f),
                    Sdf.Segment(p, new Vector2(-0.56f, 0.56f), new Vector2(0.56f, -0.56f), 0.12f)), White);
                break;
            case Icon.Lock:
                r.Fill(Lock, White);
                break;
            case Icon.Crown:
                // The body ends at -0.38 after growing by 0.02 and the band starts at -0.43, which
                // leaves a thin gap between them. The three balls sit on the crown's points.
                r.Fill(p => MathF.Min(MathF.Min(Sdf.Polygon(p, CrownBody) - 0.02f,
                    Sdf.RoundBox(p, new Vector2(0f, -0.56f), new Vector2(0.78f, 0.13f), 0.05f)),
                    MathF.Min(Sdf.Circle(p, new Vector2(-0.86f, 0.50f), 0.1f),
                    MathF.Min(Sdf.Circle(p, new Vector2(0f, 0.64f), 0.1f), Sdf.Circle(p, new Vector2(0.86f, 0.50f), 0.1f)))), White);
                break;
            case Icon.HandPointer:
            {
                // Back to front, each part outlined, so the finger and thumb stand out from the palm.
                var ink = new Vector4(0.10f, 0.11f, 0.16f, 1f);
                // Growing a part by 0.06 and then filling the part itself in white leaves an ink
                // border 0.06 wide. Keep each ink and white pair together, or a border would cover
                // a finished part.
                r.Fill(p => HandBack(p) - 0.06f, ink);
                r.Fill(HandBack, White);
                r.Fill(p => Thumb(p) - 0.06f, ink);
                r.Fill(Thumb, White);
                r.Fill(p => Finger(p) - 0.06f, ink);
                r.Fill(Finger, White);
                break;
            }
            case Icon.Arrow:
                // The shaft reaches up to 0.18 and the head starts near 0.06, so they overlap and
                // no seam shows.
                r.Fill(p => MathF.Min(
                    Sdf.RoundBox(p, new Vector2(0f, -0.32f), new Vector2(0.17f, 0.50f), 0.05f),
                    Sdf.Polygon(p, ArrowHead) - 0.04f), White);
                break;
            case Icon.Star:
                r.Fill(p => Sdf.Polygon(p, StarShape) - 0.04f, White);
                break;
            case Icon.Check:
                r.Fill(p => MathF.Min(
                    Sdf.Segment(p, new Vector2(-0.62f, 0.02f), new Vector2(-0.2f, -0.42f), 0.12f),
                    Sdf.Segment(p, new Vector2(-0.2f, -0.42f), new Vector2(0.66f, 0.5f), 0.12f)), White);
                break;
        }
        return r;
    }

    static readonly Vector2[] CoinStar = Sdf.StarPoints(5, 0.46f, 0.19f, new Vector2(0f, -0.02f));
    static readonly Vector2[] StarShape = Sdf.StarPoints(5, 0.92f, 0.40f, new Vector2(0f, -0.06f));
    static readonly Vector2[] SpeakerCone = { new(-0.48f, -0.24f), new(-0.08f, -0.60f), new(-0.08f, 0.60f), new(-0.48f, 0.24f) };
    static readonly Vector2[] CrownBody =
    {
        new(-0.78f, -0.36f), new(0.78f, -0.36f), new(0.86f, 0.42f), new(0.42f, 0.04f),
        new(0f, 0.56f), new(-0.42f, 0.04f), new(-0.86f, 0.42f),
    };
    static readonly Vector2[] ArrowHead = { new(-0.58f, 0.06f), new(0.58f, 0.06f), new(0f, 0.80f) };

    static float Speaker(Vector2 p) => MathF.Min(
        Sdf.RoundBox(p, new Vector2(-0.62f, 0f), new Vector2(0.17f, 0.24f), 0.05f),
        Sdf.Polygon(p, SpeakerCone) - 0.03f);

    /// <summary>
    /// The screen is cut out of the case and sits 0.02 high, leaving 0.14 above it and 0.18 below.
    /// </summary>
    static float Phone(Vector2 p) => MathF.Max(
        Sdf.RoundBox(p, Vector2.Zero, new Vector2(0.30f, 0.58f), 0.11f),
        -Sdf.RoundBox(p, new Vector2(0f, 0.02f), new Vector2(0.20f, 0.42f), 0.03f));

    static float Gear(Vector2 p)
    {
        // Fold the point into one tooth's sector (eight teeth) and measure that tooth.
        const float sector = MathF.PI / 4f;
        float a = MathF.Atan2(p.Y, p.X);
        // Rounds to the nearest tooth's angle. A point at 100° gives 100 / 45 = 2.2, so k is 90°,
        // and turning back by k puts it at 10°, beside the one tooth that is measured.
        float k = MathF.Round(a / sector) * sector;
        var q = Sdf.Rotate(p, -k * (180f / MathF.PI));
        // The tooth spans 0.52 to 0.92 from the centre, so its root lies inside the 0.62 disc and
        // joins it.
        float tooth = Sdf.RoundBox(q, new Vector2(0.72f, 0f), new Vector2(0.20f, 0.14f), 0.04f);
        float body = MathF.Min(Sdf.Circle(p, Vector2.Zero, 0.62f), tooth);
        return MathF.Max(body, -Sdf.Circle(p, Vector2.Zero, 0.26f));
    }

    static float Lock(Vector2 p)
    {
        float body = Sdf.RoundBox(p, new Vector2(0f, -0.30f), new Vector2(0.58f, 0.46f), 0.12f);
        // The half ring ends at y = 0.22, where the two straight legs take over. They run down to
        // -0.1, below the body's top at 0.16, so the shackle is joined to the body.
        float shackle = MathF.Min(Sdf.Arc(p, new Vector2(0f, 0.22f), 0.36f, 0.1f, 90f, 90f),
            MathF.Min(Sdf.Segment(p, new Vector2(-0.36f, 0.22f), new Vector2(-0.36f, -0.1f), 0.1f),
                      Sdf.Segment(p, new Vector2(0.36f, 0.22f), new Vector2(0.36f, -0.1f), 0.1f)));
        float keyhole = MathF.Min(Sdf.Circle(p, new Vector2(0f, -0.22f), 0.12f),
            Sdf.RoundBox(p, new Vector2(0f, -0.40f), new Vector2(0.05f, 0.15f), 0.02f));
        return MathF.Max(MathF.Min(body, shackle), -keyhole);
    }

    /// <summary>
    /// A corner radius equal to the half width makes the ends fully round. The lower end, at -0.14,
    /// lies inside the palm.
    /// </summary>
    static float Finger(Vector2 p) => Sdf.RoundBox(p, new Vector2(-0.10f, 0.30f), new Vector2(0.14f, 0.44f), 0.14f);

    static float Thumb(Vector2 p) => Sdf.Segment(p, new Vector2(-0.20f, -0.46f), new Vector2(-0.52f, -0.12f), 0.12f);

    static float HandBack(Vector2 p)
    {
        float palm = Sdf.RoundBox(p, new Vector2(0.10f, -0.36f), new Vector2(0.40f, 0.34f), 0.16f);
        float knuckles = MathF.Min(
            Sdf.RoundBox(p, new Vector2(0.16f, -0.02f), new Vector2(0.11f, 0.16f), 0.11f),
            Sdf.RoundBox(p, new Vector2(0.39f, -0.06f), new Vector2(0.11f, 0.14f), 0.11f));
        // The cuff's top is 0.09 below the palm, less than two 0.06 borders, so ink fills the gap.
        // Its bottom at -0.93 leaves just enough room for the border inside the square.
        float cuff = Sdf.RoundBox(p, new Vector2(0.10f, -0.86f), new Vector2(0.36f, 0.07f), 0.03f);
        return MathF.Min(MathF.Min(palm, knuckles), cuff);
    }
}
