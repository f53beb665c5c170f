using System.Numerics;

namespace Oarline.Platform.Cameras;

/// <summary>
/// The aim of a virtual camera: turns it to look at the look-at target (plus trackedObjectOffset
/// in world units), with separate damping of the heading (horizontal) and the pitch (vertical),
/// in seconds to close 99 % of a gap; 0 aims at once. screenY places the target on the picture's
/// height (0 bottom, 0.5 centre, 1 top): a chase view keeps its subject low and shows what lies ahead.
/// </summary>
public sealed class Composer
{
    public float horizontalDamping = 0.5f;
    public float verticalDamping = 0.5f;
    internal Vector3 trackedObjectOffset;
    public float screenY = 0.5f;

    float yaw, pitch;

    /// <summary>Takes over a rotation set from outside, so aiming later starts from it rather than from an old heading.</summary>
    internal void Sync(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        float horiz = MathF.Sqrt(f.X * f.X + f.Z * f.Z);
        if (horiz > 1e-6f) yaw = MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
        pitch = MathF.Atan2(-f.Y, horiz) * Rotations.Rad2Deg;
    }

    /// <summary>
    /// Degrees the view tilts up from the target so that it sits at screenY of a picture with
    /// this vertical field of view (0 when the target is centred).
    /// </summary>
    internal float ScreenPitch(float fieldOfView)
    {
        float half = Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * Rotations.Deg2Rad;
        float y = Math.Clamp(screenY, 0.02f, 0.98f);
        return MathF.Atan((0.5f - y) * 2f * MathF.Tan(half)) * Rotations.Rad2Deg;
    }

    /// <summary>Next rotation for a camera at position looking at the target (snap: no damping).</summary>
    internal Quaternion Step(Vector3 position, Transform target, float dt, bool snap, Quaternion previous, float fieldOfView = 60f)
    {
        var dir = target.position + trackedObjectOffset - position;
        float horiz = MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z);
        if (horiz < 1e-6f && MathF.Abs(dir.Y) < 1e-6f) return previous; // on top of the target: keep the view
        float wantYaw = horiz < 1e-6f ? yaw : MathF.Atan2(dir.X, dir.Z) * Rotations.Rad2Deg;
        // Positive pitch looks down; tilting up by the screen pitch puts the target below the centre.
        float wantPitch = MathF.Atan2(-dir.Y, horiz) * Rotations.Rad2Deg - ScreenPitch(fieldOfView);
        if (snap)
        {
            yaw = wantYaw;
            pitch = wantPitch;
        }
        else
        {
            yaw += Mathf.DeltaAngle(yaw, wantYaw) * Damping.Factor(horizontalDamping, dt);
            pitch += (wantPitch - pitch) * Damping.Factor(verticalDamping, dt);
        }
        return Rotations.Euler(pitch, yaw, 0f);
    }
}
