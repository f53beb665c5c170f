using System.Numerics;

namespace Oarline.Devices.Window;

/// <summary>
/// Where the game's picture goes in the window. The game lays itself out for the screen its input
/// reports; a live window reports its viewport, so the picture is the viewport itself. A replay
/// keeps the recording's screen (so that it plays the same) whatever window it runs in: its
/// picture is that screen scaled to fit the viewport, centred, its shape kept. Drawn 1:1 into a
/// smaller window instead, the HUD laid out for the larger screen ran off the top and the right.
/// </summary>
public readonly record struct Presentation(int GameWidth, int GameHeight, PixelRect Picture)
{
    public static Presentation Of(PixelRect viewport, int gameWidth, int gameHeight)
    {
        int gw = Math.Max(1, gameWidth), gh = Math.Max(1, gameHeight);
        if (gw == viewport.Width && gh == viewport.Height) return new Presentation(gw, gh, viewport);
        var fit = Letterbox.Fit(viewport.Width, viewport.Height, (float)gw / gh, tolerance: 0f);
        return new Presentation(gw, gh, fit with { X = viewport.X + fit.X, Y = viewport.Y + fit.Y });
    }

    /// <summary>Picture pixels per game pixel, across and up.</summary>
    public Vector2 Scale => new((float)Picture.Width / GameWidth, (float)Picture.Height / GameHeight);

    /// <summary>A point of the game's screen (pixels, origin bottom left) as a framebuffer pixel (origin top left).</summary>
    public Vector2 GameToFramebuffer(Vector2 game)
    {
        var s = Scale;
        return new Vector2(Picture.X + game.X * s.X, Picture.Y + (GameHeight - game.Y) * s.Y);
    }
}
