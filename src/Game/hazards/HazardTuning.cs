/// <summary>The designer values of the paddle attack and the pace effects, with why they are what they are.</summary>
public static class HazardTuning
{
    /// <summary>
    /// The paddles bounce to their new length in 0.35 s. The swing out has to beat the rival
    /// sliding past: at full combo the player overtakes at about 15 units a second, and a rival's
    /// trigger is about a unit long, so the paddles must be out within a few tenths of a second of
    /// letting go or the rival is gone; any quicker and the bounce at the end is too short to see.
    /// </summary>
    public static void ConfigurePaddles(BoatPaddleAttackSystem s) => s.attackTime = 0.35f;

    /// <summary>
    /// The wind starts 25 units ahead: beyond the first rivals in the picture and short of the
    /// fog, so the streaks come out of the river ahead and rush past the boat to the camera.
    /// </summary>
    public static void ConfigureEffects(BoatVisualEffectSystem s)
    {
        s.offset = 25f;
        s.visualEffect_wind = RaceEffects.CreateWind(null);
        s.visualEffect_water = RaceEffects.Splash;
    }
}
