using System.Numerics;
using Oarline.Platform;
using Raylib_cs;

namespace Oarline.Devices.Window;

/// <summary>
/// Mouse, touch and keys from raylib as the platform's input, once a frame, in game-viewport
/// pixels (origin bottom left). The pointer is the first finger when the screen reports one, else
/// the mouse; the touches are the fingers raylib reports, with phases found by comparing their ids
/// with the last poll's. raylib compares button states between polls, so a press and release that
/// both fall between two frames are not seen.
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
    readonly TouchTracker tracker = new();
    // The device's own last state: a script layered on top may overwrite the frame's pointer, and
    // comparing with that would report a release of the real mouse every other frame.
    bool lastHeld;

    public RaylibInput(GameWindow window) => this.window = window;

    public void Poll(InputFrame f)
    {
        f.Clear();
        var metrics = window.Metrics;
        f.screenWidth = metrics.Viewport.Width;
        f.screenHeight = metrics.Viewport.Height;

        int count = Raylib.GetTouchPointCount();
        tracker.Begin();
        for (int i = 0; i < count; i++)
        {
            var raw = Raylib.GetTouchPosition(i);
            tracker.Report(Raylib.GetTouchPointId(i), metrics.CursorToViewport(raw));
        }
        tracker.End(f.touches);

        bool down;
        Vector2 position;
        if (f.touches.Count > 0)
        {
            var first = f.touches[0];
            position = first.position;
            down = first.phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        }
        else
        {
            var raw = Raylib.GetMousePosition();
            position = metrics.CursorToViewport(raw);
            down = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        f.pointer = Pointer.Next(lastHeld, down, position);
        lastHeld = down;

        for (int i = 0; i < Keys.Length; i++)
            if (window.WasPressed(Keys[i].raylib) && !f.keysDown.Contains(Keys[i].game)) f.keysDown.Add(Keys[i].game);
    }
}
