using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// A picture for UI images: a texture made by our code and, for sliced images, the border in
/// pixels (left, bottom, right, top) that keeps its size while the middle stretches.
/// </summary>
public sealed class Sprite
{
    public readonly string name;
    public readonly Texture texture;
    /// <summary>Left, bottom, right, top in texture pixels.</summary>
    internal readonly Vector4 border;

    public Sprite(string name, Texture texture, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.width <= 0 || texture.height <= 0) throw new ArgumentException($"Sprite '{name}' needs a texture of positive size, got {texture.width}x{texture.height}");
        this.name = name ?? texture.name;
        this.texture = texture;
        // A border larger than the picture would fold the slices over each other.
        float l = Math.Clamp(border.X, 0f, texture.width), r = Math.Clamp(border.Z, 0f, texture.width - l);
        float b = Math.Clamp(border.Y, 0f, texture.height), t = Math.Clamp(border.W, 0f, texture.height - b);
        this.border = new Vector4(l, b, r, t);
    }

    internal int width => texture.width;
    internal int height => texture.height;
    public bool hasBorder => border != Vector4.Zero;

    public override string ToString() => name;
}
