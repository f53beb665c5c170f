using Orvane;
using Orvane.Pooling;

/// <summary>
/// The pace made visible: wind streaks kept ahead of the player's boat, thicker the faster it goes,
/// and a splash from every paddle, with a pulse and a sound, each time the lean reaches full angle.
/// </summary>
public sealed class BoatVisualEffectSystem : GameSystem, IIniting, IUpdating
{
    public ParticleEffect visualEffect_wind;
    /// <summary>The splash template; instances come from its pool.</summary>
    public Template visualEffect_water;
    /// <summary>How far ahead of the boat the wind streaks start.</summary>
    public float offset = 25f;
    public ParticleEmissionModule emissionModule;
    /// <summary>The paddles are in the water: the lean is within the band of full angle.</summary>
    public bool inWater;

    /// <summary>How close to full lean (degrees) the paddles dig in, and the splash's place beside and behind each paddle.</summary>
    public const float FullLeanBand = 10f, SplashSide = 1.5f, SplashBack = 1f, SplashLife = 2.01f;
    /// <summary>Wind emission at rest and at a follow speed of 100 and more.</summary>
    public const float CalmWind = 1f, GaleWind = 65f, GaleSpeed = 100f;

    public void OnInit()
    {
        emissionModule = visualEffect_wind.emission;
        inWater = false;
        visualEffect_wind.Play();
    }

    public void OnUpdate()
    {
        var boat = game.playerBoat;
        var r = boat.movement.transform;
        var wind = visualEffect_wind.transform;
        // Right axis backwards along the boat, up kept up.
        wind.rotation = Rotations.LookRotation(r.right, Vector3.UnitY);
        wind.position = r.position - offset * wind.right;
        emissionModule.rateOverTimeMultiplier = Mathf.Lerp(CalmWind, GaleWind, boat.movement.Follower.followSpeed / GaleSpeed);
        HandleBoatRotaion();
    }

    /// <summary>Splashes once each time the lean comes within the band of its full angle; leaving the band re-arms it.</summary>
    public void HandleBoatRotaion()
    {
        var boat = game.playerBoat;
        float a = boat.rotation.currentAngle;
        float d = MathF.Abs(MathF.Abs(a) - MathF.Abs(boat.settings.leanAngle));
        if (d < FullLeanBand && !inWater)
        {
            inWater = true;
            HapticGate.TryPulse(game, player, HapticGate.Splash);
            // The water flies on the side the crew leans to.
            float s = a * BoatRotationComponent.StarboardLean >= 0f ? SplashSide : -SplashSide;
            float k = boat.movement.speed > 0f ? SplashBack : 0f;
            var paddles = game.attackSystem.Paddles;
            for (int i = 0; i < paddles.Count; i++)
            {
                var p = paddles[i];
                PoolingSystem.GetComponent(visualEffect_water, out ParticleEffect splash);
                splash.transform.position = p.position + s * p.right - k * p.forward;
                splash.Play();
                PoolingSystem.Pool(splash.gameObject, SplashLife);
            }
            SoundManager.Instance.PlayOneShot(SoundType.WaterSplash, 0f);
        }
        else if (inWater && d > FullLeanBand)
        {
            inWater = false;
        }
    }
}
