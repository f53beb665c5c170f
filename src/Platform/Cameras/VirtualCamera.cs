using System.Numerics;

namespace Oarline.Platform.Cameras;

/// <summary>
/// A camera the rig can make live: a follow body (<see cref="body"/>, the transposer) that keeps it
/// at an offset from the follow target, an aim (<see cref="aim"/>, the composer) that turns it
/// towards the look-at target, a priority and a lens. Each frame the camera brain updates it and
/// the render camera takes the live camera's pose. Without a follow target the camera stays where
/// its object is; without a look-at target it keeps its rotation. Targets left empty on a child of
/// a <see cref="StateCamera"/> come from the state camera.
/// </summary>
public class VirtualCamera : Component
{
    static readonly List<VirtualCamera> registry = new();
    static long activationCounter;

    public Transform follow;
    public Transform lookAt;
    /// <summary>Among cameras not owned by a state camera, the live one has the highest priority (ties: the latest switched on).</summary>
    internal int priority = 10;
    public float fieldOfView = 60f;
    public float orthographicSize = 5f;
    /// <summary>The follow body; null leaves the position to the object's transform.</summary>
    public Transposer body = new();
    /// <summary>The aim; null leaves the rotation to the object's transform.</summary>
    public Composer aim = new();

    internal StateCamera parentCamera;
    internal long activation;
    Engine owner;
    CameraPose state;
    bool hasState;
    int updatedFrame = -1;
    Engine updatedEngine;

    /// <summary>The pose this camera asked for at its last update.</summary>
    internal CameraPose State => state;

    /// <summary>The state camera that owns this one, if any.</summary>
    internal StateCamera ParentCamera => parentCamera;

    /// <summary>Follow target in use: its own, else the owning state camera's.</summary>
    internal Transform FollowTarget => Alive(follow) ? follow : parentCamera?.FollowTarget;

    /// <summary>Look-at target in use: its own, else the owning state camera's.</summary>
    internal Transform LookAtTarget => Alive(lookAt) ? lookAt : parentCamera?.LookAtTarget;

    /// <summary>The follow body (what other rigs call looking up the transposer).</summary>
    public Transposer GetTransposer() => body;

    public Composer GetComposer() => aim;

    /// <summary>Makes the next update jump straight to the targets, without damping (after a teleport).</summary>
    public void ForceSnap() => hasState = false;

    protected override void Awake()
    {
        if (parentCamera == null)
        {
            var p = transform.parent;
            var sc = p != null ? p.gameObject.GetComponentInParent<StateCamera>() : null;
            if (sc != null && sc != this) sc.Adopt(this);
        }
    }

    protected override void OnEnable()
    {
        owner = Engine.Current;
        activation = ++activationCounter;
        if (!registry.Contains(this)) registry.Add(this);
    }

    protected override void OnDisable() => registry.Remove(this);

    protected override void OnDestroy() => registry.Remove(this);

    /// <summary>The enabled virtual cameras of the running engine.</summary>
    internal static IReadOnlyList<VirtualCamera> AllCameras
    {
        get
        {
            var e = Engine.Current;
            for (int i = registry.Count - 1; i >= 0; i--)
                if (registry[i].owner != e || registry[i].IsDestroyed || !registry[i].isActiveAndEnabled) registry.RemoveAt(i);
            return registry;
        }
    }

    /// <summary>Brings the camera's pose up to date for this frame (once per frame, whoever asks).</summary>
    internal void UpdateCamera(float dt)
    {
        var e = Engine.Current;
        int frame = e.Time.frameCount;
        if (frame == updatedFrame && e == updatedEngine && hasState) return;
        updatedFrame = frame;
        updatedEngine = e;
        bool snap = !hasState;
        state = ComputeState(dt, snap);
        hasState = true;
    }

    /// <summary>The camera's pose for this frame; a state camera blends its children here.</summary>
    protected virtual CameraPose ComputeState(float dt, bool snap)
    {
        var t = transform;
        var pos = snap || !hasState ? t.position : state.position;
        var rot = snap || !hasState ? t.rotation : state.rotation;

        var ft = FollowTarget;
        if (body != null && ft != null) pos = body.Step(pos, ft, dt, snap);
        else pos = t.position;

        var lt = LookAtTarget;
        if (aim != null && lt != null) rot = aim.Step(pos, lt, dt, snap, rot, fieldOfView);
        else
        {
            rot = t.rotation;
            aim?.Sync(rot);
        }

        t.SetPositionAndRotation(pos, rot);
        var pose = new CameraPose(pos, rot, fieldOfView, orthographicSize);
        if (aim != null && lt != null)
        {
            // The point the picture is centred on: the target itself, or, when the target is placed
            // off centre, the point straight ahead at its distance, so that blends aim where we look.
            var aimed = lt.position + aim.trackedObjectOffset;
            pose.lookAtPoint = aim.screenY == 0.5f ? aimed : pos + Vector3.Transform(Vector3.UnitZ, rot) * Vector3.Distance(pos, aimed);
            pose.hasLookAt = true;
        }
        return pose;
    }
}
