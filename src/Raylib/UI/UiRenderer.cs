using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Oarline.Devices.UI;

/// <summary>
/// Draws every live canvas over the world, canvases by sort order and their graphics in draw
/// order: images (simple, sliced, filled) from the meshes they build, with their sprites uploaded
/// once as smooth textures; labels in DejaVu Sans (bold or regular) from a cached layout, with an
/// outline drawn around them. Coordinates arrive in the game screen's pixels with y up.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly GpuTextureCache sprites = new(alwaysClamp: true);
    readonly UIMesh mesh = new();
    readonly ConditionalWeakTable<Text, TextLayout> layouts = new();
    readonly FontAtlas bold, regular;
    int height;

    public UiRenderer(Log log)
    {
        bold = FontAtlas.Load(FontFinder.Find(true));
        regular = FontAtlas.Load(FontFinder.Find(false));
        if (bold == null && regular == null)
        {
            // A copy that lost its fonts folder: still playable, but the built-in font lacks glyphs the game uses.
            log?.Error($"The game's fonts were not found in '{Path.Combine(AppContext.BaseDirectory, FontFinder.FolderName)}': labels use raylib's built-in font.");
            bold = regular = FontAtlas.Default();
        }
        bold ??= regular;
        regular ??= bold;
    }

    /// <summary>
    /// Draws the canvases, laid out for a game screen <paramref name="height"/> pixels high, into the
    /// bound target at <paramref name="scale"/> target pixels per game pixel.
    /// </summary>
    public void Render(Engine engine, int height, Vector2 scale)
    {
        this.height = height;
        var ui = engine.UI;
        ui.Prepare();
        var canvases = ui.Canvases;
        if (canvases.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        bool scaled = scale != Vector2.One;
        if (scaled)
        {
            Rlgl.PushMatrix();
            Rlgl.Scalef(scale.X, scale.Y, 1f);
        }
        // A mirrored scale flips a UI mesh's winding: draw both sides.
        Rlgl.DisableBackfaceCulling();
        Blending.Begin();
        for (int c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].Graphics;
            for (int i = 0; i < list.Count; i++)
            {
                var g = list[i];
                if (g.IsDestroyed || !g.isActiveAndEnabled) continue;
                if (g is Image img) DrawImage(img);
                else if (g is Text t) DrawText(t);
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (scaled) Rlgl.PopMatrix();
        Blending.End();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Set by a window test (--button-map): told where each image was drawn.</summary>
    public ButtonMap Buttons;

    void DrawImage(Image img)
    {
        if (img.finalColor.W <= 0f && Buttons == null) return;
        mesh.Clear();
        img.BuildMesh(mesh);
        if (mesh.indexCount == 0) return;
        if (Buttons != null)
        {
            Bounds(mesh.Vertices, out var min, out var max);
            Buttons.Drawn(img, min, max);
            if (img.finalColor.W <= 0f) return;
        }
        uint tex = sprites.Get(img.sprite?.texture, false);
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        // rlgl keeps a texture only across draws of one mode, and its batches are built for quads:
        // each triangle goes in as a quad whose last corner repeats its third.
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            Corner(v[idx[i]]);
            Corner(v[idx[i + 1]]);
            Corner(v[idx[i + 2]]);
            Corner(v[idx[i + 2]]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    readonly TextLayout signLayout = new();
    int signVersion;
    string signText;

    /// <summary>
    /// The window host's sign over the whole picture: the picture dimmed, and the word or digit in
    /// the game's big bold white with its dark outline, scaled by the sign's pop.
    /// </summary>
    /// <summary>The pause sign's dimming and outline colour, and its letters' colour: the host gives its game's.</summary>
    public Vector4 SignInk { get; set; } = new(0f, 0f, 0f, 1f);
    public Vector4 SignFill { get; set; } = Vector4.One;

    public void DrawSign(PauseSign sign, int width, int height)
    {
        this.height = height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Blending.Begin();
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        Color4(new Vector4(SignInk.X, SignInk.Y, SignInk.Z, sign.Dim));
        Rlgl.Vertex2f(0, 0); Rlgl.Vertex2f(0, height); Rlgl.Vertex2f(width, height); Rlgl.Vertex2f(width, 0);
        Rlgl.End();
        if (!ReferenceEquals(sign.Text, signText)) { signText = sign.Text; signVersion++; }
        // Sized as the screens are, on a canvas 1080 units wide.
        float unit = MathF.Min(width / 1080f, height / 1920f);
        var rect = new Rect(-520f, -250f, 1040f, 500f);
        signLayout.Update(bold, sign.Text, signVersion, sign.Size, rect, new Vector2(0.5f, 0.5f), false, true, 60f, 1f);
        var m = Matrix3x2.CreateScale(unit * sign.Pop) * Matrix3x2.CreateTranslation(width * 0.5f, height * 0.55f);
        Rlgl.SetTexture((uint)bold.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        OutlinedGlyphs(signLayout, bold, m, sign.Size * 0.065f, 16, SignInk, SignFill);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Blending.End();
        Rlgl.EnableBackfaceCulling();
    }

    static void Bounds(ReadOnlySpan<UIVertex> v, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (int i = 0; i < v.Length; i++) { min = Vector2.Min(min, v[i].position); max = Vector2.Max(max, v[i].position); }
    }

    void Corner(in UIVertex p)
    {
        Color4(p.color);
        Rlgl.TexCoord2f(p.uv.X, p.uv.Y);
        Rlgl.Vertex2f(p.position.X, height - p.position.Y);
    }

    void DrawText(Text t)
    {
        var color = t.finalColor;
        if (color.W <= 0f || string.IsNullOrEmpty(t.text)) return;
        var font = t.bold ? bold : regular;
        var rt = t.rectTransform;
        var rect = rt.rect;
        var m = rt.localToScreen;
        var layout = layouts.GetValue(t, static _ => new TextLayout());
        layout.Update(font, t.text, t.Version, t.fontSize, rect, t.alignmentFactors, t.wrap, t.autoShrink, t.minFontSize, t.lineSpacing);
        if (layout.Count == 0) return;

        float ow = t.outlineWidth;
        var oc = t.finalOutlineColor;
        Rlgl.SetTexture((uint)font.TextureId);
        Rlgl.Begin(DrawMode.Quads);
        int dirs = 0;
        // More copies in the ring for a wide outline, so that its edge stays round.
        if (ow > 0f && oc.W > 0f) dirs = ow * MathF.Sqrt(MathF.Abs(m.GetDeterminant())) <= 2.5f ? 8 : 16;
        OutlinedGlyphs(layout, font, m, ow, dirs, oc, color);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A ring of <paramref name="dirs"/> copies of the glyphs, <paramref name="outline"/> out, under the glyphs themselves.</summary>
    void OutlinedGlyphs(TextLayout layout, FontAtlas font, in Matrix3x2 m, float outline, int dirs, Vector4 outlineColor, Vector4 color)
    {
        for (int d = 0; d < dirs; d++)
        {
            float a = d * (MathF.PI * 2f / dirs);
            Glyphs(layout, font, m, new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, outlineColor);
        }
        Glyphs(layout, font, m, Vector2.Zero, color);
    }

    void Glyphs(TextLayout layout, FontAtlas font, in Matrix3x2 m, Vector2 shift, Vector4 color)
    {
        float iw = 1f / font.AtlasWidth, ih = 1f / font.AtlasHeight;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            var a = Vector2.Transform(new Vector2(g.min.X, g.max.Y) + shift, m); // top left
            var b = Vector2.Transform(g.min + shift, m);                          // bottom left
            var c = Vector2.Transform(new Vector2(g.max.X, g.min.Y) + shift, m); // bottom right
            var d = Vector2.Transform(g.max + shift, m);                          // top right
            float u0 = g.atlasMin.X * iw, v0 = g.atlasMin.Y * ih, u1 = g.atlasMax.X * iw, v1 = g.atlasMax.Y * ih;
            Color4(color);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(a.X, height - a.Y);
            Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(b.X, height - b.Y);
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(c.X, height - c.Y);
            Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(d.X, height - d.Y);
        }
    }

    static void Color4(Vector4 c) =>
        Rlgl.Color4ub(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    static byte ToByte(float f) => float.IsNaN(f) ? (byte)0 : (byte)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    public int SpriteCount => sprites.Count;

    /// <summary>Unloads the sprites no image of the game shows any more; returns how many.</summary>
    public int Release(SceneAssets inUse) => sprites.Release(inUse.Textures);

    public void Dispose()
    {
        sprites.Dispose();
        if (bold != regular) bold?.Dispose();
        regular?.Dispose();
    }
}
