using Orvane;

/// <summary>
/// The designer values of the race that a scene editor would hold in assets. Systems never carry
/// these as literals; they read them from the assets built here.
/// </summary>
public static class Tuning
{
    /// <summary>The game's configuration asset.</summary>
    public static GameConfig CreateGameConfig() => new()
    {
        // Computer boats row in two lanes, this far to the side of the player's line. Six units
        // keep a boat of the widest hull (ten seats) clear of the player's paddles until the
        // player leans into it, so a knock-out is a choice, not an accident.
        splineOffset = -6f,

        // A fully upgraded boat (skill 10) gets twice the base boost: 1 + 10 × 0.1. Small enough
        // that the first upgrades feel earned rather than decisive.
        skillMultiplier = 0.1f,

        // Money by finishing place, first place first. The drop from first to second is the
        // largest so winning is worth the risk; last place still pays enough for an upgrade
        // every few races, so a struggling player keeps progressing.
        reward = new List<int> { 100, 70, 50, 35, 25, 15 },
    };

    /// <summary>The screen shape the cameras' field-of-view values were chosen for (portrait phone).</summary>
    public static readonly Vector2 CameraTargetResolution = new(1080f, 1920f);
}
