using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// Something a canvas draws: a colour (RGBA 0..1), whether it takes the pointer, and what the
/// canvas worked out for it in the last layout pass (group alpha, draw depth). Disable the
/// component to hide it; it then neither draws nor takes hits.
/// </summary>
public abstract class Graphic : Component
{
    RectTransform rt;

    /// <summary>The graphic's own colour; fades change its alpha.</summary>
    public Vector4 color = Vector4.One;

    /// <summary>Whether the pointer can hit this graphic (and so the button or slider it belongs to).</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplier set by the button or slider that uses this graphic to show its state.</summary>
    internal Vector4 tint { get; set; } = Vector4.One;

    /// <summary>Product of the alphas of the canvas groups above (and on) this object.</summary>
    internal float inheritedAlpha { get; set; } = 1f;

    /// <summary>Position in its canvas's draw list; higher draws later, on top.</summary>
    internal int depth { get; set; }

    /// <summary>The canvas that drew this graphic in the last layout pass.</summary>
    internal Canvas canvas { get; set; }

    internal bool groupBlocksRaycasts = true;

    public RectTransform rectTransform
    {
        get
        {
            if (rt == null || rt.IsDestroyed) rt = RectTransform.Ensure(gameObject);
            return rt;
        }
    }

    /// <summary>The colour to draw: own colour × state tint, alpha × group alpha.</summary>
    public Vector4 finalColor
    {
        get
        {
            var c = color * tint;
            c.W *= inheritedAlpha;
            return c;
        }
    }

    /// <summary>Sets the alpha and keeps red, green and blue.</summary>
    public void SetAlpha(float a) => color = new Vector4(color.X, color.Y, color.Z, a);

    protected override void Awake()
    {
        rectTransform.componentsDirty = true;
    }

    protected override void OnDestroy()
    {
        if (rt != null) rt.componentsDirty = true;
    }

    /// <summary>Whether a screen point (pixels, origin bottom-left) hits this graphic. Uses the last layout.</summary>
    internal virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsScreenPointNoRefresh(screenPoint);
}
