using static UiWidgets;

/// <summary>
/// The upgrade cards' badge pictures, put together from the sprite factory's shapes so they match
/// the game's look: a chair in profile (seats), a rower with a sphere head on a
/// capsule body (rowers), and a gold coin with an up arrow (income). White on the badge's colour.
/// </summary>
public static class SkillIcons
{
    /// <summary>Adds the picture of upgrade <paramref name="index"/> to a badge of the given size.</summary>
    public static void Add(Transform badge, int index, float size)
    {
        float u = size / 132f; // the pictures were drawn on a 132-unit badge
        switch (index)
        {
            case BoatUpgradeSystem.Seats:
            {
                // A chair in profile: the one picture everybody reads as "seat".
                var bar = SpriteFactory.RoundedRect(64, 64, 8f);
                Part(badge, "Back", bar, new Vector2(-22f * u, 16f * u), new Vector2(14f, 56f) * u, White);
                Part(badge, "Seat", bar, new Vector2(2f * u, -10f * u), new Vector2(62f, 14f) * u, White);
                Part(badge, "Back Leg", bar, new Vector2(-22f * u, -30f * u), new Vector2(12f, 32f) * u, White);
                Part(badge, "Front Leg", bar, new Vector2(26f * u, -30f * u), new Vector2(12f, 32f) * u, White);
                break;
            }
            case BoatUpgradeSystem.Rowers:
                Part(badge, "Body", PillSprite, new Vector2(0f, -22f * u), new Vector2(58f, 52f) * u, White);
                Part(badge, "Head", SpriteFactory.Circle(128), new Vector2(0f, 24f * u), new Vector2(40f, 40f) * u, White);
                break;
            default:
                Part(badge, "Coin", SpriteFactory.Coin(), new Vector2(-8f * u, -6f * u), new Vector2(84f, 84f) * u, White);
                Part(badge, "Up", SpriteFactory.Arrow(), new Vector2(34f * u, 26f * u), new Vector2(52f, 52f) * u, White);
                break;
        }
    }

    static void Part(Transform badge, string name, Sprite sprite, Vector2 position, Vector2 size, Vector4 color) =>
        Picture(Rect(badge, name, AnchorPreset.Center, position, size), sprite, color);
}
