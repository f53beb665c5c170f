using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// The rectangle of a UI object, placed inside its parent's rectangle by anchors, pivot, anchored
/// position and size delta (in canvas units). It sits alongside the object's Transform and keeps
/// it in step: the Transform's local position is the pivot's place in the parent, so moving either
/// moves the element, and the Transform's scale and Z rotation turn and size what is drawn and hit.
/// Under a canvas, world coordinates are screen pixels (origin bottom-left, y up).
/// </summary>
public sealed class RectTransform : Component
{
    static readonly Vector2 Half = new(0.5f, 0.5f);

    Vector2 anchorMin_ = Half, anchorMax_ = Half, pivot_ = Half, anchoredPosition_, sizeDelta_ = new(100f, 100f);
    int version = 1;

    // Layout results and what they were computed from.
    Vector2 size_, rectMin_, anchorRef;
    int stamp, seenVersion, seenParentStamp = -1;
    RectTransform seenParent;
    bool seenDriven;
    Vector2 lastWritten = new(float.NaN, float.NaN);
    internal Canvas drivenBy;

    Transform parentTransformSeen;
    RectTransform parentRtCache;

    // Widgets on this object, found once and again when the component list changes.
    internal Graphic graphic;
    internal CanvasGroup group;
    internal Selectable selectable;
    int componentCount = -1;
    internal bool componentsDirty = true;

    // Screen-to-local inverse, cached per transform version.
    Matrix3x2 inverse;
    int inverseVersion = -1;
    bool inverseOk;

    /// <summary>Creates a UI object with a RectTransform under a parent.</summary>
    public static RectTransform Create(string name, Transform parent = null)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>The object's RectTransform, added if it has none.</summary>
    public static RectTransform Ensure(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public Vector2 anchorMin { get => anchorMin_; set { if (anchorMin_ != value) { anchorMin_ = value; version++; } } }
    public Vector2 anchorMax { get => anchorMax_; set { if (anchorMax_ != value) { anchorMax_ = value; version++; } } }
    public Vector2 pivot { get => pivot_; set { if (pivot_ != value) { pivot_ = value; version++; } } }
    public Vector2 sizeDelta { get => sizeDelta_; set { if (sizeDelta_ != value) { sizeDelta_ = value; version++; } } }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get { Refresh(); return anchoredPosition_; }
        set
        {
            if (float.IsNaN(value.X) || float.IsNaN(value.Y)) return;
            Refresh();
            anchoredPosition_ = value;
            WritePosition();
        }
    }

    /// <summary>The rectangle in this object's own units, relative to the pivot.</summary>
    public Rect rect { get { Refresh(); return new Rect(rectMin_.X, rectMin_.Y, size_.X, size_.Y); } }

    /// <summary>The root canvas this element is drawn by, or null.</summary>
    public Canvas canvas
    {
        get
        {
            Canvas found = null;
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.isActiveAndEnabled) found = c;
            }
            return found;
        }
    }

    // ---------- helpers ----------

    internal void SetAnchors(Vector2 min, Vector2 max) { anchorMin = min; anchorMax = max; }

    /// <summary>Applies an anchor preset; with <paramref name="alsoPivot"/> the pivot moves to the same place.</summary>
    public void SetAnchors(AnchorPreset preset, bool alsoPivot = true)
    {
        Vector2 min, max;
        switch (preset)
        {
            case AnchorPreset.TopLeft: min = max = new(0f, 1f); break;
            case AnchorPreset.TopCenter: min = max = new(0.5f, 1f); break;
            case AnchorPreset.TopRight: min = max = new(1f, 1f); break;
            case AnchorPreset.MiddleLeft: min = max = new(0f, 0.5f); break;
            case AnchorPreset.MiddleRight: min = max = new(1f, 0.5f); break;
            case AnchorPreset.BottomLeft: min = max = new(0f, 0f); break;
            case AnchorPreset.BottomCenter: min = max = new(0.5f, 0f); break;
            case AnchorPreset.BottomRight: min = max = new(1f, 0f); break;
            case AnchorPreset.StretchAll: min = Vector2.Zero; max = Vector2.One; break;
            case AnchorPreset.StretchTop: min = new(0f, 1f); max = new(1f, 1f); break;
            case AnchorPreset.StretchMiddle: min = new(0f, 0.5f); max = new(1f, 0.5f); break;
            case AnchorPreset.StretchBottom: min = new(0f, 0f); max = new(1f, 0f); break;
            case AnchorPreset.StretchLeft: min = new(0f, 0f); max = new(0f, 1f); break;
            case AnchorPreset.StretchCenter: min = new(0.5f, 0f); max = new(0.5f, 1f); break;
            case AnchorPreset.StretchRight: min = new(1f, 0f); max = new(1f, 1f); break;
            default: min = max = Half; break;
        }
        SetAnchors(min, max);
        if (alsoPivot) pivot = (min + max) * 0.5f;
    }

    /// <summary>Stretches over the parent with margins (left, bottom, right, top) in canvas units.</summary>
    public void SetInsets(float left, float bottom, float right, float top)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        // The pivot sits at pivot × size inside the inset rectangle.
        anchoredPosition = new Vector2(left * (1f - pivot_.X) - right * pivot_.X, bottom * (1f - pivot_.Y) - top * pivot_.Y);
    }

    /// <summary>Sets the rectangle's size with the current anchors (sizeDelta follows the parent's size).</summary>
    internal void SetSize(Vector2 size)
    {
        var p = ParentRect();
        var ps = p == null ? Vector2.Zero : p.rect.size;
        sizeDelta = size - ps * (anchorMax_ - anchorMin_);
    }

    internal void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    // ---------- screen space ----------

    /// <summary>Local units to screen pixels (scale and Z rotation included).</summary>
    public Matrix3x2 localToScreen
    {
        get
        {
            Refresh();
            return ToScreenMatrix();
        }
    }

    Matrix3x2 ToScreenMatrix()
    {
        var m = transform.localToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>Corners in screen pixels: bottom-left, top-left, top-right, bottom-right.</summary>
    internal void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners", nameof(corners));
        var m = localToScreen;
        float x0 = rectMin_.X, y0 = rectMin_.Y, x1 = x0 + size_.X, y1 = y0 + size_.Y;
        corners[0] = Vector2.Transform(new Vector2(x0, y0), m);
        corners[1] = Vector2.Transform(new Vector2(x0, y1), m);
        corners[2] = Vector2.Transform(new Vector2(x1, y1), m);
        corners[3] = Vector2.Transform(new Vector2(x1, y0), m);
    }

    /// <summary>The screen-pixel bounds of the (possibly turned) rectangle.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.MinMax(min, max);
    }

    /// <summary>The bounds in canvas units, measured from the canvas's bottom-left corner.</summary>
    public Rect GetCanvasRect()
    {
        var r = GetScreenRect();
        var c = canvas;
        float s = c == null || c.scaleFactor <= 0f ? 1f : c.scaleFactor;
        return new Rect(r.x / s, r.y / s, r.width / s, r.height / s);
    }

    /// <summary>Position, Z rotation (degrees, counter-clockwise) and pixels per local unit of the pivot on screen.</summary>
    internal void GetScreenPose(out Vector2 pivotPixels, out float angleDegrees, out Vector2 scale)
    {
        var m = localToScreen;
        pivotPixels = new Vector2(m.M31, m.M32);
        angleDegrees = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        scale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
    }

    /// <summary>Maps a screen point into local units; false when the element is squashed to nothing.</summary>
    internal bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        Refresh();
        return ScreenToLocalNoRefresh(screen, out local);
    }

    internal bool ScreenToLocalNoRefresh(Vector2 screen, out Vector2 local)
    {
        var t = transform;
        var m = ToScreenMatrix();
        int v = t.Version;
        if (v != inverseVersion)
        {
            inverseOk = MathF.Abs(m.GetDeterminant()) > 1e-12f && Matrix3x2.Invert(m, out inverse);
            inverseVersion = v;
        }
        if (!inverseOk) { local = default; return false; }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>Whether a screen point lies on the rectangle (as drawn: turned and scaled).</summary>
    internal bool ContainsScreenPoint(Vector2 screen)
    {
        Refresh();
        return ContainsScreenPointNoRefresh(screen);
    }

    internal bool ContainsScreenPointNoRefresh(Vector2 screen) =>
        ScreenToLocalNoRefresh(screen, out var l) && new Rect(rectMin_.X, rectMin_.Y, size_.X, size_.Y).Contains(l);

    // ---------- layout ----------

    internal RectTransform ParentRect()
    {
        var p = transform.parent;
        if (p != parentTransformSeen || parentRtCache == null || parentRtCache.IsDestroyed)
        {
            parentTransformSeen = p;
            parentRtCache = p?.gameObject.GetComponent<RectTransform>();
        }
        return parentRtCache;
    }

    /// <summary>Brings this rectangle (and those above it) up to date.</summary>
    internal void Refresh()
    {
        if (gameObject == null) return;
        var p = ParentRect();
        p?.Refresh();
        Layout(p);
    }

    bool Driven => drivenBy != null && !drivenBy.IsDestroyed && drivenBy.isActiveAndEnabled && !drivenBy.HasParentCanvas();

    /// <summary>Computes the rectangle from the parent's (already current) one and keeps the Transform in step.</summary>
    internal void Layout(RectTransform parent)
    {
        if (Driven)
        {
            drivenBy.DriveRoot();
            SetResult(drivenBy.size, -Half * drivenBy.size);
            seenDriven = true;
            seenParent = null;
            lastWritten = new Vector2(float.NaN, float.NaN);
            return;
        }
        int pStamp = parent?.stamp ?? 0;
        bool parentChanged = parent != seenParent || seenDriven;
        Vector2 newRef = anchorRef;
        if (parentChanged || version != seenVersion || pStamp != seenParentStamp)
        {
            Vector2 pMin = parent?.rectMin_ ?? Vector2.Zero, pSize = parent?.size_ ?? Vector2.Zero;
            var aMin = pMin + anchorMin_ * pSize;
            var aMax = pMin + anchorMax_ * pSize;
            var size = aMax - aMin + sizeDelta_;
            newRef = aMin + (aMax - aMin) * pivot_;
            SetResult(size, -pivot_ * size);
            seenParent = parent; seenVersion = version; seenParentStamp = pStamp; seenDriven = false;
        }
        SyncPosition(newRef, parentChanged);
    }

    void SetResult(Vector2 size, Vector2 rectMin)
    {
        if (size == size_ && rectMin == rectMin_) return;
        size_ = size; rectMin_ = rectMin;
        stamp++;
    }

    /// <summary>
    /// Adopts a move made through the Transform (a tween, a re-parent keeping the world pose),
    /// then writes the pivot's place for the current anchors.
    /// </summary>
    void SyncPosition(Vector2 newRef, bool parentChanged)
    {
        var lp = transform.localPosition;
        bool first = float.IsNaN(lastWritten.X);
        bool moved = first ? (lp.X != 0f || lp.Y != 0f) : (lp.X != lastWritten.X || lp.Y != lastWritten.Y);
        if (moved) anchoredPosition_ = new Vector2(lp.X, lp.Y) - (first || parentChanged ? newRef : anchorRef);
        anchorRef = newRef;
        WritePosition();
    }

    void WritePosition()
    {
        var want = anchorRef + anchoredPosition_;
        var lp = transform.localPosition;
        if (want.X != lp.X || want.Y != lp.Y) transform.localPosition = new Vector3(want.X, want.Y, lp.Z);
        lastWritten = want;
    }

    internal void ResolveComponents()
    {
        var comps = gameObject.components;
        if (!componentsDirty && comps.Count == componentCount
            && (graphic == null || !graphic.IsDestroyed) && (group == null || !group.IsDestroyed) && (selectable == null || !selectable.IsDestroyed))
            return;
        componentsDirty = false;
        componentCount = comps.Count;
        graphic = null; group = null; selectable = null;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (graphic == null && c is Graphic g) graphic = g;
            else if (group == null && c is CanvasGroup cg) group = cg;
            else if (selectable == null && c is Selectable s) selectable = s;
        }
    }
}
