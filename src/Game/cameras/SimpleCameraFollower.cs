/// <summary>
/// Keeps its object at a fixed offset from a target, measured along its own axes, and turns it
/// the way the target faces. The position uses last frame's rotation, so turns lag by a frame.
/// </summary>
public sealed class SimpleCameraFollower : Component
{
    public Transform target;
    /// <summary>Offsets along the follower's right, up and forward axes (designer range −25 … 25).</summary>
    public float xOffset = 1f, yOffset = 1f, zOffset = 1f;

    public const float MinOffset = -25f, MaxOffset = 25f;

    public Vector3 GetPosition()
    {
        var t = transform;
        return target.position - t.forward * zOffset - t.up * yOffset - t.right * xOffset;
    }

    protected override void Start()
    {
        if (target != null) transform.position = GetPosition();
    }

    protected override void LateUpdate()
    {
        if (target == null) return;
        transform.position = GetPosition();
        transform.rotation = target.rotation;
    }
}
