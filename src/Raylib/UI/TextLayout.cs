using System.Numerics;
using System.Text;

namespace Oarline.Devices.UI;

/// <summary>What text layout needs of a font: glyph indices, advances and the quads of glyphs, at the font's own size.</summary>
public interface IGlyphSource
{
    /// <summary>The size the metrics are given at (the line box height at that size).</summary>
    float Size { get; }
    int GlyphIndex(int codepoint);
    float Advance(int glyph);
    /// <summary>The glyph's quad relative to the pen (x right, y down from the top of the line box) and its atlas rectangle in pixels.</summary>
    void Quad(int glyph, out Vector2 offset, out Vector2 size, out Vector2 atlasMin, out Vector2 atlasSize);
}

/// <summary>One glyph placed in the label's local units (y up): corners and atlas pixels.</summary>
public struct PlacedGlyph
{
    public Vector2 min, max;
    public Vector2 atlasMin, atlasMax;
}

/// <summary>
/// Lays a label out in its rectangle: lines (broken at the width when wrapping), alignment, line
/// spacing and shrinking to fit. Works in the label's local units with y up, so the caller can
/// turn and scale the result with the label's matrix. Keeps its arrays between layouts; a label is
/// laid out again only when its text, size or rectangle changed.
/// </summary>
public sealed class TextLayout
{
    PlacedGlyph[] glyphs = new PlacedGlyph[32];
    int[] glyphOfChar = new int[32];
    float[] lineWidths = new float[4];
    int[] lineStarts = new int[4];
    int count, lines;

    /// <summary>The font size the text was laid out at (smaller than asked when it was shrunk to fit).</summary>
    public float AppliedSize { get; private set; }
    public int Count => count;
    public int Lines => lines;
    public ReadOnlySpan<PlacedGlyph> Glyphs => new(glyphs, 0, count);

    /// <summary>Bounds of the laid-out line boxes (local units).</summary>
    public Rect Bounds { get; private set; }

    // What the current layout was made from.
    int version = -1;
    float keySize, keySpacing, keyMin;
    Rect keyRect;
    bool keyWrap, keyShrink;
    Vector2 keyAlign;
    IGlyphSource keyFont;

    /// <summary>Lays the text out if anything it depends on changed; returns true when it did.</summary>
    public bool Update(IGlyphSource font, string text, int textVersion, float fontSize, Rect rect, Vector2 align,
        bool wrap, bool autoShrink, float minFontSize, float lineSpacing)
    {
        if (textVersion == version && font == keyFont && fontSize == keySize && SameRect(rect, keyRect)
            && wrap == keyWrap && autoShrink == keyShrink && minFontSize == keyMin && lineSpacing == keySpacing && align == keyAlign)
            return false;
        version = textVersion; keyFont = font; keySize = fontSize; keyRect = rect;
        keyWrap = wrap; keyShrink = autoShrink; keyMin = minFontSize; keySpacing = lineSpacing; keyAlign = align;
        Layout(font, text, fontSize, rect, align, wrap, autoShrink, minFontSize, lineSpacing);
        return true;
    }

    static bool SameRect(Rect a, Rect b) => a.x == b.x && a.y == b.y && a.width == b.width && a.height == b.height;

    /// <summary>Lays the text out now (no cache check).</summary>
    public void Layout(IGlyphSource font, string text, float fontSize, Rect rect, Vector2 align,
        bool wrap, bool autoShrink, float minFontSize, float lineSpacing)
    {
        if (!(fontSize > 0f) || font == null) { count = lines = 0; AppliedSize = 0; return; }
        if (!(lineSpacing > 0f)) lineSpacing = 1f;
        Decode(font, text ?? "");
        float size = fontSize;
        Break(font, size, rect.width, wrap);
        if (autoShrink)
        {
            float floor = Math.Clamp(minFontSize, 0.01f, fontSize);
            // Without wrapping, width and height grow in step with the size: solve for it at once.
            for (int guard = 0; guard < 24; guard++)
            {
                float w = MaxLineWidth(), h = BlockHeight(size, lineSpacing);
                bool fits = (w <= rect.width + 0.01f || rect.width <= 0f) && (h <= rect.height + 0.01f || rect.height <= 0f);
                if (fits || size <= floor) break;
                float k = 1f;
                if (w > rect.width && rect.width > 0f) k = Math.Min(k, rect.width / w);
                if (h > rect.height && rect.height > 0f) k = Math.Min(k, rect.height / h);
                float next = Math.Max(floor, wrap ? size * Math.Max(0.9f, Math.Min(0.98f, k)) : size * k * 0.999f);
                if (next >= size) next = Math.Max(floor, size * 0.95f);
                size = next;
                Break(font, size, rect.width, wrap);
            }
        }
        AppliedSize = size;
        Place(rect, align, lineSpacing, font);
    }

    float BlockHeight(float size, float spacing) => lines == 0 ? 0f : size + (lines - 1) * size * spacing;

    float MaxLineWidth()
    {
        float m = 0;
        for (int i = 0; i < lines; i++) m = Math.Max(m, lineWidths[i]);
        return m;
    }

    // Code points of the text as glyph indices; '\n' is kept as −1.
    int charCount;

    void Decode(IGlyphSource font, string text)
    {
        charCount = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\r') continue;
            if (charCount == glyphOfChar.Length) Array.Resize(ref glyphOfChar, charCount * 2);
            glyphOfChar[charCount++] = rune.Value == '\n' ? -1 : rune.Value == '\t' ? font.GlyphIndex(' ') : font.GlyphIndex(rune.Value);
        }
    }

    /// <summary>Splits the characters into lines at newlines and, when wrapping, at spaces before the width runs out.</summary>
    void Break(IGlyphSource font, float size, float width, bool wrap)
    {
        float k = size / font.Size;
        int space = font.GlyphIndex(' ');
        lines = 0;
        int start = 0;
        float w = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        for (int i = 0; i < charCount; i++)
        {
            int g = glyphOfChar[i];
            if (g < 0) { EndLine(start, w); start = i + 1; w = 0f; lastSpace = -1; continue; }
            float adv = font.Advance(g) * k;
            if (wrap && width > 0f && w + adv > width && i > start)
            {
                if (lastSpace > start)
                {
                    EndLine(start, widthAtSpace);
                    start = lastSpace + 1;
                    w = 0f;
                    for (int j = start; j < i; j++) w += font.Advance(glyphOfChar[j]) * k;
                }
                else if (g != space)
                {
                    // One word wider than the box: break it where it overflows.
                    EndLine(start, w);
                    start = i;
                    w = 0f;
                }
                lastSpace = -1;
            }
            if (g == space && i > start) { lastSpace = i; widthAtSpace = w; }
            w += adv;
        }
        EndLine(start, w);
        // Each line ends where the next starts; the last at the end of the text.
        if (lines >= lineStarts.Length) Array.Resize(ref lineStarts, lines + 1);
        lineStarts[lines] = charCount;
    }

    void EndLine(int start, float width)
    {
        if (lines + 1 >= lineStarts.Length) { Array.Resize(ref lineStarts, lineStarts.Length * 2); Array.Resize(ref lineWidths, lineWidths.Length * 2); }
        lineStarts[lines] = start;
        lineWidths[lines] = width;
        lines++;
    }

    void Place(Rect rect, Vector2 align, float spacing, IGlyphSource font)
    {
        count = 0;
        if (lines == 0 || AppliedSize <= 0f) { Bounds = new Rect(rect.center.X, rect.center.Y, 0, 0); return; }
        if (!(spacing > 0f)) spacing = 1f;
        float size = AppliedSize, k = size / font.Size, lineStep = size * spacing;
        float blockH = BlockHeight(size, spacing);
        float top = rect.yMax - (rect.height - blockH) * (1f - align.Y);
        int space = font.GlyphIndex(' ');
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int l = 0; l < lines; l++)
        {
            int from = lineStarts[l], to = lineStarts[l + 1];
            // The break itself (a newline, or the space a wrapped line ended on) is not drawn.
            float lineW = lineWidths[l];
            float x = rect.x + (rect.width - lineW) * align.X;
            float lineTop = top - l * lineStep;
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x + lineW);
            for (int i = from; i < to; i++)
            {
                int g = glyphOfChar[i];
                if (g < 0) continue;
                float adv = font.Advance(g) * k;
                if (g != space)
                {
                    font.Quad(g, out var off, out var sz, out var aMin, out var aSize);
                    if (count == glyphs.Length) Array.Resize(ref glyphs, count * 2);
                    ref var p = ref glyphs[count++];
                    float left = x + off.X * k, gTop = lineTop - off.Y * k;
                    p.min = new Vector2(left, gTop - sz.Y * k);
                    p.max = new Vector2(left + sz.X * k, gTop);
                    p.atlasMin = aMin;
                    p.atlasMax = aMin + aSize;
                }
                x += adv;
            }
        }
        Bounds = new Rect(minX, top - blockH, maxX - minX, blockH);
    }
}
