/// <summary>
/// The boats' colours. Every boat mesh carries only light and dark shades of grey in its
/// vertices (planks, rails, the shaft of a paddle); the colour itself comes from the material.
/// So the player's boat can wear warm wood, crimson shirts and skin, and a computer boat, whose
/// renderers all get one rival material, shows that one strong colour with its details intact.
/// </summary>
public static class BoatPalette
{
    /// <summary>The player's hull: a warm, honey-coloured wood that stands out against the turquoise river.</summary>
    public static readonly Material Wood = Materials.Lit("Boat Wood", Rgb(0xC9, 0x8A, 0x4B));
    /// <summary>
    /// The player's rowers wear a warm crimson: redder and bluer than the rival vermilion and
    /// orange, darker than the rival purple, so the crew reads as the player's at a glance.
    /// </summary>
    public static readonly Material Shirt = Materials.Lit("Rower Shirt", Rgb(0xE0, 0x2E, 0x48));
    public static readonly Material Skin = Materials.Lit("Rower Skin", Rgb(0xF4, 0xC7, 0x9F));
    /// <summary>Pale ash paddles, lighter than the hull so the blades read over the water.</summary>
    public static readonly Material Paddle = Materials.Lit("Paddle Wood", Rgb(0xEE, 0xD9, 0xAE));
    /// <summary>What a computer boat's pieces wear until the boat is painted in its rival colour.</summary>
    public static readonly Material Unpainted = Materials.Lit("Unpainted", Vector4.One);

    /// <summary>
    /// Rival colours: the Okabe–Ito set, which stays distinct for colour-blind players. Black is
    /// left out (it would read as a hole in the water); the seven colours give consecutive boats
    /// of a lane plenty of room to differ.
    /// </summary>
    public static readonly IReadOnlyList<(string name, Vector4 color)> RivalColors = new[]
    {
        ("Rival Orange", Rgb(0xE6, 0x9F, 0x00)),
        ("Rival Sky Blue", Rgb(0x56, 0xB4, 0xE9)),
        ("Rival Bluish Green", Rgb(0x00, 0x9E, 0x73)),
        ("Rival Yellow", Rgb(0xF0, 0xE4, 0x42)),
        ("Rival Blue", Rgb(0x00, 0x72, 0xB2)),
        ("Rival Vermilion", Rgb(0xD5, 0x5E, 0x00)),
        ("Rival Reddish Purple", Rgb(0xCC, 0x79, 0xA7)),
    };

    // Vertex shades: how light each part is under its material colour.
    public const float Bright = 1f, Hull = 0.86f, Strake = 0.7f, Interior = 0.62f, Keel = 0.55f, Bench = 0.78f, Shaft = 0.62f, Grip = 0.45f;

    public static Vector4 Shade(float v) => new(v, v, v, 1f);

    static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
