using System.Numerics;

namespace Oarline.Platform.Cameras;

/// <summary>
/// The follow body of a virtual camera: keeps the camera at followOffset from the follow target,
/// read in the target's frame (by default its heading: x right, y up, z forward of the target),
/// with a position damping per axis of that frame (0: no lag; larger: slower, in seconds to
/// close 99 % of a gap).
/// </summary>
public sealed class Transposer
{
    public Vector3 followOffset = new(0f, 5f, -10f);
    public float xDamping = 1f, yDamping = 1f, zDamping = 1f;
    internal BindingMode bindingMode = BindingMode.LockToTargetWithWorldUp;

    /// <summary>The rotation the offset and the damping axes are read in for a target.</summary>
    internal Quaternion FrameOf(Transform target)
    {
        switch (bindingMode)
        {
            case BindingMode.WorldSpace: return Quaternion.Identity;
            case BindingMode.LockToTarget: return target.rotation;
            default:
                var f = target.forward;
                if (f.X * f.X + f.Z * f.Z < 1e-10f) f = target.up * -MathF.Sign(f.Y); // pointing straight up/down: use its belly
                float yaw = MathF.Atan2(f.X, f.Z);
                return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        }
    }

    /// <summary>Next camera position from the previous one (snap: no damping this frame).</summary>
    internal Vector3 Step(Vector3 previous, Transform target, float dt, bool snap)
    {
        var frame = FrameOf(target);
        var desired = target.position + Vector3.Transform(followOffset, frame);
        if (snap) return desired;
        var local = Vector3.Transform(desired - previous, Quaternion.Conjugate(frame));
        local.X *= Damping.Factor(xDamping, dt);
        local.Y *= Damping.Factor(yDamping, dt);
        local.Z *= Damping.Factor(zDamping, dt);
        return previous + Vector3.Transform(local, frame);
    }
}
