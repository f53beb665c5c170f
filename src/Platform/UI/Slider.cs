using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by dragging. The fill
/// rectangle stretches from the start to the value and the handle sits at the value (both by
/// their anchors, inside their parents: the fill area and the handle slide area). Grabbing the
/// handle keeps the grab point under the pointer; pressing elsewhere jumps to it.
/// </summary>
public sealed class Slider : Selectable
{
    float min, max = 1f, value_;
    bool whole;
    float grabOffset;

    public RectTransform fillRect;
    public RectTransform handleRect;
    internal SliderDirection direction = SliderDirection.LeftToRight;
    /// <summary>Raised with the new value whenever it changes through <see cref="value"/> or a drag.</summary>
    public readonly UIEvent<float> onValueChanged = new();

    public float minValue { get => min; set { if (float.IsNaN(value)) return; min = value; Set(value_, true); } }
    public float maxValue { get => max; set { if (float.IsNaN(value)) return; max = value; Set(value_, true); } }
    internal bool wholeNumbers { get => whole; set { whole = value; Set(value_, true); } }

    public float value { get => value_; set => Set(value, true); }

    internal float normalizedValue
    {
        get => min == max ? 0f : Math.Clamp((value_ - min) / (max - min), 0f, 1f);
        set => Set(min + (max - min) * Math.Clamp(value, 0f, 1f), true);
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/> (filling a screen from the record).</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    float Clean(float v)
    {
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (whole) v = Math.Clamp(MathF.Round(v, MidpointRounding.AwayFromZero), lo, hi);
        return v;
    }

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        v = Clean(v);
        bool changed = v != value_;
        value_ = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    protected override void Update()
    {
        base.Update();
        UpdateVisuals(); // catches fill and handle rectangles assigned after the value was set
    }

    /// <summary>Places the fill and the handle for the current value.</summary>
    internal void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Horizontal ? 0 : 1;
        if (fillRect != null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            if (Reversed) Set(ref lo, axis, 1f - n); else Set(ref hi, axis, n);
            fillRect.anchorMin = lo;
            fillRect.anchorMax = hi;
        }
        if (handleRect != null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            float at = Reversed ? 1f - n : n;
            Set(ref lo, axis, at); Set(ref hi, axis, at);
            handleRect.anchorMin = lo;
            handleRect.anchorMax = hi;
        }
    }

    static void Set(ref Vector2 v, int axis, float x) { if (axis == 0) v.X = x; else v.Y = x; }

    /// <summary>The rectangle the value is measured across.</summary>
    RectTransform SlideArea()
    {
        var area = handleRect?.ParentRect() ?? fillRect?.ParentRect();
        return area ?? rectTransform;
    }

    internal override void OnPointerDown(Vector2 screen)
    {
        grabOffset = 0f;
        var area = SlideArea();
        if (handleRect != null && handleRect.isActiveAndEnabled && handleRect.ContainsScreenPoint(screen)
            && area.ScreenToLocal(screen, out var p)
            && area.ScreenToLocal(Vector2.Transform(handleRect.rect.center, handleRect.localToScreen), out var c))
            grabOffset = Horizontal ? p.X - c.X : p.Y - c.Y;
        SetFromPointer(screen);
    }

    internal override void OnPointerDrag(Vector2 screen) => SetFromPointer(screen);

    /// <summary>Share of the range one left or right key moves a focused slider.</summary>
    public float keyStep = 0.1f;

    /// <summary>A focused slider across the screen takes left and right as a step of its value; one up or down lets the focus go on.</summary>
    internal override bool OnFocusStep(int dx)
    {
        if (!Horizontal || dx == 0 || !IsInteractable()) return false;
        int sign = Reversed ? -dx : dx;
        normalizedValue = MathF.Round((normalizedValue + sign * keyStep) / keyStep) * keyStep;
        return true;
    }

    void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        var area = SlideArea();
        if (!area.ScreenToLocal(screen, out var p)) return;
        var r = area.rect;
        float along = Horizontal ? (p.X - grabOffset - r.xMin) / r.width : (p.Y - grabOffset - r.yMin) / r.height;
        if (float.IsNaN(along) || float.IsInfinity(along)) return; // a slide area of no size
        along = Math.Clamp(along, 0f, 1f);
        normalizedValue = Reversed ? 1f - along : along;
    }
}
