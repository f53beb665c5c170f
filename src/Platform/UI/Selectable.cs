using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// Base of the controls that take the pointer (buttons, sliders). The event system tells it about
/// presses, drags and releases; it tints its <see cref="targetGraphic"/> for its state. A control
/// reacts only while it is interactable itself and every canvas group above allows it.
/// </summary>
public abstract class Selectable : Component
{
    bool interactable_ = true;
    Graphic tinted;
    Vector4 tintNow = Vector4.One, tintFrom = Vector4.One, tintTo = Vector4.One;
    float tintT = 1f;

    Graphic target;
    bool targetChosen;

    /// <summary>The graphic whose tint shows the state; unless set, a graphic on the same object.</summary>
    public Graphic targetGraphic
    {
        get
        {
            if (!targetChosen && target == null && gameObject != null) target = gameObject.GetComponent<Graphic>();
            return target;
        }
        set { target = value; targetChosen = true; }
    }
    public ColorBlock colors = ColorBlock.Default;

    internal bool groupsAllowInteraction = true;
    /// <summary>The canvas groups' alpha above the control, as of the last layout.</summary>
    internal float inheritedAlpha = 1f;

    /// <summary>Whether keys and a gamepad can move the focus onto this control.</summary>
    public bool focusable = true;
    /// <summary>The control the focus goes to first when its screen comes up.</summary>
    public bool focusFirst;
    /// <summary>Where the focus is drawn and measured from, when not the control's own rectangle (a tap area's label).</summary>
    public RectTransform focusRect;
    internal bool pointerInside, pointerDown;

    /// <summary>The control's own switch. Off, it looks disabled and ignores the pointer.</summary>
    public bool interactable
    {
        get => interactable_;
        set
        {
            if (interactable_ == value) return;
            interactable_ = value;
            if (!value) pointerDown = false;
        }
    }

    /// <summary>Held down by the pointer that pressed it.</summary>
    internal bool isPressed => pointerDown;

    /// <summary>Takes the pointer now: enabled, active, interactable and allowed by its canvas groups.</summary>
    public bool IsInteractable() => interactable_ && groupsAllowInteraction && isActiveAndEnabled;

    public RectTransform rectTransform => RectTransform.Ensure(gameObject);

    public override int ExecutionOrder => -990;

    protected override void Awake()
    {
        rectTransform.componentsDirty = true;
    }

    protected override void OnEnable()
    {
        tintNow = tintTo = tintFrom = DesiredTint();
        tintT = 1f;
        ApplyTint();
    }

    protected override void OnDisable()
    {
        pointerDown = pointerInside = false;
        if (Object.Alive(tinted)) tinted.tint = Vector4.One;
    }

    protected override void OnDestroy()
    {
        var rt = gameObject.GetComponent<RectTransform>();
        if (rt != null) rt.componentsDirty = true;
    }

    protected override void Update()
    {
        var want = DesiredTint();
        if (want != tintTo)
        {
            tintFrom = tintNow; tintTo = want; tintT = 0f;
        }
        if (tintT < 1f)
        {
            float d = colors.fadeDuration;
            tintT = d <= 0f ? 1f : MathF.Min(1f, tintT + Time.unscaledDeltaTime / d);
            tintNow = Vector4.Lerp(tintFrom, tintTo, tintT);
        }
        ApplyTint();
    }

    Vector4 DesiredTint()
    {
        // Only the control's own switch greys it: a screen fading with its group off keeps its look.
        if (!interactable_) return colors.disabledColor;
        if (!groupsAllowInteraction) return colors.normalColor;
        if (pointerDown && pointerInside) return colors.pressedColor;
        if (pointerInside) return colors.highlightedColor;
        return colors.normalColor;
    }

    void ApplyTint()
    {
        if (!ReferenceEquals(tinted, targetGraphic))
        {
            if (Object.Alive(tinted)) tinted.tint = Vector4.One;
            tinted = targetGraphic;
        }
        if (Object.Alive(tinted)) tinted.tint = tintNow;
    }

    // The event system drives these; positions are screen pixels.
    internal virtual void OnPointerDown(Vector2 screen) { }
    internal virtual void OnPointerDrag(Vector2 screen) { }
    /// <summary>Release of a press that began here; <paramref name="overThis"/> when released over this control.</summary>
    internal virtual void OnPointerUp(Vector2 screen, bool overThis) { }
    /// <summary>The press was lost (the control went away or stopped being interactable).</summary>
    internal virtual void OnPointerCancel() { }

    // The focus drives these: Enter, Space or a pad's A on the focused control, and a left or right key on it.
    internal virtual void OnSubmit() { }
    /// <summary>True when the control used the step itself (a slider moves), so the focus stays.</summary>
    internal virtual bool OnFocusStep(int dx) => false;
}
