using System.Buffers;
using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// Paints layers of signed-distance shapes into an RGBA picture with a one-pixel soft edge, the
/// way the procedural sprites are made. Shape space has its origin at the picture's centre, y up;
/// <see cref="unit"/> pixels make one shape unit. The working pixels are borrowed from a shared pool
/// and given back once the texture is made: a whole set of sprites then leaves megabytes less
/// garbage behind at start-up.
/// </summary>
internal sealed class SpriteRaster
{
    readonly int w, h;
    Vector4[] px;
    public readonly float unit;

    /// <param name="bleed">Colour given to fully transparent pixels so filtered edges do not darken.</param>
    public SpriteRaster(int width, int height, float unit, Vector3 bleed)
    {
        w = width; h = height; this.unit = unit;
        px = ArrayPool<Vector4>.Shared.Rent(w * h);
        Array.Fill(px, new Vector4(bleed, 0f), 0, w * h);
    }

    /// <summary>Paints a shape (distance in shape units) over what is there.</summary>
    public void Fill(Func<Vector2, float> sdf, Vector4 color)
    {
        float hw = w * 0.5f, hh = h * 0.5f;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2((x + 0.5f - hw) / unit, (hh - y - 0.5f) / unit);
                float dPixels = sdf(p) * unit;
                float cover = Math.Clamp(0.5f - dPixels, 0f, 1f);
                if (cover <= 0f) continue;
                ref var d = ref px[y * w + x];
                float a = cover * color.W;
                float outA = a + d.W * (1f - a);
                if (outA <= 0f) continue;
                var rgb = (new Vector3(color.X, color.Y, color.Z) * a + new Vector3(d.X, d.Y, d.Z) * d.W * (1f - a)) / outA;
                d = new Vector4(rgb, outA);
            }
    }

    /// <summary>The finished picture; the raster is spent after this.</summary>
    public Texture ToTexture(string name)
    {
        ObjectDisposedException.ThrowIf(px == null, this);
        var t = new Texture(name, w, h) { repeat = false };
        var bytes = t.rgba;
        for (int i = 0; i < w * h; i++)
        {
            var c = px[i];
            bytes[i * 4] = ToByte(c.X); bytes[i * 4 + 1] = ToByte(c.Y); bytes[i * 4 + 2] = ToByte(c.Z); bytes[i * 4 + 3] = ToByte(c.W);
        }
        ArrayPool<Vector4>.Shared.Return(px);
        px = null;
        t.MarkChanged();
        return t;
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
