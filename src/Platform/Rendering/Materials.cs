using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>Ready-made materials for the game's shader kinds.</summary>
public static class Materials
{
    static Material defaultParticle;

    public static Material Lit(string name, Vector4 color) => new(name, ShaderKind.Lit, color);

    public static Material Unlit(string name, Vector4 color) => new(name, ShaderKind.Unlit, color);

    /// <summary>
    /// The sky: <paramref name="tint"/> at the horizon (set it to the fog colour and the far course
    /// melts into the sky), turning toward tint × <paramref name="top"/> overhead.
    /// </summary>
    public static Material Sky(string name, Vector4 tint, Vector4 top, float exponent = 1.5f)
    {
        var m = new Material(name, ShaderKind.Sky, Vector4.One);
        m.SetColor(ShaderProperties.Tint, tint);
        m.SetColor(ShaderProperties.SkyTop, top);
        m.SetFloat(ShaderProperties.SkyExponent, exponent);
        return m;
    }

    /// <summary>
    /// A lit material whose texture has a plain lower half and a highlight upper half; map the mesh
    /// onto the lower half (<see cref="Mesh.SetUVRect"/> (0, 0)–(1, 0.5)).
    /// </summary>
    public static Material TwoHalf(string name, Vector4 plain, Vector4 highlight)
    {
        var m = new Material(name, ShaderKind.Lit, Vector4.One) { mainTexture = TextureBuilder.Halves(name, plain, highlight) };
        return m;
    }

    /// <summary>A material of the given kind that reads its colour off a ramp at each object's "_Offset" (0 by default).</summary>
    public static Material Ramped(string name, IReadOnlyList<Vector4> rampKeys, ShaderKind kind = ShaderKind.Lit)
    {
        var m = new Material(name, kind, Vector4.One) { colorRamp = new ColorRamp(name + " Ramp", rampKeys) };
        m.SetFloat(ShaderProperties.Offset, 0f);
        return m;
    }

    public static Material Particle(string name, Texture texture = null, Vector4? color = null) =>
        new(name, ShaderKind.Particle, color ?? Vector4.One) { mainTexture = texture ?? TextureBuilder.SoftDot(), transparent = true };

    /// <summary>A shared soft white dot for particle effects that bring no material of their own.</summary>
    internal static Material DefaultParticle => defaultParticle ??= Particle("Default-Particle");
}
