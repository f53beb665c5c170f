using System.Numerics;

namespace Oarline.Platform;

/// <summary>
/// How a surface is drawn: a colour, a main texture with an offset ("_MainTex"), and named float
/// and colour properties ("_Offset", "_Tint"). A renderer that changes its own material works on a
/// copy named with the suffix " (Instance)".
/// </summary>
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
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Vector4> colors = new();

    /// <summary>Bumped on every change so that draw batches know to refresh.</summary>
    public int Version { get; private set; }

    public Material(string name) => this.name = name;

    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        shader = source.shader;
        transparent = source.transparent;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
    }

    public void SetFloat(string property, float v) { floats[property] = v; Version++; }
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public bool HasFloat(string property) => floats.ContainsKey(property);
    public void SetColor(string property, Vector4 c) { if (property == "_Color") color = c; else colors[property] = c; Version++; }
    public Vector4 GetColor(string property) => property == "_Color" ? color : colors.TryGetValue(property, out var c) ? c : Vector4.One;

    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (property == "_MainTex") { mainTextureOffset = offset; Version++; }
    }

    public Vector2 GetTextureOffset(string property) => property == "_MainTex" ? mainTextureOffset : Vector2.Zero;

    public void Touch() => Version++;
}

public enum ShaderKind { Lit, Unlit, Sky, Water, Particle, Gate }

/// <summary>A picture made by our own code: RGBA8 pixels, top row first.</summary>
public sealed class Texture
{
    public readonly string name;
    public readonly int width, height;
    public readonly byte[] rgba;
    public bool repeat = true;
    public int Version { get; private set; }

    public Texture(string name, int width, int height)
    {
        this.name = name; this.width = width; this.height = height;
        rgba = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Vector4 c)
    {
        int i = (y * width + x) * 4;
        rgba[i] = ToByte(c.X); rgba[i + 1] = ToByte(c.Y); rgba[i + 2] = ToByte(c.Z); rgba[i + 3] = ToByte(c.W);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void MarkChanged() => Version++;
}
