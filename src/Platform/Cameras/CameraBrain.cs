namespace Oarline.Platform.Cameras;

/// <summary>
/// Sits on the render camera and gives it the live virtual camera's pose and lens every frame,
/// at the very end of the late step (after the spline followers have moved the boats). The live
/// camera is the one of highest priority among the virtual cameras that no state camera owns;
/// switching between those blends over <see cref="defaultBlend"/> seconds (0 cuts).
/// </summary>
public sealed class CameraBrain : Component
{
    readonly CameraBlender blender = new();
    Camera cam;

    /// <summary>Blend time in seconds when the top virtual camera changes; 0 cuts.</summary>
    internal float defaultBlend;

    /// <summary>Use real time instead of scaled time (the rig then ignores slow motion).</summary>
    internal bool ignoreTimeScale;

    /// <summary>After the followers (-100) and the other late work.</summary>
    public override int ExecutionOrder => 1000;

    /// <summary>The virtual camera the render camera follows now.</summary>
    internal VirtualCamera ActiveVirtualCamera => blender.Live;

    internal Camera OutputCamera => cam ??= GetComponent<Camera>();

    protected override void LateUpdate() => ManualUpdate(ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Picks the live camera, updates the rig by dt seconds and applies the pose.</summary>
    internal void ManualUpdate(float dt)
    {
        var all = VirtualCamera.AllCameras;
        VirtualCamera best = null;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.ParentCamera != null) continue;
            c.UpdateCamera(dt);
            if (best == null || c.priority > best.priority || c.priority == best.priority && c.activation > best.activation) best = c;
        }
        blender.SwitchTo(best, defaultBlend);
        if (best == null) return;

        var pose = blender.Evaluate(dt);
        transform.SetPositionAndRotation(pose.position, pose.rotation);
        var c0 = OutputCamera;
        if (c0 != null)
        {
            if (c0.orthographic) c0.orthographicSize = pose.orthographicSize;
            else c0.fieldOfView = pose.fieldOfView;
        }
    }
}
