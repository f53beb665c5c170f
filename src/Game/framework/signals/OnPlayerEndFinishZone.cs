namespace Orvane;

/// <summary>The player's boat ended its finish-zone run, with the depth it reached. Declared for content; nothing sends it yet.</summary>
public sealed class OnPlayerEndFinishZone : Signal<Boat, float> { }
