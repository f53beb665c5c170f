using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// Root of a UI tree. Its object's Transform is driven so that world coordinates below it are
/// screen pixels (origin bottom-left, y up); one canvas unit is <see cref="scaleFactor"/> pixels.
/// Everything below with a RectTransform is laid out and drawn depth first: later siblings are
/// on top. A canvas inside another canvas is an ordinary element of the outer one.
/// </summary>
public sealed class Canvas : Component, IActivationListener
{
    internal static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    internal Vector2 referenceResolution = DefaultReferenceResolution;
    internal CanvasScaleMode scaleMode = CanvasScaleMode.Expand;
    /// <summary>0 matches the width, 1 the height (MatchWidthOrHeight only).</summary>
    internal float matchWidthOrHeight = 0.5f;
    /// <summary>Canvases draw in ascending sort order; the highest is on top and hit first.</summary>
    internal int sortingOrder;

    internal readonly List<Graphic> graphics = new(64);
    internal readonly List<Selectable> selectables = new(32);
    RectTransform rt;
    int lastW = -1, lastH = -1;
    Vector2 lastRef;
    CanvasScaleMode lastMode;
    float lastMatch;
    internal int screenStamp;

    /// <summary>Screen pixels per canvas unit.</summary>
    internal float scaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in canvas units (the window divided by the scale factor).</summary>
    internal Vector2 size { get; private set; } = DefaultReferenceResolution;

    public RectTransform rectTransform => rt ??= RectTransform.Ensure(gameObject);

    /// <summary>Graphics in draw order (first drawn first), as of the last layout pass.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    protected override void Awake() => rectTransform.drivenBy = this;

    void IActivationListener.ActivationChanged(bool live)
    {
        var world = Engine.Current.UI;
        if (live) world.Register(this); else world.Unregister(this);
    }

    internal bool HasParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<Canvas>();
            if (c != null && c.isActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>The scale factor for a window of w × h pixels.</summary>
    internal static float ComputeScale(CanvasScaleMode mode, Vector2 reference, float match, int w, int h)
    {
        float rw = reference.X > 0 ? reference.X : DefaultReferenceResolution.X;
        float rh = reference.Y > 0 ? reference.Y : DefaultReferenceResolution.Y;
        float sx = Math.Max(w, 1) / rw, sy = Math.Max(h, 1) / rh;
        return mode switch
        {
            CanvasScaleMode.Shrink => MathF.Max(sx, sy),
            CanvasScaleMode.MatchWidthOrHeight => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(sx), MathF.Log2(sy), match)),
            _ => MathF.Min(sx, sy),
        };
    }

    /// <summary>Places the canvas over the window; returns whether its size changed.</summary>
    internal void DriveRoot()
    {
        int w = Math.Max(Screen.width, 1), h = Math.Max(Screen.height, 1);
        if (w != lastW || h != lastH || referenceResolution != lastRef || scaleMode != lastMode || matchWidthOrHeight != lastMatch)
        {
            lastW = w; lastH = h; lastRef = referenceResolution; lastMode = scaleMode; lastMatch = matchWidthOrHeight;
            scaleFactor = ComputeScale(scaleMode, referenceResolution, matchWidthOrHeight, w, h);
            size = new Vector2(w / scaleFactor, h / scaleFactor);
            screenStamp++;
        }
        var t = transform;
        var pos = new Vector3(w * 0.5f, h * 0.5f, 0f);
        var p = t.parent;
        var ps = p == null ? Vector3.One : p.lossyScale;
        var scale = new Vector3(Div(scaleFactor, ps.X), Div(scaleFactor, ps.Y), Div(1f, ps.Z));
        if (t.localScale != scale) t.localScale = scale;
        if (p == null)
        {
            if (t.localPosition != pos) t.localPosition = pos;
            if (t.localRotation != Quaternion.Identity) t.localRotation = Quaternion.Identity;
        }
        else
        {
            if (Vector3.DistanceSquared(t.position, pos) > 1e-8f) t.position = pos;
            if (t.rotation != Quaternion.Identity) t.rotation = Quaternion.Identity;
        }
    }

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>Lays out the tree and rebuilds the draw list. The event system and renderer call this through <see cref="UIWorld.Prepare"/>.</summary>
    internal void Rebuild()
    {
        graphics.Clear();
        selectables.Clear();
        var root = rectTransform;
        root.drivenBy = this;
        Visit(transform, null, 1f, true, true);
    }

    void Visit(Transform node, RectTransform parentRt, float alpha, bool interactable, bool blocks)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy) return;
        var r = go.GetComponent<RectTransform>();
        if (r == null) return; // plain objects (and what is below them) are not UI
        r.Layout(parentRt);
        r.ResolveComponents();

        var group = r.group;
        if (group != null && group.isActiveAndEnabled)
        {
            if (group.ignoreParentGroups) { alpha = group.alpha; interactable = group.interactable; blocks = group.blocksRaycasts; }
            else { alpha *= group.alpha; interactable &= group.interactable; blocks &= group.blocksRaycasts; }
        }
        var g = r.graphic;
        if (g != null && g.isActiveAndEnabled)
        {
            g.inheritedAlpha = alpha;
            g.groupBlocksRaycasts = blocks;
            g.canvas = this;
            g.depth = graphics.Count;
            graphics.Add(g);
        }
        var s = r.selectable;
        if (s != null)
        {
            s.groupsAllowInteraction = interactable;
            s.inheritedAlpha = alpha;
            selectables.Add(s);
        }

        var children = node.children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], r, alpha, interactable, blocks);
    }
}
