using System.Numerics;

namespace Oarline.Platform;

/// <summary>
/// The aim of a virtual camera: turns it to look at the look-at target (plus trackedObjectOffset
/// in world units), with separate damping of the heading (horizontal) and the pitch (vertical),
/// in seconds to close 99 % of a gap; 0 aims at once.
/// </summary>
public sealed class Composer
{
    public float horizontalDamping = 0.5f;
    public float verticalDamping = 0.5f;
    public Vector3 trackedObjectOffset;

    float yaw, pitch;

    /// <summary>Takes over a rotation set from outside, so aiming later starts from it rather than from an old heading.</summary>
    public void Sync(Quaternion rotation)
    {
        var f = Vector3.Transform(Vector3.UnitZ, rotation);
        float horiz = MathF.Sqrt(f.X * f.X + f.Z * f.Z);
        if (horiz > 1e-6f) yaw = MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
        pitch = MathF.Atan2(-f.Y, horiz) * Rotations.Rad2Deg;
    }

    /// <summary>Next rotation for a camera at position looking at the target (snap: no damping).</summary>
    public Quaternion Step(Vector3 position, Transform target, float dt, bool snap, Quaternion previous)
    {
        var dir = target.position + trackedObjectOffset - position;
        float horiz = MathF.Sqrt(dir.X * dir.X + dir.Z * dir.Z);
        if (horiz < 1e-6f && MathF.Abs(dir.Y) < 1e-6f) return previous; // on top of the target: keep the view
        float wantYaw = horiz < 1e-6f ? yaw : MathF.Atan2(dir.X, dir.Z) * Rotations.Rad2Deg;
        float wantPitch = MathF.Atan2(-dir.Y, horiz) * Rotations.Rad2Deg; // positive pitch looks down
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
