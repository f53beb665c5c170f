namespace Oarline.Platform.Cameras;

/// <summary>
/// Keeps which camera is live and blends from the previous one over a time with an ease in-out.
/// The outgoing camera keeps moving during the blend; a switch in the middle of a blend starts
/// from the pose shown at that moment. A blend time of 0 cuts.
/// </summary>
internal sealed class CameraBlender
{
    VirtualCamera liveCamera;
    VirtualCamera fromCamera;
    CameraPose fromPose;
    CameraPose output;
    bool blending, hasOutput;
    float elapsed, duration;

    public VirtualCamera Live => liveCamera;
    public bool IsBlending => blending;
    public VirtualCamera Outgoing => blending ? fromCamera : null;
    /// <summary>0..1 progress of the running blend (1 when none).</summary>
    public float Progress => blending && duration > 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;

    public void SwitchTo(VirtualCamera next, float blendTime)
    {
        if (next == liveCamera) return;
        if (liveCamera == null || next == null || !(blendTime > 0f) || !hasOutput)
        {
            liveCamera = next;
            blending = false;
            fromCamera = null;
            return;
        }
        if (blending) { fromCamera = null; fromPose = output; }
        else { fromCamera = liveCamera; fromPose = liveCamera.State; }
        liveCamera = next;
        blending = true;
        elapsed = 0f;
        duration = blendTime;
    }

    /// <summary>The pose to show this frame; the cameras involved must already be updated.</summary>
    public CameraPose Evaluate(float dt)
    {
        if (liveCamera == null) return output;
        if (blending)
        {
            elapsed += dt;
            if (elapsed >= duration) { blending = false; fromCamera = null; }
        }
        if (!blending)
        {
            output = liveCamera.State;
        }
        else
        {
            if (fromCamera != null && Object.Alive(fromCamera)) fromPose = fromCamera.State;
            output = CameraPose.Lerp(fromPose, liveCamera.State, BlendCurve.EaseInOut(elapsed / duration));
        }
        hasOutput = true;
        return output;
    }

    public void Cut()
    {
        blending = false;
        fromCamera = null;
    }
}
