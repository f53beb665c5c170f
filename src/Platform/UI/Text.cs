using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// A label: a string drawn in the game's font at <see cref="fontSize"/> canvas units, aligned in
/// its rectangle, optionally bold and outlined. <see cref="Version"/> changes only when the string
/// does, so the renderer can keep its encoded bytes for a label that stays the same.
/// Wrapping and shrinking to fit are done by the renderer, which knows the font.
/// </summary>
public sealed class Text : Graphic
{
    string text_ = "";
    int lastNumber;
    bool hasNumber;

    public Text() => raycastTarget = false; // labels rarely take the pointer; a button's label passes hits to the button anyway

    public float fontSize = 64f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    /// <summary>Outline around the glyphs, in canvas units; 0 draws none.</summary>
    public float outlineWidth;
    public Vector4 outlineColor = new(0f, 0f, 0f, 1f);
    /// <summary>Break lines at the rectangle's width.</summary>
    public bool wrap;
    /// <summary>Shrink the font (not below <see cref="minFontSize"/>) until the text fits the rectangle.</summary>
    public bool autoShrink;
    public float minFontSize = 16f;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing = 1f;

    /// <summary>Bumped whenever the string changes.</summary>
    public int Version { get; private set; }

    public string text
    {
        get => text_;
        set
        {
            value ??= "";
            if (string.Equals(value, text_, StringComparison.Ordinal)) return;
            text_ = value;
            hasNumber = false;
            Version++;
        }
    }

    /// <summary>Shows a number; the string is only looked up (or built) when the number differs from the last one shown.</summary>
    public void SetNumber(int value)
    {
        if (hasNumber && value == lastNumber) return;
        text = NumberTexts.Of(value);
        lastNumber = value;
        hasNumber = true;
    }

    /// <summary>Horizontal (0 left, 0.5 centre, 1 right) and vertical (0 bottom, 1 top) placement of the alignment.</summary>
    public Vector2 alignmentFactors => alignment switch
    {
        TextAnchor.UpperLeft => new(0f, 1f), TextAnchor.UpperCenter => new(0.5f, 1f), TextAnchor.UpperRight => new(1f, 1f),
        TextAnchor.MiddleLeft => new(0f, 0.5f), TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 0f), TextAnchor.LowerCenter => new(0.5f, 0f), TextAnchor.LowerRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>The outline colour with the label's group alpha and own alpha applied.</summary>
    public Vector4 finalOutlineColor
    {
        get
        {
            var c = outlineColor;
            c.W *= color.W * tint.W * inheritedAlpha;
            return c;
        }
    }

    public override string ToString() => text_;
}
