using System.Numerics;

namespace Oarline.Platform;

/// <summary>What a virtual camera asks of the render camera this frame: where, facing how, and its lens.</summary>
public struct CameraPose
{
    public Vector3 position;
    public Quaternion rotation;
    public float fieldOfView;
    public float orthographicSize;

    public CameraPose(Vector3 position, Quaternion rotation, float fieldOfView, float orthographicSize)
    {
        this.position = position;
        this.rotation = rotation;
        this.fieldOfView = fieldOfView;
        this.orthographicSize = orthographicSize;
    }

    /// <summary>The pose a share t (0..1) of the way from a to b.</summary>
    public static CameraPose Lerp(in CameraPose a, in CameraPose b, float t)
    {
        t = Mathf.Clamp01(t);
        return new CameraPose(
            Vector3.Lerp(a.position, b.position, t),
            Quaternion.Normalize(Quaternion.Slerp(a.rotation, b.rotation, t)),
            a.fieldOfView + (b.fieldOfView - a.fieldOfView) * t,
            a.orthographicSize + (b.orthographicSize - a.orthographicSize) * t);
    }
}
