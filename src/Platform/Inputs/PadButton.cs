namespace Oarline.Platform.Inputs;

/// <summary>The buttons of a gamepad in the usual layout: A at the bottom of the face buttons, B at the right.</summary>
[Flags]
public enum PadButton
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    Start = 1 << 4,
    Back = 1 << 5,
    Up = 1 << 6,
    Down = 1 << 7,
    Left = 1 << 8,
    Right = 1 << 9,
    LeftBumper = 1 << 10,
    RightBumper = 1 << 11,
}
