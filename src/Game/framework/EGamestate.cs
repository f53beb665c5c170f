namespace Orvane;

/// <summary>The four game states. Their names are the keys of the state machine.</summary>
public enum EGamestate
{
    Start = 0,
    Game = 1,
    Result = 2,
    Settings = 3,
}
