namespace Orvane;

/// <summary>The game states. Their names are the keys of the state machine.</summary>
public enum EGamestate
{
    Start = 0,
    Game = 1,
    Result = 2,
    Settings = 3,
    /// <summary>The race stopped on purpose, with its menu over it.</summary>
    Pause = 4,
}
