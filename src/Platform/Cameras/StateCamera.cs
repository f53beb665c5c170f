namespace Oarline.Platform.Cameras;

/// <summary>
/// A virtual camera made of child cameras, one live at a time, picked by its animator's bool
/// parameters through <see cref="states"/> (first matching entry wins, else the default entry,
/// else the first child). On a change it blends from the old child to the new one over
/// <see cref="defaultBlend"/> seconds with an ease in-out; 0 cuts. Parameter changes are read once
/// per frame when the rig updates, so setting several bools in a row makes one switch.
/// Children without targets of their own use the state camera's follow and look-at targets.
/// </summary>
public sealed class StateCamera : VirtualCamera
{
    readonly List<VirtualCamera> children = new();
    readonly CameraBlender blender = new();
    Animator animatorRef;
    bool stateDirty = true;

    /// <summary>Blend time in seconds between children; 0 switches with a cut.</summary>
    public float defaultBlend = 0.5f;

    /// <summary>Which child is live for which bool parameter, in order of precedence.</summary>
    internal readonly List<CameraStateEntry> states = new();

    public StateCamera()
    {
        body = null;
        aim = null;
    }

    /// <summary>The animator whose bool parameters pick the live child (found on this object if not set).</summary>
    public Animator animator
    {
        get
        {
            if (animatorRef == null && gameObject != null) Bind(GetComponent<Animator>());
            return animatorRef;
        }
        set => Bind(value);
    }

    void Bind(Animator a)
    {
        if (a == animatorRef) return;
        if (animatorRef != null) animatorRef.ParameterChanged -= OnParameterChanged;
        animatorRef = a;
        if (animatorRef != null) animatorRef.ParameterChanged += OnParameterChanged;
        stateDirty = true;
    }

    void OnParameterChanged(string parameter, bool value) => stateDirty = true;

    /// <summary>The child camera live now (the incoming one during a blend).</summary>
    public VirtualCamera LiveChild => blender.Live;

    public bool IsBlending => blender.IsBlending;

    /// <summary>Adds a state: the child is live while the bool parameter equals value.</summary>
    public CameraStateEntry AddState(string parameter, bool value, VirtualCamera camera)
    {
        var e = new CameraStateEntry(parameter, value, camera);
        states.Add(e);
        if (camera != null) Adopt(camera);
        stateDirty = true;
        return e;
    }

    /// <summary>Adds the default state: live when no other state matches.</summary>
    public CameraStateEntry AddDefaultState(VirtualCamera camera) => AddState(null, false, camera);

    internal void Adopt(VirtualCamera child)
    {
        if (child == this || children.Contains(child)) return;
        if (child.parentCamera != null && child.parentCamera != this) child.parentCamera.children.Remove(child);
        child.parentCamera = this;
        children.Add(child);
        stateDirty = true;
    }

    protected override void Awake()
    {
        base.Awake();
        // Child cameras placed under this object belong to it.
        var found = gameObject.GetComponentsInChildren<VirtualCamera>(true);
        for (int i = 0; i < found.Count; i++)
        {
            var c = found[i];
            if (c == this) continue;
            var p = c.transform.parent;
            if (p != null && p.gameObject.GetComponentInParent<StateCamera>() == this) Adopt(c);
        }
        _ = animator;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Bind(null);
    }

    VirtualCamera Choose()
    {
        var anim = animator;
        VirtualCamera fallback = null;
        for (int i = 0; i < states.Count; i++)
        {
            var e = states[i];
            if (e == null || !Usable(e.camera)) continue;
            if (e.IsDefault) { fallback ??= e.camera; continue; }
            bool current = anim != null && anim.GetBool(e.parameter);
            if (current == e.value) return e.camera;
        }
        if (fallback != null) return fallback;
        for (int i = 0; i < children.Count; i++)
            if (Usable(children[i])) return children[i];
        return null;
    }

    static bool Usable(VirtualCamera c) => Alive(c) && c.isActiveAndEnabled;

    protected override CameraPose ComputeState(float dt, bool snap)
    {
        if (stateDirty || !Usable(blender.Live))
        {
            stateDirty = false;
            var next = Choose();
            blender.SwitchTo(next, snap ? 0f : defaultBlend);
        }
        // Every child keeps its own damped pose, so a later switch starts from where it really is.
        for (int i = 0; i < children.Count; i++)
            if (Usable(children[i])) children[i].UpdateCamera(dt);

        if (blender.Live == null)
        {
            var t = transform;
            return new CameraPose(t.position, t.rotation, fieldOfView, orthographicSize);
        }
        // The pose is not written to this object: its children hang below it and would move with it.
        return blender.Evaluate(dt);
    }
}
