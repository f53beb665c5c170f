namespace Orvane;

/// <summary>The settings screen closed and the game is back in the start state.</summary>
public sealed class OnStateChangeToStart : Signal { }
