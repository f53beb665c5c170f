/// <summary>
/// The visible focus of the keys and the pad: a gold rounded frame around the focused control (or the
/// part of it the screen names, such as the "TAP TO START" words of the tap area), a ring around a
/// round one, breathing softly on real time. Shown while the focus is (after a key, until the mouse presses).
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>The frame; it sits on the canvas's root, anchored at its bottom left.</summary>
    public Image ring;
    /// <summary>The frame for a control of any shape (sliced) and the ring for a square one (a round button, drawn whole).</summary>
    public Sprite frame, round;
    /// <summary>Sides this close to each other make a control square.</summary>
    public float squareSlack = 0.12f;
    /// <summary>Canvas units between the control's edge and the frame.</summary>
    public float margin = 14f;
    /// <summary>Seconds of one breath, and the frame's alpha at its faintest.</summary>
    public float period = 1.2f, faintest = 0.8f;
    float t;

    protected override void Update()
    {
        var focus = Engine.Current.UI.Focus;
        var s = focus.current;
        if (ring == null) return;
        bool show = focus.shown && s != null;
        ring.enabled = show;
        if (!show) { t = 0f; return; }
        var r = UIFocus.FocusTarget(s).GetCanvasRect();
        bool square = round != null && MathF.Abs(r.width - r.height) <= squareSlack * MathF.Max(r.width, r.height);
        var sprite = square ? round : frame;
        if (sprite != null && !ReferenceEquals(ring.sprite, sprite))
        {
            ring.sprite = sprite;
            ring.type = square ? ImageType.Simple : ImageType.Sliced;
        }
        var rt = ring.rectTransform;
        rt.anchoredPosition = new Vector2(r.x - margin, r.y - margin);
        rt.sizeDelta = new Vector2(r.width + 2f * margin, r.height + 2f * margin);
        t += Time.unscaledDeltaTime;
        float w = 0.5f + 0.5f * MathF.Cos(t / period * 2f * MathF.PI);
        ring.SetAlpha(Mathf.Lerp(faintest, 1f, w));
    }
}
