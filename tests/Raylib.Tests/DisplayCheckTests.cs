
/*
 * Checks that an absent or unanswering display is explained in one printable line, with the
 * environment variables looked up in a dictionary rather than in the machine's own settings.
 */
namespace Oarline.Raylib.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData(" ", null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "Xwayland")]
    [InlineData(":93\u001b[2J", null, ":93?[2J")] // no server there; the name is shown printable
    public void Without_a_display_that_answers_the_reason_is_one_line_pointing_to_headless(string display, string wayland, string named)
    {
        var vars = new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var line = DisplayCheck.X11Problem(name => vars.GetValueOrDefault(name));
        Assert.NotNull(line);
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain(line, char.IsControl);
        Assert.Contains("--headless", line);
        // Where the reason is about libX11 itself, the case's own text is not expected.
        if (!line.Contains("libX11")) Assert.Contains(named, line);
    }
}
