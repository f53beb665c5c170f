using System.Numerics;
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
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.W, Key.W),
        (KeyboardKey.End, Key.End),
    };

    static readonly (GamepadButton raylib, PadButton game)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceUp, PadButton.Up), (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left), (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper), (GamepadButton.RightTrigger1, PadButton.RightBumper),
    };
    // raylib numbers the pads it sees from 0; the first one plugged in plays.
    const int PadSlots = 4;
    PadButton padHeld;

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

        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (int i = 0; i < Keys.Length; i++)
        {
            var (raylib, game) = Keys[i];
            if (game == Key.Tab && shift) game = Key.BackTab;
            if (window.WasPressed(raylib) && !f.keysDown.Contains(game)) f.keysDown.Add(game);
            if (Raylib.IsKeyDown(raylib) && !f.keysHeld.Contains(game)) f.keysHeld.Add(game);
        }
        ReadPad(f);
    }

    /// <summary>
    /// The first pad raylib sees, read afresh each frame, so one plugged in mid-game plays at once. Presses are
    /// found by comparing with the last poll. A trigger counts as pulled from its digital threshold on, or by
    /// the axis past its middle (raylib's triggers run from −1 let go to 1 pulled).
    /// </summary>
    void ReadPad(InputFrame f)
    {
        int pad = -1;
        for (int i = 0; i < PadSlots && pad < 0; i++)
            if (Raylib.IsGamepadAvailable(i)) pad = i;
        if (pad < 0) { padHeld = PadButton.None; return; }
        var held = PadButton.None;
        for (int i = 0; i < PadButtons.Length; i++)
            if (Raylib.IsGamepadButtonDown(pad, PadButtons[i].raylib)) held |= PadButtons[i].game;
        f.pad = new Gamepad
        {
            connected = true,
            stick = new Vector2(Axis(pad, GamepadAxis.LeftX), -Axis(pad, GamepadAxis.LeftY)), // raylib's y grows downwards
            leftTrigger = Trigger(pad, GamepadAxis.LeftTrigger, GamepadButton.LeftTrigger2),
            rightTrigger = Trigger(pad, GamepadAxis.RightTrigger, GamepadButton.RightTrigger2),
            held = held,
            pressed = held & ~padHeld,
        };
        padHeld = held;
    }

    static float Axis(int pad, GamepadAxis axis)
    {
        float v = Raylib.GetGamepadAxisMovement(pad, axis);
        return float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
    }

    static float Trigger(int pad, GamepadAxis axis, GamepadButton digital) =>
        Raylib.IsGamepadButtonDown(pad, digital) ? 1f : Math.Clamp(Axis(pad, axis), 0f, 1f);
}
