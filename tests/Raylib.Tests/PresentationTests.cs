using System.Numerics;

namespace Oarline.Raylib.Tests;

public class PresentationTests
{
    [Theory]
    [InlineData(0, 0, 540, 960, 540, 960, 0, 0, 540, 960)]        // a live window: the game's screen is the viewport
    [InlineData(0, 0, 364, 648, 1080, 1920, 0, 0, 364, 647)]      // a replay recorded at 1080×1920 in a laptop's window
    [InlineData(707, 0, 506, 900, 1080, 1920, 707, 0, 506, 900)]  // beside the window's own bars
    [InlineData(0, 0, 500, 1000, 540, 960, 0, 55, 500, 889)]      // a taller viewport than the recording
    [InlineData(0, 0, 540, 960, 1120, 1920, 0, 17, 540, 926)]     // a recording a little wider than 9:16
    [InlineData(0, 0, 540, 960, 100000, 16, 0, 479, 540, 1)]      // a damaged recording's screen still fits
    public void The_game_screen_fits_the_viewport_with_its_shape(int vx, int vy, int vw, int vh, int gw, int gh, int x, int y, int w, int h)
    {
        var shown = Presentation.Of(new PixelRect(vx, vy, vw, vh), gw, gh);
        Assert.Equal(new PixelRect(x, y, w, h), shown.Picture);
    }

    [Fact]
    public void Game_corners_land_on_the_picture_corners()
    {
        var shown = Presentation.Of(new PixelRect(707, 0, 506, 900), 1080, 1920);
        // A right-anchored widget at the game screen's right edge is drawn at the picture's, not past it.
        Assert.Equal(new Vector2(707 + 506, 0), shown.GameToFramebuffer(new Vector2(1080, 1920)));
        Assert.Equal(new Vector2(707, 900), shown.GameToFramebuffer(Vector2.Zero));
        Assert.Equal(506f / 1080f, shown.Scale.X, 5);
    }
}
