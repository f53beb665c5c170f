/// <summary>
/// The bot's hands on the keyboard or a gamepad: what it means to do (hold the oars at a lean, press a
/// button of a screen) becomes keys or pad buttons, as a player presses them. In the race it holds the grip
/// while it wants the oars held and a swing key (or the stick) towards the lean it wants, keeping its own
/// count of where the keys have moved the crew, as a player feels it; on the screens it moves the focus
/// towards the button it wants, a press at a time, and presses it once the focus is there.
/// </summary>
sealed class BotKeys
{
    readonly BotHands hands;
    readonly KeySwing swing = new();
    readonly List<Key> held = new(4), heldBefore = new(4);
    PadButton padHeld;
    int rest;

    /// <summary>Aims closer than this to the wanted lean are close enough: no key.</summary>
    const float AimSlack = 0.04f;
    /// <summary>Frames between two presses on a screen: a quick hand, not a machine.</summary>
    const int RestFrames = 8;

    public BotKeys(BotHands hands) => this.hands = hands;

    /// <summary>A new race: the crew starts upright, the keys let go.</summary>
    public void ResetRace() => swing.Reset();

    /// <summary>One frame of the race: the oars held or not, and the lean wanted.</summary>
    public void Race(InputFrame f, bool grip, float lean, float dt)
    {
        held.Clear();
        var pressed = PadButton.None;
        if (hands == BotHands.Keyboard)
        {
            int dir = swing.Aim < lean - AimSlack ? 1 : swing.Aim > lean + AimSlack ? -1 : 0;
            swing.Step(dir, dt);
            if (grip) held.Add(Key.Space);
            if (dir < 0) held.Add(Key.Left);
            if (dir > 0) held.Add(Key.Right);
            padHeld = PadButton.None;
        }
        else
        {
            var now = grip ? PadButton.A : PadButton.None;
            pressed = now & ~padHeld;
            padHeld = now;
            f.pad.stick = new Vector2(StickFor(lean), 0f);
        }
        Emit(f, pressed);
    }

    /// <summary>One frame on a screen: towards the wanted button and onto it (null: nothing to press).</summary>
    public void Screen(InputFrame f, Button wanted)
    {
        held.Clear();
        var pressed = PadButton.None;
        padHeld = PadButton.None;
        if (rest > 0) rest--;
        // With nothing focused the screen is still coming (or going): a hand waits to see where the focus is.
        else if (wanted != null && wanted.IsInteractable() && Engine.Current.UI.Focus.current is Selectable current)
        {
            if (ReferenceEquals(current, wanted)) pressed = Press(hands == BotHands.Keyboard ? Key.Enter : Key.None, PadButton.A);
            else if (hands == BotHands.Keyboard) Press(Key.Tab, PadButton.None);
            else pressed = Press(Key.None, Towards(current, wanted));
            rest = RestFrames;
        }
        Emit(f, pressed);
    }

    PadButton Press(Key key, PadButton button)
    {
        if (key != Key.None) held.Add(key);
        padHeld = button;
        return button;
    }

    /// <summary>The D-pad way from the focused control to the wanted one: along the longer of the two distances.</summary>
    static PadButton Towards(Selectable from, Selectable to)
    {
        var d = UIFocus.FocusArea(to).center - UIFocus.FocusArea(from).center;
        if (MathF.Abs(d.X) > MathF.Abs(d.Y)) return d.X > 0 ? PadButton.Right : PadButton.Left;
        return d.Y > 0 ? PadButton.Up : PadButton.Down;
    }

    /// <summary>The stick's push that asks for a lean: past the dead zone by the lean's share of the reach.</summary>
    static float StickFor(float lean)
    {
        float want = Math.Clamp(lean / ControlsTuning.StickReach, -1f, 1f);
        if (MathF.Abs(want) < 1e-4f) return 0f;
        return MathF.Sign(want) * (ControlsTuning.StickDeadZone + MathF.Abs(want) * (1f - ControlsTuning.StickDeadZone));
    }

    void Emit(InputFrame f, PadButton pressed)
    {
        for (int i = 0; i < held.Count; i++)
        {
            if (!f.keysHeld.Contains(held[i])) f.keysHeld.Add(held[i]);
            if (!heldBefore.Contains(held[i]) && !f.keysDown.Contains(held[i])) f.keysDown.Add(held[i]);
        }
        heldBefore.Clear();
        heldBefore.AddRange(held);
        if (hands != BotHands.Gamepad) return;
        f.pad.connected = true;
        f.pad.held = padHeld;
        f.pad.pressed = pressed;
    }
}
