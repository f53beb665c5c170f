/// <summary>
/// Marks one variant of an obstacle spot with the lean its look was built for, so the level
/// check can tell that a spot's variants stand in lean-table order.
/// </summary>
public sealed class ObstacleVariant : Component
{
    /// <summary>Degrees: the tilt of the variant's arch, the lean it asks the player for.</summary>
    public float lean;
}
