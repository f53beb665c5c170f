namespace Orvane;

/// <summary>
/// The player's boat ended its finish-zone run, with the depth it reached. Declared for content;
/// nothing sends it yet. The first argument is to become the boat's record (Boat) once it exists.
/// </summary>
public sealed class OnPlayerEndFinishZone : Signal<object, float> { }
