using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// A picture made by our own code: RGBA8 pixels, top row first. Texture coordinates put
/// (0, 0) at the bottom-left corner and (1, 1) at the top-right.
/// </summary>
public sealed class Texture
{
    internal const int MaxSize = 4096;

    public readonly string name;
    public readonly int width, height;
    public readonly byte[] rgba;
    /// <summary>Coordinates outside 0..1 wrap round (true) or stick to the edge (false).</summary>
    public bool repeat = true;
    /// <summary>Nearest-pixel sampling: keeps hard edges, e.g. between the halves of an obstacle texture.</summary>
    public bool pointFilter;
    public int Version { get; private set; }

    public Texture(string name, int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must be 1..{MaxSize} pixels on each side, not {width}x{height}");
        this.name = name; this.width = width; this.height = height;
        rgba = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Vector4 c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        rgba[i] = ToByte(c.X); rgba[i + 1] = ToByte(c.Y); rgba[i + 2] = ToByte(c.Z); rgba[i + 3] = ToByte(c.W);
    }

    internal Vector4 GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1); y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return new Vector4(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) / 255f;
    }

    internal void Fill(Vector4 c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    /// <summary>The colour at texture coordinates (u, v), filtered and wrapped like the desktop draws it.</summary>
    internal Vector4 Sample(Vector2 uv)
    {
        float u = Wrap(uv.X), v = Wrap(uv.Y);
        // Pixel centres sit at (i + 0.5) / size; row 0 is the top, so v counts from the bottom row.
        if (pointFilter) return GetPixel((int)MathF.Floor(u * width), (int)MathF.Floor((1f - v) * height)); // GetPixel clamps u = 1 and v = 0 onto the edge
        float fx = u * width - 0.5f, fy = (1f - v) * height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        var a = Vector4.Lerp(GetPixel(Index(x0, width), Index(y0, height)), GetPixel(Index(x0 + 1, width), Index(y0, height)), tx);
        var b = Vector4.Lerp(GetPixel(Index(x0, width), Index(y0 + 1, height)), GetPixel(Index(x0 + 1, width), Index(y0 + 1, height)), tx);
        return Vector4.Lerp(a, b, ty);
    }

    float Wrap(float t)
    {
        if (float.IsNaN(t)) return 0f;
        if (!repeat || (t >= 0f && t <= 1f)) return Math.Clamp(t, 0f, 1f);
        return t - MathF.Floor(t);
    }

    int Index(int i, int size)
    {
        if (!repeat) return Math.Clamp(i, 0, size - 1);
        i %= size;
        return i < 0 ? i + size : i;
    }

    static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    internal void MarkChanged() => Version++;
}
