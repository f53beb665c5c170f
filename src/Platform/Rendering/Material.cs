using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// How a surface is drawn: a colour, a main texture with an offset ("_MainTex"), and named float
/// and colour properties ("_Offset", "_Tint"). A renderer that changes its own material works on a
/// copy named with the suffix " (Instance)".
/// </summary>
/// <remarks>
/// Setting the public fields directly does not bump <see cref="Version"/>; call <see cref="Touch"/>
/// afterwards, or use the setters, when a material changes after it was first drawn.
/// </remarks>
public sealed class Material
{
    public string name;
    public Vector4 color = Vector4.One;
    public Texture mainTexture;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;
    /// <summary>Which of the game's shaders draws this material.</summary>
    public ShaderKind shader = ShaderKind.Lit;
    public bool transparent;
    /// <summary>Light the surface gives off by itself (rgb; black for none), added after lighting.</summary>
    public Vector4 emissionColor = new(0, 0, 0, 1);
    /// <summary>Draw the back faces too (flat paddle blades, leaves, flags).</summary>
    public bool doubleSided;
    /// <summary>Order among transparent materials: lower draws first.</summary>
    public int renderQueue;
    ColorRamp ramp;
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Vector4> colors = new();

    /// <summary>
    /// A ramp the colour is read from, one colour per object at its "_Offset" (see
    /// <see cref="ShaderProperties.Offset"/>), times <see cref="color"/>; null for none. Any
    /// shader kind can use one; it becomes the main texture.
    /// </summary>
    public ColorRamp colorRamp
    {
        get => ramp;
        set { ramp = value; mainTexture = value?.Texture; Version++; }
    }

    /// <summary>Bumped on every change so that draw batches know to refresh.</summary>
    internal int Version { get; private set; }

    public Material(string name) => this.name = name;

    public Material(string name, ShaderKind shader, Vector4 color)
    {
        this.name = name; this.shader = shader; this.color = color;
    }

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        shader = source.shader;
        transparent = source.transparent;
        emissionColor = source.emissionColor;
        doubleSided = source.doubleSided;
        renderQueue = source.renderQueue;
        ramp = source.ramp;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
    }

    internal void SetFloat(string property, float v) { floats[property] = v; Version++; }
    internal float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetColor(string property, Vector4 c)
    {
        if (property == ShaderProperties.Color) color = c;
        else if (property == ShaderProperties.EmissionColor) emissionColor = c;
        else colors[property] = c;
        Version++;
    }

    public Vector4 GetColor(string property) =>
        property == ShaderProperties.Color ? color :
        property == ShaderProperties.EmissionColor ? emissionColor :
        colors.TryGetValue(property, out var c) ? c : Vector4.One;

    public bool HasColor(string property) =>
        property == ShaderProperties.Color || property == ShaderProperties.EmissionColor || colors.ContainsKey(property);

    public bool TryGetFloat(string property, out float v) => floats.TryGetValue(property, out v);

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == ShaderProperties.MainTex && mainTextureOffset != offset) { mainTextureOffset = offset; Version++; }
    }

    public override string ToString() => name;
}
