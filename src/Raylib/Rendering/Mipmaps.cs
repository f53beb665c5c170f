namespace Oarline.Devices.Rendering;

/// <summary>A texture's mipmap chain, made on the CPU: each level a 2×2 average of the one before, down to 1×1.</summary>
public static class Mipmaps
{
    /// <summary>
    /// RGBA8 pixels followed by every smaller level, laid out as the upload reads them (each level
    /// half the last, rounded down, at least 1); <paramref name="levels"/> counts the full size too.
    /// </summary>
    public static byte[] Chain(byte[] rgba, int width, int height, out int levels)
    {
        levels = 1;
        long total = (long)width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
        }
        var chain = new byte[total];
        Array.Copy(rgba, chain, Math.Min(rgba.Length, width * height * 4));
        int from = 0, at = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (int y = 0; y < nh; y++)
            for (int x = 0; x < nw; x++)
            {
                // The 2×2 block under the pixel (a side of 1 repeats its one row or column).
                int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int c = 0; c < 4; c++)
                {
                    int sum = chain[from + (y0 * w + x0) * 4 + c] + chain[from + (y0 * w + x1) * 4 + c]
                            + chain[from + (y1 * w + x0) * 4 + c] + chain[from + (y1 * w + x1) * 4 + c];
                    chain[at + (y * nw + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
            from = at;
            at += nw * nh * 4;
            (w, h) = (nw, nh);
        }
        return chain;
    }
}
