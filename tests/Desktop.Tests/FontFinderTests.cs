/*
 * Passes FontFinder.Find lambdas for the file check and the fontconfig lookup, so each case sets
 * which paths exist and what a pattern matches.
 */
using Oarline.Desktop;

namespace Oarline.Tests.Desktop;

public class FontFinderTests
{
    [Fact]
    public void Prefers_debians_dejavu_folder()
    {
        // The lookup throws, so the path has to come from the file check alone.
        var found = FontFinder.Find(true, p => p == "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", _ => throw new InvalidOperationException("not needed"));
        Assert.Equal("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", found);
    }

    [Fact]
    public void Asks_fontconfig_next_and_takes_only_a_font_file()
    {
        Assert.Equal("/opt/f/DejaVuSans.ttf", FontFinder.Find(false, p => p == "/opt/f/DejaVuSans.ttf", pattern => pattern == "DejaVu Sans" ? "/opt/f/DejaVuSans.ttf" : null));
        Assert.Null(FontFinder.Find(false, _ => true == false, _ => "/opt/f/DejaVuSans.ttf"));        // matched, but missing
        Assert.Null(FontFinder.Find(false, _ => false, _ => null));                                   // no fontconfig
        // The file check accepts this path, unlike the two cases above, so null here means the
        // match itself was refused.
        Assert.Null(FontFinder.Find(true, p => p.EndsWith(".pcf.gz"), _ => "/usr/share/fonts/x.pcf.gz")); // not TrueType
    }
}
