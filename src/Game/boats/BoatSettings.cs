/// <summary>
/// The tuning of a boat, a designer asset shared by the player's boat and every computer boat.
/// The values given here are those of a freshly made asset; the game's own values are in Tuning.
/// </summary>
public sealed class BoatSettings
{
    /// <summary>Base speed in course units per second; the start speed of the player's boat.</summary>
    public float defaultSpeed = 5f;

    /// <summary>The rowers' lean limit in degrees (designer range 1 … 55).</summary>
    public float leanAngle = 35f;

    /// <summary>Seconds of a speed boost: rise, hold and fall together (designer range 0.01 … 10.5).</summary>
    public float swingDuration = 35f;

    public const float MinLeanAngle = 1f, MaxLeanAngle = 55f;
    public const float MinSwingDuration = 0.01f, MaxSwingDuration = 10.5f;
}
