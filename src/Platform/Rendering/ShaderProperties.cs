namespace Oarline.Platform.Rendering;

/// <summary>The names of the material properties our shaders read.</summary>
public static class ShaderProperties
{
    /// <summary>The main colour (<see cref="Material.color"/>).</summary>
    public const string Color = "_Color";
    /// <summary>The main texture, its offset and scale.</summary>
    public const string MainTex = "_MainTex";
    /// <summary>Float: where an object drawn with a <see cref="Material.colorRamp"/> samples it (0 the first key, 1 the last).</summary>
    public const string Offset = "_Offset";
    /// <summary>Colour: the sky's tint, which is also the colour at its horizon.</summary>
    public const string Tint = "_Tint";
    /// <summary>Colour: the sky at its zenith, multiplied by the tint.</summary>
    public const string SkyTop = "_SkyTop";
    /// <summary>Float: how quickly the sky turns from horizon to zenith colour (1 linear, higher keeps the horizon colour longer).</summary>
    public const string SkyExponent = "_SkyExponent";
    /// <summary>Colour added to a lit surface whatever the light (<see cref="Material.emissionColor"/>).</summary>
    public const string EmissionColor = "_EmissionColor";
}
