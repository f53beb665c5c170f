
/*
 * Checks that the fonts are found beside the program and nowhere else, and that a found file
 * rasterises into an atlas without a window. The finder's file probe can be replaced, which lets a
 * test see the paths it tries.
 */
namespace Oarline.Raylib.Tests;

public class FontFinderTests
{
    [Theory]
    [InlineData(true, "DejaVuSans-Bold.ttf")]
    [InlineData(false, "DejaVuSans.ttf")]
    public void The_fonts_ship_beside_the_program(bool bold, string file)
    {
        var found = FontFinder.Find(bold);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "fonts", file), found);
        // A TrueType file (version 1.0 tag), not an empty or stray copy.
        var head = new byte[4];
        using (var f = File.OpenRead(found)) f.ReadExactly(head);
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, head);
        Assert.True(new FileInfo(found).Length > 100_000);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "fonts", "LICENSE")));
    }

    [Fact]
    public void Looks_only_in_the_programs_folder()
    {
        var asked = new List<string>();
        // The probe records each path and denies that it exists, so a fallback to another folder
        // would show up as a second entry.
        Assert.Null(FontFinder.Find(true, "/opt/oarline", p => { asked.Add(p); return false; }));
        Assert.Equal(new[] { Path.Combine("/opt/oarline", "fonts", "DejaVuSans-Bold.ttf") }, asked);
    }

    [Fact]
    public void A_face_is_rasterised_with_every_mipmap_without_a_window_and_a_file_that_is_no_font_gives_none()
    {
        var face = FontImage.Rasterise(FontFinder.Find(true));
        Assert.Equal(FontAtlas.BaseSize, face.Font.BaseSize);
        Assert.True(face.Font.GlyphCount > 200);
        // One level for the full size and one for each halving of the longer side: 1024 pixels
        // would give 11.
        int levels = 1 + (int)Math.Log2(Math.Max(face.Atlas.Width, face.Atlas.Height));
        Assert.Equal(levels, face.Atlas.Mipmaps);

        string junk = Path.Combine(Path.GetTempPath(), "oarline-not-a-font-" + Environment.ProcessId + ".ttf");
        File.WriteAllBytes(junk, new byte[4096]);
        try { Assert.Null(FontImage.Rasterise(junk)); }
        finally { File.Delete(junk); }
        // The file is deleted by now, so a missing path must give null too, not throw.
        Assert.Null(FontImage.Rasterise(junk));
    }
}
