using System.Numerics;

namespace Oarline.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public TouchPhase phase;
}

/// <summary>Keys the game and the host react to.</summary>
public enum Key { None, Escape, Space, Enter, F11, F12, Left, Right, Up, Down, R, P, S, M }

/// <summary>
/// What an input device reports for one frame. Positions are pixels of the game's viewport with
/// the origin at the bottom left (y grows upwards).
/// </summary>
public interface IInputDevice
{
    /// <summary>Reads the device once at the start of a frame.</summary>
    void Poll(InputFrame into);
}

/// <summary>The input of one frame, filled by the device and read by game code through <see cref="Input"/>.</summary>
public sealed class InputFrame
{
    public bool buttonDown, buttonHeld, buttonUp;
    public Vector2 pointer;
    public readonly List<Touch> touches = new(4);
    public readonly List<Key> keysDown = new(4);
    public int screenWidth = 1080, screenHeight = 1920;

    public void Clear()
    {
        buttonDown = buttonUp = false;
        touches.Clear();
        keysDown.Clear();
    }
}

/// <summary>Game-code view of this frame's input.</summary>
public static class Input
{
    static InputFrame F => Engine.Current.InputFrame;
    public static bool GetMouseButtonDown(int button) => button == 0 && F.buttonDown;
    public static bool GetMouseButton(int button) => button == 0 && F.buttonHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && F.buttonUp;
    public static Vector3 mousePosition => new(F.pointer.X, F.pointer.Y, 0f);
    public static int touchCount => F.touches.Count;
    public static Touch GetTouch(int i) => F.touches[i];
    public static bool GetKeyDown(Key k) => F.keysDown.Contains(k);
}

/// <summary>The game's viewport in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Current.InputFrame.screenWidth;
    public static int height => Engine.Current.InputFrame.screenHeight;
}
