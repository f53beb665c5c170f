/*
 * Builds a frame's sky and lighting values from the camera's background colour, with constants for
 * the sun direction, light, ambient and fog distances.
 */
using System.Numerics;
using Oarline.Platform;

namespace Oarline.Desktop;

/// <summary>The frame's sky, fog, ambient and sun, read from the engine's render settings and lights.</summary>
public struct SceneEnvironment
{
    public Vector3 SkyHorizon, SkyZenith;
    public float SkyExponent;
    public Vector3 DirectionToLight;
    public FrameLighting Lighting;

    public static SceneEnvironment Read(RenderSettings settings, Camera camera)
    {
        // Alpha is dropped. A white background gives a zenith of (0.55, 0.75, 1), so red and green
        // darken while blue stays.
        var bg = camera.backgroundColor;
        var e = new SceneEnvironment
        {
            SkyHorizon = new Vector3(bg.X, bg.Y, bg.Z),
            SkyZenith = new Vector3(bg.X, bg.Y, bg.Z) * new Vector3(0.55f, 0.75f, 1f),
            SkyExponent = 1.5f,
            DirectionToLight = Vector3.Normalize(new Vector3(-0.35f, 0.85f, -0.4f)),
        };
        e.Lighting.LightColor = new Vector3(0.85f);
        e.Lighting.Ambient = new Vector3(0.45f);
        // Copies the horizon, so the initializer must have set it first.
        e.Lighting.FogColor = e.SkyHorizon;
        e.Lighting.Fog = new Vector3(30f, 120f, 0f);
        return e;
    }
}
