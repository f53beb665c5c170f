namespace Orvane;

/// <summary>
/// The designer's configuration asset, read-only at run time. Its values are content (see the
/// game's tuning), not code.
/// </summary>
public sealed class GameConfig
{
    // Level Settings
    /// <summary>Lateral lane offset for placing the computer boats (0 … 25).</summary>
    public float splineOffset;

    // Skills
    /// <summary>Factor applied to boosts by skill level (0 … 1).</summary>
    public float skillMultiplier;

    // Place - Money Table
    /// <summary>Money by finishing place; index 0 is first place.</summary>
    public List<int> reward = new();
}
