/*
 * Checks the generated UI sprites by reading their raw RGBA bytes. The theory takes each name from
 * Sprites, builds it through Make, counts solid and partly covered pixels, then calls Make again
 * to prove that the same instance comes back. The facts check tint colours, nine-slice borders and
 * how bad arguments are refused.
 */
namespace Oarline.Platform.Tests.UI;

public class SpriteFactoryTests
{
    public static TheoryData<string> Sprites => new() { "rounded", "pill", "circle", "ring", "coin", "gear", "speakerOff", "hand", "check" };

    /// <summary>
    /// The default arm builds the check mark, so a name added to Sprites needs its own arm or it
    /// would test the check again.
    /// </summary>
    static Sprite Make(string which) => which switch
    {
        "rounded" => SpriteFactory.RoundedRect(160, 96, 30),
        "pill" => SpriteFactory.Pill(256, 96),
        "circle" => SpriteFactory.Circle(128),
        "ring" => SpriteFactory.Ring(128, 14),
        "coin" => SpriteFactory.Coin(),
        "gear" => SpriteFactory.Gear(128),
        "speakerOff" => SpriteFactory.SpeakerOff(),
        "hand" => SpriteFactory.HandPointer(),
        _ => SpriteFactory.Check(256),
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Sprites_have_soft_edges_and_are_made_once(string which)
    {
        var s = Make(which);
        var px = s.texture.rgba;
        int opaque = 0, partial = 0;
        // Starts at 3 and steps by 4 to visit just the alpha byte of each RGBA pixel.
        for (int i = 3; i < px.Length; i += 4)
        {
            if (px[i] == 255) opaque++;
            else if (px[i] > 0) partial++;
        }
        // Length / 4 is the pixel count, so at least about 5% must be solid: more than 819 of the
        // 16384 pixels in a 128 x 128 sprite.
        Assert.True(opaque > px.Length / 4 / 20, $"{which}: only {opaque} solid pixels");
        // Anti-aliased edges: a band of partly covered pixels, but thin (about one pixel wide).
        Assert.True(partial > s.width, $"{which}: only {partial} partly covered pixels");
        Assert.True(partial < opaque, $"{which}: edges too soft ({partial} partial, {opaque} solid)");
        // Icons keep their picture's edge clear, so nothing is cut off; sliced shapes run to the edge to tile.
        if (!s.hasBorder)
            for (int x = 0; x < s.width; x++) Assert.Equal(0, px[x * 4 + 3]);
        Assert.Same(s, Make(which));
        Assert.False(s.texture.repeat);
    }

    [Fact]
    public void Icons_are_white_so_a_colour_tints_them_and_the_coin_is_gold()
    {
        var gear = SpriteFactory.Gear().texture.rgba;
        for (int i = 0; i < gear.Length; i += 4)
            Assert.True(gear[i] == 255 && gear[i + 1] == 255 && gear[i + 2] == 255);
        var coin = SpriteFactory.Coin();
        // Middle row, a quarter of the width in from the left. At 128 x 128 that is pixel 64 * 128
        // + 32 = 8224, byte 32896.
        int c = (coin.height / 2 * coin.width + coin.width / 2 - coin.width / 4) * 4; // inside the face, clear of the star
        Assert.True(coin.texture.rgba[c] > 200 && coin.texture.rgba[c + 2] < 100, "gold face");
        Assert.NotSame(SpriteFactory.Gear(), SpriteFactory.Gear(128));
    }

    [Fact]
    public void Stretchable_shapes_carry_a_nine_slice_border_and_bad_sizes_are_refused_clearly()
    {
        var r = SpriteFactory.RoundedRect(128, 128, 40);
        // Radius 40 gives a border of 41, one pixel past the curve. The 96-high pill gives 48 and
        // the oversized radius below gives 32, each exactly half the shape.
        Assert.Equal(41f, r.border.X);
        Assert.Equal(r.border.X, r.border.W);
        Assert.Equal(48f, SpriteFactory.Pill(256, 96).border.Y);
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.RoundedRect(0, 64, 8));
        Assert.Contains("0x64", ex.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => SpriteFactory.Icon((Icon)999));
        // A radius larger than the shape is held to half its size.
        Assert.Equal(32f, SpriteFactory.RoundedRect(64, 64, 500).border.X);
    }
}
