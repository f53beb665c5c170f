namespace Oarline.Platform.Inputs;

/// <summary>
/// Keys the game and the host react to. New keys go at the end: recordings name keys, and the soak draws from the list.
/// BackTab is Tab pressed with Shift held, a press of its own so that a recording, which keeps presses, replays it.
/// </summary>
public enum Key { None, Escape, Space, Enter, F11, F12, Left, Right, Up, Down, R, P, S, M, Tab, A, D, W, BackTab, End }
