using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// A colour ramp through evenly spaced keys that a material can take its colour from: each object
/// drawn with it shows one colour, the ramp's at the object's "_Offset" (0 the first key, 1 the
/// last), so one material can tint a row of objects from cool to hot.
/// </summary>
public sealed class ColorRamp
{
    readonly Vector4[] keys;

    /// <summary>The ramp as a texture, left (u = 0) to right (u = 1); what the renderer samples.</summary>
    internal Texture Texture { get; }

    public ColorRamp(string name, IReadOnlyList<Vector4> keys)
    {
        Texture = TextureBuilder.Ramp(name, keys);
        this.keys = keys.ToArray();
    }

    /// <summary>The colour at u in [0, 1] (clamped).</summary>
    internal Vector4 Evaluate(float u) => TextureBuilder.Evaluate(keys, u);
}
