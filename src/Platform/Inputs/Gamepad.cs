using System.Numerics;

namespace Oarline.Platform.Inputs;

/// <summary>
/// The first gamepad plugged in, as the device reads it this frame: whether there is one, the left
/// stick (−1..1, x right, y up), the triggers (0 let go … 1 pulled) and the buttons held and pressed.
/// </summary>
public struct Gamepad
{
    public bool connected;
    public Vector2 stick;
    public float leftTrigger, rightTrigger;
    /// <summary>Held now (also in the frame they went down).</summary>
    public PadButton held;
    /// <summary>Went down this frame.</summary>
    public PadButton pressed;

    public readonly bool IsHeld(PadButton b) => (held & b) != 0;
    public readonly bool WasPressed(PadButton b) => (pressed & b) != 0;
}
