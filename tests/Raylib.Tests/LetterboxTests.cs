
namespace Oarline.Raylib.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]       // exactly portrait
    [InlineData(560, 960, 0, 0, 560, 960)]       // 3.7 % off: use the whole window
    [InlineData(1920, 1080, 656, 0, 608, 1080)]  // landscape: bars at the sides
    [InlineData(540, 1200, 0, 120, 540, 960)]    // too tall: bars above and below
    [InlineData(1000, 1000, 219, 0, 562, 1000)]  // square
    [InlineData(0, 0, 0, 0, 1, 1)]               // minimised
    public void Fits_the_portrait_viewport(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new PixelRect(x, y, vw, vh), Letterbox.Fit(w, h));
    }

    [Theory]
    [InlineData(3, 2000)]
    [InlineData(2000, 3)]
    [InlineData(1081, 1921)]
    [InlineData(777, 555)]
    public void Stays_inside_the_window_and_centred(int w, int h)
    {
        var r = Letterbox.Fit(w, h);
        Assert.InRange(r.Width, 1, w);
        Assert.InRange(r.Height, 1, h);
        Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= w && r.Y + r.Height <= h);
        Assert.InRange(Math.Abs((w - r.Width) - 2 * r.X), 0, 1);
        Assert.InRange(Math.Abs((h - r.Height) - 2 * r.Y), 0, 1);
    }

    [Theory]
    [InlineData(656, 0, 0, 1080)]         // the viewport's top left is its highest row
    [InlineData(656 + 608, 1080, 608, 0)] // bottom right
    [InlineData(100, 500, 0, 580)]        // in the left bar: clamped to the edge
    [InlineData(1900, -20, 608, 1080)]    // outside above and right: clamped
    public void Window_points_become_viewport_pixels_from_the_bottom_left(float x, float y, float vx, float vy)
    {
        var vp = Letterbox.Fit(1920, 1080);
        var p = Letterbox.WindowToViewport(x, y, vp);
        Assert.Equal(vx, p.X, 3);
        Assert.Equal(vy, p.Y, 3);
    }
}
