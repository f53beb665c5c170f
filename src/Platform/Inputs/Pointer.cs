using System.Numerics;

namespace Oarline.Platform.Inputs;

/// <summary>
/// The one pointer of a frame: the primary mouse button, or the first finger on a touch screen.
/// Position in viewport pixels, origin bottom left.
/// </summary>
public struct Pointer
{
    public Vector2 position;
    /// <summary>Went down this frame.</summary>
    public bool down;
    /// <summary>Is down now (also in the frame it went down).</summary>
    public bool held;
    /// <summary>Went up this frame.</summary>
    public bool up;

    /// <summary>Steps a pointer from its last state to whether it is down now.</summary>
    public static Pointer Next(bool wasHeld, bool isDown, Vector2 position) =>
        new() { position = position, down = isDown && !wasHeld, up = !isDown && wasHeld, held = isDown };
}
