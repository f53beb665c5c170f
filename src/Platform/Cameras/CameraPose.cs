using System.Numerics;

namespace Oarline.Platform.Cameras;

/// <summary>What a virtual camera asks of the render camera this frame: where, facing how, and its lens.</summary>
public struct CameraPose
{
    internal Vector3 position;
    internal Quaternion rotation;
    internal float fieldOfView;
    internal float orthographicSize;
    /// <summary>The point the camera aims at, when it aims at a target; blends keep aiming at it.</summary>
    internal Vector3 lookAtPoint;
    internal bool hasLookAt;

    public CameraPose(Vector3 position, Quaternion rotation, float fieldOfView, float orthographicSize)
    {
        this.position = position;
        this.rotation = rotation;
        this.fieldOfView = fieldOfView;
        this.orthographicSize = orthographicSize;
    }

    /// <summary>
    /// The pose a share t (0..1) of the way from a to b. When both aim at a point, the blend aims
    /// at the point a share t of the way between them, so a camera swinging round its target
    /// keeps the target in view instead of turning away from it halfway; and when those points
    /// are on one subject the camera swings round it at a distance that changes evenly, instead
    /// of cutting across close over it (see <see cref="CameraArc"/>). The lens blends linearly.
    /// </summary>
    internal static CameraPose Lerp(in CameraPose a, in CameraPose b, float t)
    {
        t = Mathf.Clamp01(t);
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        var pose = new CameraPose(
            Vector3.Lerp(a.position, b.position, t),
            Quaternion.Normalize(Quaternion.Slerp(a.rotation, b.rotation, t)),
            a.fieldOfView + (b.fieldOfView - a.fieldOfView) * t,
            a.orthographicSize + (b.orthographicSize - a.orthographicSize) * t);
        if (a.hasLookAt && b.hasLookAt)
        {
            pose.lookAtPoint = Vector3.Lerp(a.lookAtPoint, b.lookAtPoint, t);
            pose.hasLookAt = true;
            pose.position = CameraArc.Position(a, b, t, pose.position, pose.lookAtPoint);
            var dir = pose.lookAtPoint - pose.position;
            if (dir.LengthSquared() > 1e-8f) pose.rotation = Rotations.LookRotation(dir, Vector3.UnitY);
        }
        return pose;
    }
}
