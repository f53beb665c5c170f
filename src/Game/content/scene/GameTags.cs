/// <summary>
/// The tags the content gives its trigger volumes and the rules look for. One place, so the
/// course, the boats and the systems cannot drift apart.
/// </summary>
public static class GameTags
{
    /// <summary>The approach zone in front of an obstacle: the boat picks its next target here.</summary>
    public const string Shadow = "Shadow";
    /// <summary>The obstacle itself: inside it the lean decides the speed.</summary>
    public const string Obstacle = "Obstacle";
    /// <summary>A group of stones to one side of the lane.</summary>
    public const string Stone = "Stone";
    /// <summary>The player's paddles' volumes.</summary>
    public const string PaddleCollider = "PaddleCollider";
    /// <summary>The volume on the player's boat that reaches a rival within paddle reach.</summary>
    public const string Tutorial = "Tutorial";
    /// <summary>A finish-zone gate; the spline-trigger system listens for it.</summary>
    public const string Multiplier = "Multiplier";
}
