using System.Numerics;

namespace Oarline.Devices.Rendering;

/// <summary>The frame's sky, fog, ambient and sun, read from the engine's render settings and main light.</summary>
public struct SceneEnvironment
{
    public bool HasSky;
    public Vector3 SkyHorizon, SkyZenith, Clear;
    public float SkyExponent;
    public Vector3 DirectionToLight;
    public FrameLighting Lighting;

    /// <summary>Light from above and a little behind the camera's usual side when the scene names no sun.</summary>
    static readonly Vector3 DefaultToLight = Vector3.Normalize(new Vector3(-0.35f, 0.85f, -0.4f));

    public static SceneEnvironment Read(RenderSettings s)
    {
        var e = new SceneEnvironment { Clear = Rgb(s.clearColor) };
        var sky = s.skybox;
        if (sky != null)
        {
            var tint = sky.HasColor(ShaderProperties.Tint) ? sky.GetColor(ShaderProperties.Tint) : sky.color;
            var top = sky.HasColor(ShaderProperties.SkyTop) ? sky.GetColor(ShaderProperties.SkyTop) : Vector4.One;
            e.HasSky = true;
            e.SkyHorizon = Rgb(tint);
            e.SkyZenith = Rgb(tint * top);
            e.SkyExponent = sky.TryGetFloat(ShaderProperties.SkyExponent, out var x) && x > 0f ? x : 1f;
        }
        var sun = s.MainLight;
        if (sun != null)
        {
            var d = -sun.direction;
            e.DirectionToLight = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : DefaultToLight;
            e.Lighting.LightColor = sun.radiance;
        }
        else
        {
            e.DirectionToLight = DefaultToLight;
            e.Lighting.LightColor = Vector3.Zero; // no sun: ambient light only
        }
        e.Lighting.Ambient = Rgb(s.ambientLight);
        e.Lighting.FogColor = Rgb(s.fogColor);
        e.Lighting.Fog = new Vector3(s.fogStartDistance, s.fogEndDistance, s.fog ? 1f : 0f);
        return e;
    }

    static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);
}
