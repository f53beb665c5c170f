using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// Feeds the frame's pointer (mouse button 0 or the first finger; pixels, origin bottom-left) to the UI
/// early in every frame: lays the canvases out, finds the top-most graphic under the pointer,
/// and delivers presses, drags and releases to the button or slider it belongs to. A click is a
/// press and a release over the same interactable button; then moves the keys' focus. One event
/// system serves an engine; further ones stand by.
/// </summary>
public sealed class EventSystem : Component, IActivationListener
{
    Selectable pressed, hovered;

    public override int ExecutionOrder => -1000;

    /// <summary>The engine's working event system, or null.</summary>
    public static EventSystem current => Engine.Current.UI.eventSystem;

    /// <summary>Whether the pointer was over a UI graphic that takes hits, as of this frame's UI update.</summary>
    internal static bool IsPointerOverUI => Engine.Current.UI.PointerOverUI;

    void IActivationListener.ActivationChanged(bool live)
    {
        var world = Engine.Current.UI;
        if (live) { if (world.eventSystem == null) world.eventSystem = this; }
        else if (world.eventSystem == this)
        {
            world.eventSystem = null;
            world.PointerOverUI = false;
            world.PointerTarget = null;
        }
    }

    protected override void OnDisable()
    {
        if (pressed != null) { var p = pressed; pressed = null; p.pointerDown = false; p.OnPointerCancel(); }
        SetHovered(null);
    }

    protected override void Update()
    {
        var world = Engine.Current.UI;
        if (world.eventSystem == null || !world.eventSystem.isActiveAndEnabled) world.eventSystem = this;
        if (world.eventSystem != this) return;
        world.Prepare();
        ReadPointer(out var pos, out bool down, out bool held, out bool up);
        bool pointerPressed = Process(world, pos, down, held, up);
        world.Focus.Update(world, Engine.Current.InputFrame, pointerPressed);
    }

    static void ReadPointer(out Vector2 pos, out bool down, out bool held, out bool up)
    {
        var p = Engine.Current.InputFrame.pointer;
        pos = p.position;
        down = p.down;
        held = p.held;
        up = p.up;
    }

    /// <summary>Delivers the pointer; true when it pressed or released a control this frame.</summary>
    bool Process(UIWorld world, Vector2 pos, bool down, bool held, bool up)
    {
        var hit = world.Raycast(pos);
        world.PointerTarget = hit;
        world.PointerOverUI = hit != null;
        var handler = hit == null ? null : FindSelectable(hit.transform);
        SetHovered(handler);
        bool took = false;

        // A press ends early when its control goes away or is switched off.
        if (pressed != null && (pressed.IsDestroyed || !pressed.IsInteractable())) Cancel();

        if (down)
        {
            if (pressed != null) Cancel();
            if (handler != null && handler.IsInteractable())
            {
                pressed = handler;
                pressed.pointerDown = true;
                pressed.OnPointerDown(pos);
                took = true;
            }
        }
        else if (pressed != null && held) pressed.OnPointerDrag(pos);

        if (pressed != null && (up || !held))
        {
            var p = pressed;
            pressed = null;
            p.pointerDown = false;
            if (up) { p.OnPointerUp(pos, ReferenceEquals(handler, p)); took = true; }
            else p.OnPointerCancel();
        }
        return took;
    }

    void Cancel()
    {
        var p = pressed;
        pressed = null;
        p.pointerDown = false;
        if (!p.IsDestroyed) p.OnPointerCancel();
    }

    void SetHovered(Selectable s)
    {
        if (ReferenceEquals(s, hovered)) return;
        if (hovered != null) hovered.pointerInside = false;
        hovered = s;
        if (s != null) s.pointerInside = true;
    }

    /// <summary>The nearest enabled control at or above a hit graphic: hits on a button's label go to the button.</summary>
    static Selectable FindSelectable(Transform t)
    {
        for (; t != null; t = t.parent)
        {
            var rt = t.gameObject.GetComponent<RectTransform>();
            if (rt == null) return null;
            rt.ResolveComponents();
            var s = rt.selectable;
            if (s != null && s.isActiveAndEnabled) return s;
        }
        return null;
    }
}
