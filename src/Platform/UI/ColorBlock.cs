using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>Tints a button or slider lays over its target graphic for each state.</summary>
public struct ColorBlock
{
    public Vector4 normalColor, highlightedColor, pressedColor, disabledColor;
    /// <summary>Seconds (real time) to blend from one tint to the next.</summary>
    public float fadeDuration;

    internal static ColorBlock Default => new()
    {
        normalColor = Vector4.One,
        highlightedColor = new Vector4(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Vector4(0.78f, 0.78f, 0.78f, 1f),
        // Locked controls read as locked: greyed and a little see-through.
        disabledColor = new Vector4(0.55f, 0.55f, 0.55f, 0.75f),
        fadeDuration = 0.1f,
    };
}
