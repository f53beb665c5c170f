/// <summary>The paddle attack's and the pace effects' designer values.</summary>
public static class HazardTuning
{
    /// <summary>The paddles bounce to their new length in the tuning's boat.paddleAttackTime (0.35 s).</summary>
    public static void ConfigurePaddles(BoatPaddleAttackSystem s) => s.attackTime = GameTuning.Current.boat.paddleAttackTime;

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
