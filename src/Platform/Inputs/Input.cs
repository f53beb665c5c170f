using System.Numerics;

namespace Oarline.Platform.Inputs;

/// <summary>
/// Game-code view of this frame's input. Mouse button 0 is the pointer, which a touch screen
/// moves with its first finger; the touches are only the fingers the device really reports.
/// </summary>
public static class Input
{
    static InputFrame F => Engine.Current.InputFrame;
    public static bool GetMouseButtonDown(int button) => button == 0 && F.pointer.down;
    public static bool GetMouseButton(int button) => button == 0 && F.pointer.held;
    public static bool GetMouseButtonUp(int button) => button == 0 && F.pointer.up;
    public static Vector3 mousePosition => new(F.pointer.position.X, F.pointer.position.Y, 0f);
    public static int touchCount => F.touches.Count;
    public static Touch GetTouch(int i) => F.touches[i];
    public static bool GetKeyDown(Key k) => F.keysDown.Contains(k);
}
