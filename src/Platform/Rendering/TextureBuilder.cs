using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>Small pictures made by code for materials: solid colours, two-half highlights, ramps, dots.</summary>
public static class TextureBuilder
{

    /// <summary>
    /// A picture in two halves: <paramref name="lower"/> for v in [0, 0.5) and <paramref name="upper"/>
    /// for v in [0.5, 1). A mesh mapped onto the lower half shows the upper one when the material's
    /// "_MainTex" offset is (0, 0.5) — how obstacles light up when the lean is right.
    /// </summary>
    internal static Texture Halves(string name, Vector4 lower, Vector4 upper, int width = 4, int height = 8)
    {
        height = Math.Max(2, height + (height & 1));
        var t = new Texture(name, width, height) { pointFilter = true };
        // Row 0 is the top of the picture, so the upper half is the first height/2 rows.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) t.SetPixel(x, y, y < height / 2 ? upper : lower);
        return t;
    }

    /// <summary>A left-to-right ramp through evenly spaced colour keys (u = 0 first key, u = 1 last), clamped at the ends.</summary>
    internal static Texture Ramp(string name, IReadOnlyList<Vector4> keys, int width = 64)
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
    internal static Vector4 Evaluate(IReadOnlyList<Vector4> keys, float u)
    {
        if (keys.Count == 1) return keys[0];
        float f = Math.Clamp(u, 0f, 1f) * (keys.Count - 1);
        int i = Math.Min((int)f, keys.Count - 2);
        return Vector4.Lerp(keys[i], keys[i + 1], f - i);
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
