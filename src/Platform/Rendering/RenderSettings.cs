using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// Scene-wide drawing settings of one engine: linear fog, the sky material, the ambient light and
/// the clear colour, plus the registry of what is live to draw. Game code reaches the running
/// engine's settings through <see cref="Current"/>.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The settings of the running engine.</summary>
    public static RenderSettings Current => Engine.Current.Render;

    /// <summary>Fog blends surfaces into <see cref="fogColor"/> from fogStartDistance (none) to fogEndDistance (all), measured from the camera.</summary>
    public bool fog = true;
    public Vector4 fogColor = new(0.78f, 0.88f, 0.96f, 1f);
    public float fogStartDistance = 40f;
    public float fogEndDistance = 160f;

    /// <summary>The sky drawn behind everything (<see cref="ShaderKind.Sky"/>); without one the view clears to <see cref="clearColor"/>.</summary>
    public Material skybox;

    /// <summary>Light that reaches every surface from all around (rgb).</summary>
    public Vector4 ambientLight = new(0.55f, 0.6f, 0.68f, 1f);
    public Vector4 clearColor = new(0.62f, 0.8f, 0.95f, 1f);

    /// <summary>The sun, if the content names one; otherwise <see cref="MainLight"/> takes the first live directional light.</summary>
    public Light sun;

    public readonly RenderRegistry Registry = new();

    /// <summary>The swell on every water material (off until the content gives it a height).</summary>
    public readonly WaterWaves waves = new();

    /// <summary>The directional light that lights the scene, or null.</summary>
    public Light MainLight
    {
        get
        {
            if (Object.Alive(sun) && sun.isActiveAndEnabled) return sun;
            var lights = Registry.Lights;
            for (int i = 0; i < lights.Count; i++) if (lights[i].type == LightType.Directional) return lights[i];
            return null;
        }
    }

    /// <summary>How much fog covers a surface at <paramref name="distance"/>: 0 none, 1 all fog colour.</summary>
    internal float FogFactor(float distance)
    {
        if (!fog) return 0f;
        float start = fogStartDistance, end = fogEndDistance;
        if (!(end > start)) return distance >= start ? 1f : 0f;
        return Mathf.Clamp01((distance - start) / (end - start));
    }

    /// <summary>
    /// The sky colour in a world direction: the tint ("_Tint") at and below the horizon, turning
    /// toward tint × "_SkyTop" overhead, eased by "_SkyExponent". Without a sky material, the clear colour.
    /// </summary>
    internal Vector4 SkyColor(Vector3 direction)
    {
        var m = skybox;
        if (m == null) return clearColor;
        var tint = m.HasColor(ShaderProperties.Tint) ? m.GetColor(ShaderProperties.Tint) : m.color;
        var top = m.HasColor(ShaderProperties.SkyTop) ? m.GetColor(ShaderProperties.SkyTop) : Vector4.One;
        float exp = m.TryGetFloat(ShaderProperties.SkyExponent, out var e) && e > 0f ? e : 1f;
        float len = direction.Length();
        float up = len > 1e-6f ? Mathf.Clamp01(direction.Y / len) : 0f;
        float t = MathF.Pow(up, exp);
        return Vector4.Lerp(tint, tint * top, t);
    }
}
