using Orvane;

/// <summary>
/// The designer assets a scene editor would hold, made from the tuning file (content/tuning,
/// whose comments say why each value is what it is). Systems never carry these as literals; they
/// read them from the assets built here.
/// </summary>
public static class Tuning
{
    /// <summary>The game's configuration asset.</summary>
    public static GameConfig CreateGameConfig()
    {
        var t = GameTuning.Current;
        return new GameConfig
        {
            splineOffset = t.boat.rivalLaneOffset,
            skillMultiplier = t.boat.skillMultiplier,
            reward = new List<int>(t.rewards.places),
        };
    }

    /// <summary>The boat tuning asset, shared by the player's boat and every computer boat.</summary>
    public static BoatSettings CreateBoatSettings()
    {
        var b = GameTuning.Current.boat;
        return new BoatSettings { defaultSpeed = b.defaultSpeed, leanAngle = b.leanAngle, swingDuration = b.swingDuration };
    }

    /// <summary>The screen shape the cameras' field-of-view values were chosen for (portrait phone).</summary>
    public static readonly Vector2 CameraTargetResolution = new(1080f, 1920f);

    /// <summary>Highest level of seats and rowers (x) and of income (y); a stored record is held to them too.</summary>
    public static (int x, int y) SkillMaxLevels => (GameTuning.Current.economy.maxSeats, GameTuning.Current.economy.maxIncome);
}
