/// <summary>Spins its object about its own axes at a constant rate.</summary>
public sealed class Rotator : Component
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vector3 speed;

    protected override void Update()
    {
        if (!gameObject.activeInHierarchy || speed == Vector3.Zero) return;
        transform.Rotate(speed * Time.deltaTime);
    }
}
