/*
 * Links scene objects into a tree and derives each one's world pose from local values on demand.
 * The local values are the source: world setters convert into the parent's space and store the
 * result as local. Changes to them end in MarkDirty, which flags the subtree and bumps Version;
 * the next world read runs Refresh, which brings the parents up to date first. SetParent leaves
 * the relinking to the scene system and then, if asked, works out local values that keep the world
 * pose.
 */
using System.Numerics;

namespace Oarline.Platform.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Y up, Z forward, X right;
/// Euler angles in degrees, applied Z, then X, then Y. World values are cached and recomputed
/// only after something above them moved.
/// </summary>
public sealed class Transform : Component
{
    internal Transform parentT;
    internal readonly List<Transform> children = new(2);
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRot = Quaternion.Identity;
    /// <summary>
    /// Starts true so the first read builds the cache. While a transform is dirty its descendants
    /// are too, because refreshing a child refreshes its parents first; MarkDirty relies on this.
    /// </summary>
    bool dirty = true;

    /// <summary>Bumped whenever the world pose may have changed; lets caches (triggers, renderers) skip work.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// Sets gameObject directly: GameObject adds its transform to the component list itself, and
    /// AttachComponent would reject one that already has an owner.
    /// </summary>
    internal Transform(GameObject go) { gameObject = go; }

    public Transform parent
    {
        get => parentT;
        set => SetParent(value, true);
    }

    internal Transform root
    {
        get { var t = this; while (t.parentT != null) t = t.parentT; return t; }
    }

    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];
    public IReadOnlyList<Transform> Children => children;

    public Transform Find(string childName)
    {
        for (int i = 0; i < children.Count; i++) if (children[i].gameObject.name == childName) return children[i];
        return null;
    }

    /// <summary>
    /// Counts the transform as its own child, so SetParent also refuses to parent an object to
    /// itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentT) if (t == other) return true;
        return false;
    }

    /// <summary>Re-parents; with worldPositionStays the world pose is kept, else the local values are.</summary>
    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == parentT) return;
        // A cycle would make the walks up the parents (root, lossyScale) loop for ever.
        if (newParent != null && newParent.IsChildOf(this)) throw new InvalidOperationException("Cannot parent an object under its own descendant");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Read before relinking, since these getters work through the current parent chain.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        Engine.Current.Scenes.Reparent(this, newParent);
        if (worldPositionStays)
        {
            if (newParent == null) { localPos = wp; localRot = wr; localScl = ws; }
            else
            {
                var ps = newParent.lossyScale;
                localRot = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
                localPos = newParent.InverseTransformPoint(wp);
                // Per axis: a world scale of 3 under a parent scale of 2 gives a local scale of
                // 1.5.
                localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
        }
        MarkDirty();
    }

    /// <summary>
    /// A parent flattened to zero on an axis gives a local scale of 0 there instead of infinity or
    /// NaN.
    /// </summary>
    static float Div(float a, float b) => b == 0 ? 0 : a / b;

    /// <summary>
    /// Changes only the links; cached poses stay stale until MarkDirty or ParentChanged runs. A
    /// negative or too large index appends.
    /// </summary>
    internal void AttachChild(Transform child, int index = -1)
    {
        if (index < 0 || index > children.Count) children.Add(child); else children.Insert(index, child);
        child.parentT = this;
    }

    internal void DetachChild(Transform child)
    {
        children.Remove(child);
        child.parentT = null;
    }

    public Vector3 localPosition { get => localPos; set { localPos = value; MarkDirty(); } }
    public Quaternion localRotation { get => localRot; set { localRot = value; MarkDirty(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; MarkDirty(); } }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(localRot);
        set { localRot = Rotations.Euler(value); MarkDirty(); }
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return world.Translation; }
        set
        {
            localPos = parentT == null ? value : parentT.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Refresh(); return worldRot; }
        set
        {
            // World rotation is parent * local, so the parent's inverse goes on the left;
            // normalising keeps rounding errors from building up.
            localRot = parentT == null ? value : Quaternion.Normalize(Quaternion.Inverse(parentT.rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 lossyScale
    {
        get
        {
            // Multiplied axis by axis up the chain, ignoring rotations, and not cached.
            var s = localScl;
            for (var p = parentT; p != null; p = p.parentT) s *= p.localScl;
            return s;
        }
    }

    public Matrix4x4 localToWorldMatrix { get { Refresh(); return world; } }

    internal Matrix4x4 worldToLocalMatrix
    {
        get { Matrix4x4.Invert(localToWorldMatrix, out var inv); return inv; }
    }

    public Vector3 forward { get => Vector3.Transform(Vector3.UnitZ, rotation); set => rotation = Rotations.LookRotation(value, Vector3.UnitY); }
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    internal Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 p, Quaternion r) { position = p; rotation = r; }

    internal void SetLocalPositionAndRotation(Vector3 p, Quaternion r) { localPos = p; localRot = r; MarkDirty(); }

    /// <summary>Rotates about the object's own axes by Euler degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) { localRot = Quaternion.Normalize(localRot * Rotations.Euler(eulerDegrees)); MarkDirty(); }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    internal void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var d = worldTarget - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays.
        if (d.LengthSquared() < 1e-12f) return;
        rotation = Rotations.LookRotation(d, worldUp);
    }

    void MarkDirty()
    {
        // The descendants are already flagged, so only Version moves: three writes between reads
        // bump it three times but walk the children once.
        if (dirty) { Version++; return; }
        dirty = true;
        Version++;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>
    /// Clearing the flag first forces the walk to the children even if this transform was already
    /// dirty.
    /// </summary>
    internal void ParentChanged() { dirty = false; MarkDirty(); }

    void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot);
        local.Translation = localPos;
        // Matrices here apply left to right, so local comes before parent; quaternions apply right
        // to left, so the parent comes first.
        if (parentT == null) { world = local; worldRot = localRot; }
        else { world = local * parentT.localToWorldMatrix; worldRot = Quaternion.Normalize(parentT.rotation * localRot); }
        dirty = false;
    }
}
