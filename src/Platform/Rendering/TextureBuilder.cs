using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>Small pictures made by code for materials: solid colours, two-half highlights, ramps, dots.</summary>
public static class TextureBuilder
{
    public static Texture Solid(string name, Vector4 color, int size = 1)
    {
        var t = new Texture(name, size, size);
        t.Fill(color);
        return t;
    }

    /// <summary>
    /// A picture in two halves: <paramref name="lower"/> for v in [0, 0.5) and <paramref name="upper"/>
    /// for v in [0.5, 1). A mesh mapped onto the lower half shows the upper one when the material's
    /// "_MainTex" offset is (0, 0.5) — how obstacles light up when the lean is right.
    /// </summary>
    public static Texture Halves(string name, Vector4 lower, Vector4 upper, int width = 4, int height = 8)
    {
        height = Math.Max(2, height + (height & 1));
        var t = new Texture(name, width, height) { pointFilter = true };
        // Row 0 is the top of the picture, so the upper half is the first height/2 rows.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) t.SetPixel(x, y, y < height / 2 ? upper : lower);
        return t;
    }

    /// <summary>A left-to-right ramp through evenly spaced colour keys (u = 0 first key, u = 1 last), clamped at the ends.</summary>
    public static Texture Ramp(string name, IReadOnlyList<Vector4> keys, int width = 64)
    {
        if (keys == null || keys.Count == 0) throw new ArgumentException($"Ramp '{name}' needs at least one colour");
        var t = new Texture(name, Math.Max(2, width), 1) { repeat = false };
        for (int x = 0; x < t.width; x++)
        {
            // Pixel centres, so that sampling at u gives the ramp's value at u.
            float u = (x + 0.5f) / t.width;
            t.SetPixel(x, 0, Evaluate(keys, u));
        }
        return t;
    }

    /// <summary>The colour of an evenly keyed ramp at u in [0, 1].</summary>
    public static Vector4 Evaluate(IReadOnlyList<Vector4> keys, float u)
    {
        if (keys.Count == 1) return keys[0];
        float f = Math.Clamp(u, 0f, 1f) * (keys.Count - 1);
        int i = Math.Min((int)f, keys.Count - 2);
        return Vector4.Lerp(keys[i], keys[i + 1], f - i);
    }

    /// <summary>Bottom-to-top gradient (v = 0 bottom colour, v = 1 top colour).</summary>
    public static Texture VerticalGradient(string name, Vector4 bottom, Vector4 top, int height = 32)
    {
        var t = new Texture(name, 1, Math.Max(2, height)) { repeat = false };
        for (int y = 0; y < t.height; y++)
        {
            float v = 1f - (y + 0.5f) / t.height;
            t.SetPixel(0, y, Vector4.Lerp(bottom, top, v));
        }
        return t;
    }

    public static Texture Checker(string name, Vector4 a, Vector4 b, int cells = 2, int cellSize = 4)
    {
        cells = Math.Max(1, cells); cellSize = Math.Max(1, cellSize);
        var t = new Texture(name, cells * cellSize, cells * cellSize) { pointFilter = true };
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++) t.SetPixel(x, y, ((x / cellSize + y / cellSize) & 1) == 0 ? a : b);
        return t;
    }

    /// <summary>A white disc whose alpha falls off smoothly to the edge: the default particle.</summary>
    public static Texture SoftDot(string name = "SoftDot", int size = 32)
    {
        var t = new Texture(name, Math.Max(2, size), Math.Max(2, size)) { repeat = false };
        float r = t.width * 0.5f;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = Mathf.SmoothStep(1f, 0f, (d - 0.35f) / 0.65f);
                t.SetPixel(x, y, new Vector4(1, 1, 1, d >= 1f ? 0f : a));
            }
        return t;
    }
}
