namespace Oarline.Platform;

/// <summary>Base of trigger volumes; the physics world keeps track of every enabled one.</summary>
public abstract class Collider : Component
{
    public bool isTrigger = true;
}
