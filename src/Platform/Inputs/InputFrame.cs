namespace Oarline.Platform.Inputs;

/// <summary>
/// The input of one frame, filled by the device and read by game code through <see cref="Input"/>:
/// one pointer, the fingers a touch screen reports (none on a mouse), the keys pressed and held,
/// and the first gamepad. Every poll writes the keys and the pad afresh.
/// </summary>
public sealed class InputFrame
{
    public Pointer pointer;
    public readonly List<Touch> touches = new(4);
    public readonly List<Key> keysDown = new(4);
    /// <summary>Keys held down now, those pressed this frame among them (a script's one-frame "key" press is not held).</summary>
    public readonly List<Key> keysHeld = new(8);
    public Gamepad pad;
    /// <summary>This frame's pointer was made by keys or a gamepad playing the race, not a hand on a mouse or a screen.</summary>
    public bool pointerFromKeys;
    public int screenWidth = 1080, screenHeight = 1920;

    /// <summary>Forgets this frame's events, the keys and the pad; the pointer keeps its position and whether it is held.</summary>
    public void Clear()
    {
        pointer.down = pointer.up = false;
        touches.Clear();
        keysDown.Clear();
        keysHeld.Clear();
        pad = default;
        pointerFromKeys = false;
    }
}
