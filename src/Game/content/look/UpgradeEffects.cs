/// <summary>
/// The burst that greets a purchase: gold sparkles and a few white glints thrown up from the
/// boat's first seat and falling back, gone well inside the two seconds before the effect is
/// removed. It plays on its own clock (real time), so it looks the same whatever the time scale.
/// </summary>
public static class UpgradeEffects
{
    static readonly Vector4 Gold = new(1f, 0.80f, 0.22f, 1f);
    static readonly Vector4 Glint = new(1f, 0.97f, 0.80f, 1f);

    static Material sparkle;
    static Material Sparkle => sparkle ??= Materials.Particle("Buy Sparkle", SpriteFactory.Star(64).texture);

    /// <summary>The purchase burst; its root carries the particle effect.</summary>
    public static readonly Template Buy = new("VFX Buy", BuildBuy);

    static GameObject BuildBuy(Transform parent)
    {
        var go = new GameObject("VFX Buy", parent);
        var fx = go.AddComponent<ParticleEffect>();
        fx.material = Sparkle;
        fx.playOnAwake = true;

        var main = fx.main;
        main.duration = 0.3f;
        main.looping = false;
        main.useUnscaledTime = true;
        main.startLifetime = new FloatRange(0.7f, 1.1f);
        main.startSpeed = new FloatRange(3.5f, 6.5f);
        main.startSize = new FloatRange(0.25f, 0.5f);
        main.startRotation = new FloatRange(0f, 360f);
        main.rotationSpeed = new FloatRange(-180f, 180f);
        main.startColor = new ColorRange(Gold, Glint);
        // Thrown up and pulled back down, with a little air drag so they hang at the top.
        main.gravityModifier = 0.9f;
        main.drag = 0.8f;
        main.maxParticles = 40;

        fx.emission.rateOverTime = 0f;
        fx.emission.AddBurst(0f, 28);
        fx.shape.shapeType = ParticleShapeType.Cone;
        fx.shape.angle = 35f;
        fx.shape.radius = 0.4f;

        // They shrink and fade as they fall.
        fx.overLifetime.sizeStart = 1f;
        fx.overLifetime.sizeEnd = 0.3f;
        fx.overLifetime.colorStart = Vector4.One;
        fx.overLifetime.colorEnd = new Vector4(1f, 1f, 1f, 0f);
        return go;
    }
}
