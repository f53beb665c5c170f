using Raylib_cs;

namespace Oarline.Devices.UI;

/// <summary>
/// The game's two faces rasterised into atlas images with all their mipmaps on the CPU, which
/// needs no graphics context: started on a worker while the window opens, so that the renderer
/// only uploads them. Letting the GPU make the mipmaps cost 70 to 90 ms for the bold atlas on a
/// software renderer at start; the CPU's take about 30 on the worker.
/// </summary>
public static class FontImages
{
    static readonly object Gate = new();
    static readonly Dictionary<string, Task<FontImage>> Ahead = new();

    /// <summary>Starts rasterising both faces on workers (once per process).</summary>
    public static void PrepareAhead()
    {
        foreach (bool bold in new[] { true, false })
        {
            string path = FontFinder.Find(bold);
            if (path == null) continue;
            lock (Gate)
                if (!Ahead.ContainsKey(path)) Ahead[path] = Task.Run(() => FontImage.Rasterise(path));
        }
    }

    /// <summary>The face of a file made ahead (waiting for it if need be), else made now; null when it cannot be read.</summary>
    internal static FontImage Take(string path)
    {
        if (path == null) return null;
        Task<FontImage> ahead;
        lock (Gate)
        {
            if (Ahead.Remove(path, out ahead)) { }
        }
        if (ahead == null) return FontImage.Rasterise(path);
        try { return ahead.Result; }
        catch (AggregateException) { return FontImage.Rasterise(path); }
    }
}

/// <summary>One face rasterised: its glyphs, their places in the atlas, and the atlas image with its mipmaps.</summary>
public sealed unsafe class FontImage
{
    public Font Font;
    public Raylib_cs.Image Atlas;

    /// <summary>What raylib's font loading does up to the upload, with the mipmaps made here; null for a missing or unreadable file.</summary>
    public static FontImage Rasterise(string path)
    {
        if (path == null || !File.Exists(path)) return null;
        var codepoints = FontAtlas.Codepoints();
        var f = new Font { BaseSize = FontAtlas.BaseSize, GlyphCount = codepoints.Length, GlyphPadding = FontAtlas.GlyphPadding };
        using (var p = path.ToUtf8Buffer())
        {
            int size = 0;
            byte* data = Raylib.LoadFileData(p.AsPointer(), &size);
            if (data == null) return null;
            fixed (int* cp = codepoints)
                f.Glyphs = Raylib.LoadFontData(data, size, f.BaseSize, cp, codepoints.Length, FontType.Default);
            Raylib.UnloadFileData(data);
        }
        if (f.Glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(f.Glyphs, &recs, f.GlyphCount, f.BaseSize, f.GlyphPadding, 0);
        f.Recs = recs;
        if (atlas.Data == null) return null;
        Raylib.ImageMipmaps(&atlas);
        return new FontImage { Font = f, Atlas = atlas };
    }
}
