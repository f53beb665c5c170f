namespace Orvane;

/// <summary>The start screen was tapped; carries the player's seat count (skills[0]).</summary>
public sealed class OnPlayerPressTapToStart : Signal<int> { }
