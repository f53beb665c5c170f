namespace Oarline.Platform.Inputs;

/// <summary>
/// The input of one frame, filled by the device and read by game code through <see cref="Input"/>:
/// one pointer, the fingers a touch screen reports (none on a mouse), the keys pressed.
/// </summary>
public sealed class InputFrame
{
    public Pointer pointer;
    public readonly List<Touch> touches = new(4);
    public readonly List<Key> keysDown = new(4);
    public int screenWidth = 1080, screenHeight = 1920;

    /// <summary>Forgets this frame's events; the pointer keeps its position and whether it is held.</summary>
    public void Clear()
    {
        pointer.down = pointer.up = false;
        touches.Clear();
        keysDown.Clear();
    }
}
