using System.Numerics;
using Oarline.Platform;
using Raylib_cs;

namespace Oarline.Desktop;

/// <summary>
/// Mouse, touch and keys from raylib as the platform's input, once a frame. The pointer is the
/// first touch when there is one, else the mouse, in game-viewport pixels (origin bottom left).
/// raylib compares button states between polls, so a press and release that both fall between
/// two frames are not seen.
/// </summary>
public sealed class RaylibInput : IInputDevice
{
    static readonly (KeyboardKey raylib, Key game)[] Keys =
    {
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.R, Key.R), (KeyboardKey.P, Key.P), (KeyboardKey.S, Key.S), (KeyboardKey.M, Key.M),
    };

    readonly GameWindow window;
    bool held;
    Vector2 pointer;

    public RaylibInput(GameWindow window) => this.window = window;

    public void Poll(InputFrame f)
    {
        f.Clear();
        var vp = window.Viewport;
        f.screenWidth = vp.Width;
        f.screenHeight = vp.Height;

        bool touching = Raylib.GetTouchPointCount() > 0;
        bool down = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        var raw = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var scale = window.PointerScale;
        pointer = Letterbox.WindowToViewport(raw.X * scale.X, raw.Y * scale.Y, vp);

        f.buttonDown = down && !held;
        f.buttonUp = !down && held;
        held = down;
        f.buttonHeld = held;
        f.pointer = pointer;
        if (held || f.buttonUp)
            f.touches.Add(new Touch { fingerId = 0, position = pointer, phase = f.buttonDown ? TouchPhase.Began : f.buttonUp ? TouchPhase.Ended : TouchPhase.Moved });

        for (int i = 0; i < Keys.Length; i++)
            if (Raylib.IsKeyPressed(Keys[i].raylib) && !f.keysDown.Contains(Keys[i].game)) f.keysDown.Add(Keys[i].game);
    }
}
