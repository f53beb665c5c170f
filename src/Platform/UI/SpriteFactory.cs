using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// The game's UI pictures, drawn by code with smooth edges and made once: the same request
/// returns the same sprite. Shapes and icons are white on transparent so an image's colour tints
/// them; the coin is gold. Rectangles and pills come nine-sliced so they stretch to any size.
/// </summary>
public static class SpriteFactory
{
    internal const int DefaultIconSize = 192;
    const int MaxSize = 2048;

    enum Shape { RoundedRect, Circle, Ring, Pill, Icon }

    readonly record struct Key(Shape shape, int w, int h, float a, float b, Icon icon);

    static readonly Dictionary<Key, Sprite> cache = new();
    static readonly object gate = new();

    /// <summary>A rounded rectangle, sliced at its corners; with <paramref name="outline"/> &gt; 0 only a frame that thick.</summary>
    public static Sprite RoundedRect(int width, int height, float radius, float outline = 0f)
    {
        CheckSize(width, height);
        radius = Math.Clamp(float.IsNaN(radius) ? 0f : radius, 0f, MathF.Min(width, height) * 0.5f);
        outline = Math.Clamp(float.IsNaN(outline) ? 0f : outline, 0f, MathF.Min(width, height) * 0.5f);
        return Get(new Key(Shape.RoundedRect, width, height, radius, outline, default), k =>
        {
            var half = new Vector2(k.w, k.h) * 0.5f;
            float r = k.a, o = k.b;
            var ras = new SpriteRaster(k.w, k.h, 1f, Vector3.One);
            if (o <= 0f) ras.Fill(p => Sdf.RoundBox(p, Vector2.Zero, half, r), Vector4.One);
            else ras.Fill(p => MathF.Max(Sdf.RoundBox(p, Vector2.Zero, half, r), -Sdf.RoundBox(p, Vector2.Zero, half - new Vector2(o, o), MathF.Max(r - o, 0f))), Vector4.One);
            float border = MathF.Min(MathF.Ceiling(MathF.Max(r, o)) + 1f, MathF.Min(k.w, k.h) * 0.5f);
            return new Sprite($"rounded-rect {k.w}x{k.h} r{r:0.#}" + (o > 0 ? $" o{o:0.#}" : ""), ras.ToTexture("ui-rounded-rect"), new Vector4(border, border, border, border));
        });
    }

    /// <summary>A pill: a rectangle with fully round ends, sliced so it stretches to any length.</summary>
    public static Sprite Pill(int width = 256, int height = 128)
    {
        CheckSize(width, height);
        var s = RoundedRect(width, height, MathF.Min(width, height) * 0.5f);
        return s;
    }

    /// <summary>A filled disc.</summary>
    public static Sprite Circle(int size = 128)
    {
        CheckSize(size, size);
        return Get(new Key(Shape.Circle, size, size, 0f, 0f, default), k =>
        {
            var ras = new SpriteRaster(k.w, k.w, 1f, Vector3.One);
            float r = k.w * 0.5f - 1f;
            ras.Fill(p => Sdf.Circle(p, Vector2.Zero, r), Vector4.One);
            return new Sprite($"circle {k.w}", ras.ToTexture("ui-circle"));
        });
    }

    /// <summary>A ring <paramref name="thickness"/> pixels wide, touching the picture's edge.</summary>
    internal static Sprite Ring(int size = 128, float thickness = 12f)
    {
        CheckSize(size, size);
        thickness = Math.Clamp(float.IsNaN(thickness) ? 1f : thickness, 1f, size * 0.5f - 1f);
        return Get(new Key(Shape.Ring, size, size, thickness, 0f, default), k =>
        {
            var ras = new SpriteRaster(k.w, k.w, 1f, Vector3.One);
            float half = k.a * 0.5f, r = k.w * 0.5f - 1f - half;
            ras.Fill(p => Sdf.Ring(p, Vector2.Zero, r, half), Vector4.One);
            return new Sprite($"ring {k.w} t{k.a:0.#}", ras.ToTexture("ui-ring"));
        });
    }

    /// <summary>One of the game's icons, square, <paramref name="size"/> pixels.</summary>
    public static Sprite Icon(Icon icon, int size = DefaultIconSize)
    {
        CheckSize(size, size);
        if (!Enum.IsDefined(icon)) throw new ArgumentOutOfRangeException(nameof(icon), icon, "Unknown icon");
        return Get(new Key(Shape.Icon, size, size, 0f, 0f, icon), k =>
        {
            var name = "icon-" + k.icon.ToString().ToLowerInvariant();
            return new Sprite(name, IconShapes.Paint(k.icon, k.w).ToTexture(name));
        });
    }

    public static Sprite Coin(int size = DefaultIconSize) => Icon(UI.Icon.Coin, size);
    public static Sprite SpeakerOn(int size = DefaultIconSize) => Icon(UI.Icon.SpeakerOn, size);
    public static Sprite SpeakerOff(int size = DefaultIconSize) => Icon(UI.Icon.SpeakerOff, size);
    public static Sprite VibrationOn(int size = DefaultIconSize) => Icon(UI.Icon.VibrationOn, size);
    public static Sprite VibrationOff(int size = DefaultIconSize) => Icon(UI.Icon.VibrationOff, size);
    public static Sprite Gear(int size = DefaultIconSize) => Icon(UI.Icon.Gear, size);
    public static Sprite Close(int size = DefaultIconSize) => Icon(UI.Icon.Close, size);
    public static Sprite Lock(int size = DefaultIconSize) => Icon(UI.Icon.Lock, size);
    public static Sprite HandPointer(int size = DefaultIconSize) => Icon(UI.Icon.HandPointer, size);
    public static Sprite Arrow(int size = DefaultIconSize) => Icon(UI.Icon.Arrow, size);
    public static Sprite Star(int size = DefaultIconSize) => Icon(UI.Icon.Star, size);
    internal static Sprite Check(int size = DefaultIconSize) => Icon(UI.Icon.Check, size);

    static void CheckSize(int w, int h)
    {
        if (w < 4 || h < 4 || w > MaxSize || h > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(w), $"Sprite size {w}x{h} is outside 4..{MaxSize} pixels");
    }

    static Sprite Get(Key key, Func<Key, Sprite> make)
    {
        lock (gate)
        {
            if (cache.TryGetValue(key, out var s)) return s;
            s = make(key);
            cache[key] = s;
            return s;
        }
    }
}
