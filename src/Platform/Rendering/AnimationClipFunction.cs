namespace Oarline.Platform.Rendering;

/// <summary>
/// Poses the clip's targets at <paramref name="time"/> seconds into one cycle (0..length). Write
/// poses through <paramref name="pose"/>, whose indices follow the clip's target list; a target the
/// function leaves alone stays in its rest pose. Keep these functions static: they run every frame.
/// </summary>
public delegate void AnimationClipFunction(float time, Animator animator, AnimationPose pose);
