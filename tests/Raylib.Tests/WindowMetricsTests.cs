
namespace Oarline.Raylib.Tests;

public class WindowMetricsTests
{
    // What raylib reports in each case (its framebuffer, its idea of the window's size, the content
    // scale) and where a cursor at the window's middle must land: the middle of the viewport.
    [Theory]
    // A window manager shrank the 540×960 asked for to 540×743 on a 768-pixel laptop; raylib still says 960.
    [InlineData(540, 743, 540, 960, 1f, false, 270f, 371.5f)]
    // The same after the game placed it at 364×648: raylib caught up.
    [InlineData(364, 648, 364, 648, 1f, false, 182f, 324f)]
    // An X11 desktop scaled by 1.5: the window opened 1.5 times the size asked, raylib keeps the size asked.
    [InlineData(810, 1440, 540, 960, 1.5f, false, 405f, 720f)]
    // macOS on a Retina screen: the cursor counts points, the framebuffer pixels.
    [InlineData(1080, 1920, 540, 960, 2f, true, 270f, 480f)]
    public void A_press_in_the_middle_of_the_window_lands_in_the_middle_of_the_viewport(
        int fw, int fh, int sw, int sh, float scale, bool points, float cx, float cy)
    {
        var m = WindowMetrics.Measure(fw, fh, sw, sh, new Vector2(scale), points);
        var vp = m.Viewport;
        var p = m.CursorToViewport(new Vector2(cx, cy));
        Assert.Equal(vp.Width / 2f, p.X, 0.51f);
        Assert.Equal(vp.Height / 2f, p.Y, 0.51f);
        // And the size kept for the next start is the window's own, in the system's coordinates.
        Assert.Equal(((int)(fw / (points ? scale : 1f)), (int)(fh / (points ? scale : 1f))), m.WindowSize);
    }

    [Fact]
    public void The_corners_of_the_drawn_picture_are_the_corners_a_press_reaches()
    {
        // 540×743 is too wide for 9:16, so the picture has bars at its sides.
        var m = WindowMetrics.Measure(540, 743, 540, 960, Vector2.One, false);
        var vp = m.Viewport;
        Assert.Equal(new Vector2(0, vp.Height), m.CursorToViewport(new Vector2(vp.X, vp.Y)));
        Assert.Equal(new Vector2(vp.Width, 0), m.CursorToViewport(new Vector2(vp.X + vp.Width, vp.Y + vp.Height)));
    }

    [Theory]
    [InlineData(0, 0, 540, 960, 1f)]   // no framebuffer this frame: the window's size stands in
    [InlineData(0, 0, 0, 0, 1f)]       // minimised
    [InlineData(540, 960, 540, 960, 0f)] // a content scale of 0 from a driver
    public void Odd_reports_give_a_usable_viewport(int fw, int fh, int sw, int sh, float scale)
    {
        var m = WindowMetrics.Measure(fw, fh, sw, sh, new Vector2(scale), true);
        Assert.True(m.Viewport.Width >= 1 && m.Viewport.Height >= 1);
        Assert.True(float.IsFinite(m.CursorToViewport(new Vector2(10, 10)).X));
    }
}
