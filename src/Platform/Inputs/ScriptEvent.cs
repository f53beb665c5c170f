namespace Oarline.Platform.Inputs;

/// <summary>One scripted input event: at a frame, a press, move, release, key or gamepad event.</summary>
public readonly record struct ScriptEvent(int Frame, ScriptAction Action, float X, float Y, Key Key, PadButton Button = PadButton.None);
