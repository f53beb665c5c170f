namespace Oarline.Raylib.Tests;

/// <summary>The mipmap chain made on the CPU: the levels the upload reads, each the average of the one above.</summary>
public class MipmapsTests
{
    [Theory]
    [InlineData(32, 32, 6)]
    [InlineData(4, 2, 3)]    // 4×2, 2×1, 1×1
    [InlineData(5, 3, 3)]    // 5×3, 2×1, 1×1: odd sides round down
    [InlineData(1, 8, 4)]
    public void The_chain_goes_down_to_one_pixel(int w, int h, int levels)
    {
        var chain = Mipmaps.Chain(new byte[w * h * 4], w, h, out int n);
        Assert.Equal(levels, n);
        long size = 0;
        for (int i = 0, lw = w, lh = h; i < n; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) size += lw * lh * 4;
        Assert.Equal(size, chain.Length);
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_block_above_it()
    {
        // 2×2: white, black / black, white, alpha 255 → one grey pixel.
        byte[] px = [255, 255, 255, 255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255, 255];
        var chain = Mipmaps.Chain(px, 2, 2, out int n);
        Assert.Equal(2, n);
        Assert.Equal(px, chain[..16]);
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, chain[16..]);
    }
}
