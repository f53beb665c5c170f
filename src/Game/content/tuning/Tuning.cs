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

        // Money by finishing place, first place first; one entry per place (five are ranked).
        // The reward is the place's money (1.09 × this at income level 1, truncated) times the
        // last gate's multiplier, and the first upgrades cost 1101 and 1102. A first session should
        // buy one: the simulator's bot of skill 1 wins the first rivers through gate x4, so first
        // place pays 127 (138 × 4 = 552, two wins buy it; at 80 it took three), and a player of
        // skill 0.5, who wins most first races through x3 and now and then places lower or loses,
        // affords it after three races (median) because the lower places pay close to the first
        // (at 80, 50, 35, 25, 20 it took six or seven; at 127, 100, 80, 65, 55 three and a half).
        reward = new List<int> { 127, 110, 95, 85, 75 },
    };

    /// <summary>The boat tuning asset, shared by the player's boat and every computer boat.</summary>
    public static BoatSettings CreateBoatSettings() => new()
    {
        // Course units per second. A three-seat boat is seven units long, so it starts at under a
        // length a second and the swing has to earn the rest: the rules carry a player who swings
        // in rhythm close to the ceiling of three times this (15, two lengths a second), which
        // rows each river in 40 to 60 seconds (measured by the whole-race scenario). At 8 the same
        // player sat on a ceiling of 24 and rowed the rivers in under 35 s. Computer boats start
        // at three quarters of it, so the player reels them in one by one.
        defaultSpeed = 5f,

        // The rowers' full lean. Obstacles ask for up to 30 degrees and accept 10.5 either side,
        // so 30 is reached at three quarters of the swing rather than pinned at the screen's
        // edge; stone groups reward leaning past 35, which only a full swing gives. Forty degrees
        // also reads clearly on the rowers from the race camera.
        leanAngle = 40f,

        // Seconds of one speed boost (rise 15 %, hold 55 %, fall 30 %). A freshly made asset says
        // 35, which would keep a boat surging for half a race after one clean pass. Two seconds
        // give a felt surge that has faded before the next obstacle comes up at the start speed,
        // so clean passes chain into speed instead of piling up.
        swingDuration = 2f,
    };

    /// <summary>The screen shape the cameras' field-of-view values were chosen for (portrait phone).</summary>
    public static readonly Vector2 CameraTargetResolution = new(1080f, 1920f);

    /// <summary>Highest level of seats and rowers (x) and of income (y); a stored record is held to them too.</summary>
    public static readonly (int x, int y) SkillMaxLevels = (10, 100);
}
