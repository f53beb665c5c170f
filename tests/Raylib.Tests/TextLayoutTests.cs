
/*
 * Checks where TextLayout puts glyphs, using a made-up face whose measures are easy to work out by
 * hand. Most tests go through Lay, which runs one layout on a new object, and then read its glyph
 * boxes, line count or applied size. The last test keeps one object instead, because it checks
 * what Update remembers between calls.
 */
namespace Oarline.Raylib.Tests;

public class TextLayoutTests
{
    /// <summary>A monospaced face: every glyph advances 10 at size 20 and fills its cell.</summary>
    sealed class Mono : IGlyphSource
    {
        public float Size => 20f;
        public int GlyphIndex(int codepoint) => codepoint;
        public float Advance(int glyph) => 10f;
        public void Quad(int glyph, out Vector2 offset, out Vector2 size, out Vector2 atlasMin, out Vector2 atlasSize)
        {
            offset = Vector2.Zero; size = new Vector2(10, 20); atlasMin = Vector2.Zero; atlasSize = size;
        }
    }

    static readonly Mono Font = new();
    /// <summary>
    /// Y grows upwards here: the top edge is 20 and the bottom edge -20.
    /// </summary>
    static readonly Rect Box = new(-50, -20, 100, 40); // 100 × 40 around its pivot

    static TextLayout Lay(string text, Vector2 align, float size = 20f, bool wrap = false, bool shrink = false, float min = 4f, Rect? rect = null)
    {
        var l = new TextLayout();
        l.Layout(Font, text, size, rect ?? Box, align, wrap, shrink, min, 1f);
        return l;
    }

    [Theory]
    [InlineData(0f, -50f)]   // left
    [InlineData(0.5f, -30f)] // centred: 60 wide in 100
    [InlineData(1f, -10f)]   // right
    public void Aligns_a_line_across_the_box(float x, float left)
    {
        var l = Lay("abcdef", new Vector2(x, 0.5f));
        Assert.Equal(6, l.Count);
        // Six glyphs of 10 leave 40 of the 100 free: centring puts 20 of it on the left, so -50 +
        // 20 = -30, and right alignment puts all 40 there, giving -10.
        Assert.Equal(left, l.Glyphs[0].min.X, 3);
        Assert.Equal(10f, l.Glyphs[0].max.Y, 3);  // middle: a 20-high line in a 40-high box
        Assert.Equal(-10f, l.Glyphs[0].min.Y, 3);
    }

    [Fact]
    public void Spaces_take_room_but_draw_nothing_and_newlines_start_lines()
    {
        var l = Lay("ab c\nde", new Vector2(0f, 1f));
        Assert.Equal(5, l.Count);
        Assert.Equal(2, l.Lines);
        Assert.Equal(-50f + 30f, l.Glyphs[2].min.X, 3); // 'c' after "ab "
        Assert.Equal(20f - 20f, l.Glyphs[3].max.Y, 3);   // 'd' on the second line, one line below the top
    }

    [Fact]
    public void Wraps_at_spaces_and_breaks_a_word_too_long_for_the_box()
    {
        // "aaa bbb" would be 70 wide, over the 65 allowed, so each word gets a line.
        var words = Lay("aaa bbb ccc", new Vector2(0f, 1f), wrap: true, rect: new Rect(0, 0, 65, 100));
        Assert.Equal(3, words.Lines);
        // Spaces add no glyph, so index 3 is the first 'b'.
        Assert.Equal(0f, words.Glyphs[3].min.X, 3); // "bbb" starts its own line
        var word = Lay("abcdefghij", new Vector2(0f, 1f), wrap: true, rect: new Rect(0, 0, 45, 100));
        // Four glyphs fit in 45, so ten split as 4, 4 and 2.
        Assert.Equal(3, word.Lines);
    }

    [Fact]
    public void Shrinks_to_fit_but_not_below_the_minimum()
    {
        var fit = Lay("abcdefghijklmnopqrst", new Vector2(0.5f, 0.5f), shrink: true); // 200 wide at 20
        // Halving 200 to the box's 100 needs size 10; the range lets the search stop slightly
        // under it.
        Assert.InRange(fit.AppliedSize, 9.5f, 10f);
        Assert.True(fit.Bounds.width <= 100.01f);
        var floor = Lay("abcdefghijklmnopqrst", new Vector2(0.5f, 0.5f), shrink: true, min: 15f);
        Assert.Equal(15f, floor.AppliedSize, 3);
        Assert.Equal(20f, Lay("ab", new Vector2(0.5f, 0.5f), shrink: true).AppliedSize, 3);
    }

    [Fact]
    public void Lays_out_again_only_when_something_changed()
    {
        var l = new TextLayout();
        var a = new Vector2(0.5f, 0.5f);
        Assert.True(l.Update(Font, "12", 1, 20f, Box, a, false, false, 4f, 1f));
        Assert.False(l.Update(Font, "12", 1, 20f, Box, a, false, false, 4f, 1f));
        Assert.True(l.Update(Font, "13", 2, 20f, Box, a, false, false, 4f, 1f));
        Assert.True(l.Update(Font, "13", 2, 20f, new Rect(-60, -20, 120, 40), a, false, false, 4f, 1f));
        Assert.Equal(2, l.Count);
    }
}
