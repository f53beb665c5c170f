using Orvane;

/// <summary>
/// Keys and a gamepad as a player's hands: in the race they hold and swing the same pointer a mouse
/// does, so every rule (the lean, the combo, the paddles, the finish bar) reads them as it reads a
/// mouse. Space, Up or W held grips the oars; Left/A and Right/D swing (see <see cref="KeySwing"/>);
/// letting go of the grip swings the paddles out. On a pad A or a trigger grips, the stick leans the
/// crew as far as it is pushed and the D-pad swings like the keys. On the screens the pad's D-pad
/// and stick arrive as the arrow keys, A as Enter and B as Escape, for the screens' focus; Start is
/// Escape everywhere (the pause key), and a pad pulled out mid-race is too: the pause menu opens.
/// A grip held into the pause menu stays held (the race goes on with it) unless the mouse takes the
/// menu. A mouse held down wins over the keys. Wraps the host's device.
/// </summary>
public sealed class PlayControls : IInputDevice
{
    public readonly IInputDevice Inner;
    readonly KeySwing swing = new();
    bool gripping, triggerGrip, wasInRace, padWas, stickWasOut;
    Key stickKey;

    static readonly Key[] GripKeys = { Key.Space, Key.Up, Key.W };

    public PlayControls(IInputDevice inner) => Inner = inner;

    /// <summary>The lean the keys or the stick ask for now (−1 … 1).</summary>
    public float Aim => swing.Aim;

    public void Poll(InputFrame f)
    {
        Inner.Poll(f);
        var state = Bootstrap.fsm?.State != null && Bootstrap.systems.Count > 0 ? Bootstrap.GetCurrentGamestate() : EGamestate.Start;
        bool race = state == EGamestate.Game, paused = state == EGamestate.Pause;
        // A new race starts upright; one back from the pause menu goes on where it was.
        if (race && !wasInRace) swing.Reset();
        wasInRace = race || paused;

        ref readonly var pad = ref f.pad;
        bool lostNow = padWas && !pad.connected;
        padWas = pad.connected;
        if (pad.WasPressed(PadButton.Start) || (lostNow && race)) AddKey(f, Key.Escape);
        if (!race) PadOnScreens(f);
        if (paused)
        {
            // The rules do not run on the menu: the grip waits for the race, unless the mouse takes the menu.
            if (gripping && !f.pointer.held && !f.pointer.up)
            {
                f.pointer = Pointer.Next(true, true, PointerAt(f));
                f.pointerFromKeys = true;
            }
            return;
        }

        // A pad pulled out keeps its grip and lean this frame: the pause menu takes the race as it was.
        bool grip = race && (lostNow ? gripping : Grip(f));
        if (race && !lostNow) Swing(f);
        bool handOnMouse = f.pointer.held && !gripping;
        if (grip && !handOnMouse)
        {
            f.pointer = Pointer.Next(gripping, true, PointerAt(f));
            f.pointerFromKeys = true;
            gripping = true;
        }
        else if (gripping)
        {
            f.pointer = Pointer.Next(true, false, PointerAt(f));
            f.pointerFromKeys = true;
            gripping = false;
        }
    }

    bool Grip(InputFrame f)
    {
        for (int i = 0; i < GripKeys.Length; i++)
            if (f.keysHeld.Contains(GripKeys[i])) return true;
        var pad = f.pad;
        if (!pad.connected) { triggerGrip = false; return false; }
        float trigger = MathF.Max(pad.leftTrigger, pad.rightTrigger);
        triggerGrip = trigger >= ControlsTuning.TriggerGrip || (triggerGrip && trigger > ControlsTuning.TriggerLetGo);
        return triggerGrip || pad.IsHeld(PadButton.A);
    }

    void Swing(InputFrame f)
    {
        var pad = f.pad;
        int dir = 0;
        if (f.keysHeld.Contains(Key.Left) || f.keysHeld.Contains(Key.A) || pad.IsHeld(PadButton.Left)) dir--;
        if (f.keysHeld.Contains(Key.Right) || f.keysHeld.Contains(Key.D) || pad.IsHeld(PadButton.Right)) dir++;
        float x = pad.connected ? pad.stick.X : 0f;
        bool stickOut = MathF.Abs(x) > ControlsTuning.StickDeadZone;
        if (stickOut)
        {
            // Past the dead zone the stick's travel is the lean, from nothing at the zone's edge to the reach at its end.
            float t = (MathF.Abs(x) - ControlsTuning.StickDeadZone) / (1f - ControlsTuning.StickDeadZone);
            swing.Set(MathF.Sign(x) * MathF.Min(t, 1f) * ControlsTuning.StickReach);
        }
        else if (stickWasOut) swing.Set(0f); // a stick let go springs back, and so does the crew
        stickWasOut = stickOut;
        if (!stickOut) swing.Step(dir, Time.unscaledDeltaTime);
    }

    /// <summary>The pointer where the sensitivity setting reads the aim: the mouse's x for that lean, low on the screen.</summary>
    Vector2 PointerAt(InputFrame f)
    {
        int w = f.screenWidth, h = f.screenHeight;
        float offset = Bootstrap.systems.TryGetValue(typeof(PlayerInputSystem), out var s) ? ((PlayerInputSystem)s).screenWidthOffset : 0.55f;
        float x = 0.5f * w + swing.Aim * offset * 0.5f * w;
        return new Vector2(Math.Clamp(x, 1f, MathF.Max(1f, w - 1f)), h * ControlsTuning.PointerHeight);
    }

    void PadOnScreens(InputFrame f)
    {
        var pad = f.pad;
        if (!pad.connected) { stickWasOut = false; return; }
        if (pad.WasPressed(PadButton.Up)) AddKey(f, Key.Up);
        if (pad.WasPressed(PadButton.Down)) AddKey(f, Key.Down);
        if (pad.WasPressed(PadButton.Left)) AddKey(f, Key.Left);
        if (pad.WasPressed(PadButton.Right)) AddKey(f, Key.Right);
        if (pad.WasPressed(PadButton.A)) AddKey(f, Key.Enter);
        if (pad.WasPressed(PadButton.B)) AddKey(f, Key.Escape);
        // A flick of the stick moves the focus once; it must come back to the middle before the next.
        var v = pad.stick;
        Key flick = MathF.Max(MathF.Abs(v.X), MathF.Abs(v.Y)) < ControlsTuning.StickFlick ? Key.None
            : MathF.Abs(v.X) > MathF.Abs(v.Y) ? (v.X > 0 ? Key.Right : Key.Left) : (v.Y > 0 ? Key.Up : Key.Down);
        if (flick != Key.None && flick != stickKey) AddKey(f, flick);
        stickKey = flick;
        stickWasOut = false;
    }

    static void AddKey(InputFrame f, Key k)
    {
        if (!f.keysDown.Contains(k)) f.keysDown.Add(k);
    }
}
