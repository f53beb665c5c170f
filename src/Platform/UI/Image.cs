using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// A sprite (or a plain rectangle of colour when there is none) stretched over the rectangle,
/// nine-sliced, or filled partway. Fill origins: Horizontal 0 left, 1 right; Vertical 0 bottom,
/// 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public sealed class Image : Graphic
{
    float fillAmount_ = 1f;

    public Sprite sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    internal bool fillClockwise = true;
    /// <summary>Keep the sprite's proportions inside the rectangle (Simple and Filled).</summary>
    public bool preserveAspect;
    /// <summary>Sliced: draw the middle slice.</summary>
    internal bool fillCenter = true;
    /// <summary>Sliced: sprite pixels per canvas unit of border; 2 draws the corners half as big.</summary>
    internal float pixelsPerUnitMultiplier = 1f;

    /// <summary>How much of a Filled image shows, 0..1.</summary>
    public float fillAmount
    {
        get => fillAmount_;
        set => fillAmount_ = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Fills <paramref name="mesh"/> with this image's triangles in screen pixels for the current
    /// layout, coloured with <see cref="Graphic.finalColor"/>. Appends; clear the mesh first.
    /// </summary>
    public void BuildMesh(UIMesh mesh)
    {
        var rt = rectTransform;
        var r = rt.rect;
        var m = rt.localToScreen;
        var col = finalColor;
        if (r.width <= 0f || r.height <= 0f) return;
        switch (type)
        {
            case ImageType.Sliced when sprite != null && sprite.hasBorder:
                BuildSliced(mesh, m, r, col);
                break;
            case ImageType.Filled:
                BuildFilled(mesh, m, Fit(r), col);
                break;
            default:
                var f = Fit(r);
                mesh.AddQuad(m, f.min, f.max, Vector2.Zero, Vector2.One, col);
                break;
        }
    }

    /// <summary>The drawn rectangle: the whole one, or the sprite's shape fitted inside it about the pivot.</summary>
    Rect Fit(Rect r)
    {
        if (!preserveAspect || sprite == null) return r;
        float aspect = sprite.width / (float)sprite.height;
        float w = r.width, h = r.height;
        if (w / h > aspect) w = h * aspect; else h = w / aspect;
        var p = rectTransform.pivot;
        return new Rect(r.x + (r.width - w) * p.X, r.y + (r.height - h) * p.Y, w, h);
    }

    void BuildSliced(UIMesh mesh, in Matrix3x2 m, Rect r, Vector4 col)
    {
        var b = sprite.border;
        float ppu = pixelsPerUnitMultiplier > 0f ? pixelsPerUnitMultiplier : 1f;
        float l = b.X / ppu, bo = b.Y / ppu, ri = b.Z / ppu, t = b.W / ppu;
        // Borders wider than the rectangle shrink together so the slices never overlap.
        if (l + ri > r.width && l + ri > 0f) { float k = r.width / (l + ri); l *= k; ri *= k; }
        if (bo + t > r.height && bo + t > 0f) { float k = r.height / (bo + t); bo *= k; t *= k; }
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - ri, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        float w = sprite.width, h = sprite.height;
        Span<float> us = stackalloc float[] { 0f, b.X / w, 1f - b.Z / w, 1f };
        // v runs down the texture: the bottom of the rectangle is v = 1.
        Span<float> vs = stackalloc float[] { 1f, 1f - b.Y / h, b.W / h, 0f };
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
            {
                if (xi == 1 && yi == 1 && !fillCenter) continue;
                mesh.AddQuad(m, new Vector2(xs[xi], ys[yi]), new Vector2(xs[xi + 1], ys[yi + 1]),
                    new Vector2(us[xi], vs[yi + 1]), new Vector2(us[xi + 1], vs[yi]), col);
            }
    }

    void BuildFilled(UIMesh mesh, in Matrix3x2 m, Rect r, Vector4 col)
    {
        float f = fillAmount_;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                bool fromRight = fillOrigin == 1;
                float x0 = fromRight ? r.xMax - r.width * f : r.xMin, x1 = fromRight ? r.xMax : r.xMin + r.width * f;
                float u0 = fromRight ? 1f - f : 0f, u1 = fromRight ? 1f : f;
                mesh.AddQuad(m, new Vector2(x0, r.yMin), new Vector2(x1, r.yMax), new Vector2(u0, 0f), new Vector2(u1, 1f), col);
                break;
            }
            case FillMethod.Vertical:
            {
                bool fromTop = fillOrigin == 1;
                float y0 = fromTop ? r.yMax - r.height * f : r.yMin, y1 = fromTop ? r.yMax : r.yMin + r.height * f;
                // v = 0 is the top row of the texture.
                float vTop = fromTop ? 0f : 1f - f, vBottom = fromTop ? f : 1f;
                mesh.AddQuad(m, new Vector2(r.xMin, y0), new Vector2(r.xMax, y1), new Vector2(0f, vTop), new Vector2(1f, vBottom), col);
                break;
            }
            default:
                BuildRadial(mesh, m, r, col, f);
                break;
        }
    }

    /// <summary>A fan from the centre over the rectangle, clipped to the filled angle.</summary>
    void BuildRadial(UIMesh mesh, in Matrix3x2 m, Rect r, Vector4 col, float f)
    {
        // Work on the unit square [-1, 1]²: angles 0 = right, counter-clockwise positive.
        float start = (fillOrigin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = 360f * f * (fillClockwise ? -1f : 1f);
        int centre = mesh.AddVertex(Vector2.Transform(r.center, m), new Vector2(0.5f, 0.5f), col);
        int prev = AddRadialPoint(mesh, m, r, col, start);
        // Corners of the square lie at 45°, 135°, 225°, 315°: step through those inside the sweep.
        float dir = MathF.Sign(sweep), end = start + sweep;
        float a = start;
        while (true)
        {
            float next = NextCorner(a, dir);
            bool last = dir > 0 ? next >= end : next <= end;
            float at = last ? end : next;
            int cur = AddRadialPoint(mesh, m, r, col, at);
            mesh.AddTriangle(centre, prev, cur);
            prev = cur;
            if (last) break;
            a = next;
        }
    }

    static float NextCorner(float a, float dir)
    {
        // Corners at 45 + 90k; strictly beyond a in the sweep direction.
        float k = (a - 45f) / 90f;
        float n = dir > 0 ? MathF.Floor(k + 1e-4f) + 1f : MathF.Ceiling(k - 1e-4f) - 1f;
        return 45f + 90f * n;
    }

    static int AddRadialPoint(UIMesh mesh, in Matrix3x2 m, Rect r, Vector4 col, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        // Where the ray leaves the square [-1, 1]².
        float k = 1f / MathF.Max(MathF.Abs(c), MathF.Abs(s));
        var q = new Vector2(c * k, s * k);
        var local = new Vector2(r.x + (q.X + 1f) * 0.5f * r.width, r.y + (q.Y + 1f) * 0.5f * r.height);
        var uv = new Vector2((q.X + 1f) * 0.5f, 1f - (q.Y + 1f) * 0.5f);
        return mesh.AddVertex(Vector2.Transform(local, m), uv, col);
    }
}
