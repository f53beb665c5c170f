namespace Oarline.Platform.Inputs;

/// <summary>
/// What a scripted event does: the pointer's press, move and release; a key pressed for one frame
/// (Key) or pressed and held until let go (KeyDown, KeyUp); a gamepad plugged in or pulled out,
/// a pad button pressed or let go, the stick moved (X, Y in −1..1) or a trigger pulled (X in 0..1,
/// Y 0 the left one, 1 the right).
/// </summary>
public enum ScriptAction { Down, Move, Up, Key, KeyDown, KeyUp, PadConnect, PadDisconnect, PadDown, PadUp, PadStick, PadTrigger }
