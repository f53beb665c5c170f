using System.Numerics;
using Raylib_cs;

namespace Oarline.Devices.UI;

/// <summary>
/// One TrueType face rasterised large into a mipmapped atlas with trilinear filtering, so it stays
/// smooth from small labels to big numbers; or raylib's built-in font when no file can be loaded.
/// Looks glyphs up by code point without allocating.
/// </summary>
public sealed unsafe class FontAtlas : IGlyphSource, IDisposable
{
    public const int BaseSize = 128;
    /// <summary>Room around each glyph in the atlas, as raylib's own font loading leaves.</summary>
    public const int GlyphPadding = 4;

    public readonly Font Font;
    readonly bool owned;
    readonly int[] direct = new int[0x2800]; // code point → glyph index + 1, for the common range
    readonly Dictionary<int, int> others = new();
    readonly int fallbackGlyph;

    public int TextureId => (int)Font.Texture.Id;
    public float Size => Font.BaseSize;
    public int Padding => Font.GlyphPadding;
    public bool IsDefault => !owned;

    FontAtlas(Font font, bool owned)
    {
        Font = font;
        this.owned = owned;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if ((uint)cp < (uint)direct.Length) direct[cp] = i + 1;
            else others[cp] = i;
        }
        fallbackGlyph = Lookup('?', 0);
    }

    /// <summary>Loads a face from a file (made ahead by <see cref="FontImages"/> if it was); null when the file is missing or not a font raylib can read.</summary>
    public static FontAtlas Load(string path)
    {
        var image = FontImages.Take(path);
        if (image == null) return null;
        var f = image.Font;
        f.Texture = Raylib.LoadTextureFromImage(image.Atlas); // with its mipmaps
        Raylib.UnloadImage(image.Atlas);
        if (f.GlyphCount == 0 || f.Texture.Id == 0)
        {
            Raylib.UnloadFont(f);
            return null;
        }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return new FontAtlas(f, true);
    }

    public static FontAtlas Default() => new(Raylib.GetFontDefault(), false);

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's labels use.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>(256);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x221E });
        return list.ToArray();
    }

    int Lookup(int cp, int fallback)
    {
        if ((uint)cp < (uint)direct.Length) return direct[cp] > 0 ? direct[cp] - 1 : fallback;
        return others.TryGetValue(cp, out var i) ? i : fallback;
    }

    /// <summary>Index of a code point's glyph ('?' for those the font lacks).</summary>
    public int GlyphIndex(int codepoint) => Lookup(codepoint, fallbackGlyph);

    public Rectangle Rec(int glyph) => Font.Recs[glyph];
    public GlyphInfo Glyph(int glyph) => Font.Glyphs[glyph];

    /// <summary>Pen advance of a glyph at the atlas's size.</summary>
    public float Advance(int glyph)
    {
        var g = Font.Glyphs[glyph];
        return g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[glyph].Width;
    }

    public void Quad(int glyph, out Vector2 offset, out Vector2 size, out Vector2 atlasMin, out Vector2 atlasSize)
    {
        var g = Font.Glyphs[glyph];
        var r = Font.Recs[glyph];
        float pad = Font.GlyphPadding;
        offset = new Vector2(g.OffsetX - pad, g.OffsetY - pad);
        size = new Vector2(r.Width + 2 * pad, r.Height + 2 * pad);
        atlasMin = new Vector2(r.X - pad, r.Y - pad);
        atlasSize = size;
    }

    public int AtlasWidth => Font.Texture.Width;
    public int AtlasHeight => Font.Texture.Height;

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
