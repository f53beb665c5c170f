namespace Oarline.Platform.Inputs;

/// <summary>Keys the game and the host react to.</summary>
public enum Key { None, Escape, Space, Enter, F11, F12, Left, Right, Up, Down, R, P, S, M }
