using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// The UI of one engine: the live root canvases in draw order, their layout and the pointer hit
/// test. The renderer calls <see cref="Prepare"/> before drawing; the event system calls it before
/// testing hits, so both see this frame's layout.
/// Drawing: for each canvas of <see cref="Canvases"/>, each graphic of its Graphics in order. An
/// Image fills a <see cref="UIMesh"/> with screen-pixel triangles (texture: its sprite's, or plain
/// white without one). A Text is drawn at its RectTransform's screen pose (pivot, angle, scale ×
/// fontSize) inside its rectangle by its alignment, in finalColor with finalOutlineColor, and its
/// Version tells when the string's bytes must be encoded again. Pixels have their origin at the
/// bottom left with y up.
/// </summary>
public sealed class UIWorld
{
    readonly List<Canvas> registered = new(8);
    readonly List<Canvas> drawOrder = new(8);
    internal EventSystem eventSystem;

    /// <summary>The focus keys and a gamepad move over the controls.</summary>
    public readonly UIFocus Focus = new();

    /// <summary>The engine's UI world.</summary>
    internal static UIWorld Current => Engine.Current.UI;

    /// <summary>Root canvases in draw order (lowest sort order first; the last is on top). Valid after <see cref="Prepare"/>.</summary>
    public IReadOnlyList<Canvas> Canvases => drawOrder;

    /// <summary>Whether the pointer was over a raycast target at the last event-system update.</summary>
    internal bool PointerOverUI { get; set; }

    /// <summary>The graphic under the pointer at the last event-system update, or null.</summary>
    internal Graphic PointerTarget { get; set; }

    internal void Register(Canvas c)
    {
        if (!registered.Contains(c)) registered.Add(c);
    }

    internal void Unregister(Canvas c) => registered.Remove(c);

    /// <summary>Lays out every live root canvas and refreshes its draw list. Cheap when nothing moved.</summary>
    public void Prepare()
    {
        drawOrder.Clear();
        for (int i = 0; i < registered.Count; i++)
        {
            var c = registered[i];
            if (c.IsDestroyed || !c.isActiveAndEnabled || c.HasParentCanvas()) continue;
            // Insertion keeps equal sort orders in registration order.
            int at = drawOrder.Count;
            while (at > 0 && drawOrder[at - 1].sortingOrder > c.sortingOrder) at--;
            drawOrder.Insert(at, c);
        }
        for (int i = 0; i < drawOrder.Count; i++) drawOrder[i].Rebuild();
    }

    /// <summary>
    /// The top-most graphic under a point in screen pixels (origin bottom-left) that takes the
    /// pointer: enabled, a raycast target, and not under a group that lets rays through.
    /// Uses the layout of the last <see cref="Prepare"/>.
    /// </summary>
    internal Graphic Raycast(Vector2 screenPoint)
    {
        for (int c = drawOrder.Count - 1; c >= 0; c--)
        {
            var list = drawOrder[c].graphics;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (!g.raycastTarget || !g.groupBlocksRaycasts || g.IsDestroyed || !g.isActiveAndEnabled) continue;
                if (g.Raycast(screenPoint)) return g;
            }
        }
        return null;
    }
}
