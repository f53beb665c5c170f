/// <summary>
/// The light of the world: one warm sun high up over the starboard side, a little behind the
/// boat's usual heading, and a cool sky-blue ambient that keeps the shaded sides readable.
/// Built with the main scene, so every load of it has its sun.
/// </summary>
public static class Lighting
{
    // Fifty degrees up: high enough that no bank or boat throws the other into darkness, low
    // enough that the low-poly facets of the water and the banks catch different amounts of it.
    // From the right and behind the course's usual heading, so the start camera (on the
    // starboard side) sees the lit side of the hull and the race camera (behind) sees the lit
    // backs of the rowers, with the left sides a step darker.
    public static readonly Vector3 SunAngles = new(50f, -55f, 0f);

    /// <summary>Late-morning sunlight: warm, a little short of white so lit faces never burn out.</summary>
    public static readonly Vector4 SunColor = new(1f, 0.93f, 0.8f, 1f);
    public const float SunIntensity = 0.62f;

    /// <summary>
    /// Light from the whole sky: bluish, like the shade on a clear day. Strong enough that a face
    /// turned from the sun keeps its colour (a rival's strong colour must read in the shade too).
    /// </summary>
    public static readonly Vector4 Ambient = new(0.52f, 0.57f, 0.66f, 1f);

    /// <summary>Adds the sun to the scene and names it the scene's main light; sets the ambient.</summary>
    public static Light Build()
    {
        var go = new GameObject("Sun");
        go.transform.rotation = Rotations.Euler(SunAngles);
        var sun = go.AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = SunColor;
        sun.intensity = SunIntensity;
        var render = RenderSettings.Current;
        render.sun = sun;
        render.ambientLight = Ambient;
        CourseLook.ApplySwell(render);
        return sun;
    }
}
