/// <summary>
/// How keys and a gamepad play the race: they move the same pointer a mouse does, so these values
/// decide the feel, never the rules. A key swing starts slowly (a tap nudges the crew a little,
/// for an obstacle's partial lean) and speeds up while held (a held key crosses from one side to
/// the other in under 0.3 s, as quick as a hand swings a mouse); the stick leans the crew as far
/// as it is pushed.
/// </summary>
public static class ControlsTuning
{
    /// <summary>
    /// Lean per second a swing key moves the crew as it goes down, and once held for <see cref="KeyRampSeconds"/>. The bot
    /// on the keys rows the first river in 51.3 s where on the mouse it takes 50.5 s; at 7 per second over a quarter
    /// second its swings came too slowly for the rhythm and it took 61.6 s.
    /// </summary>
    public const float KeySwingStartSpeed = 1.5f, KeySwingSpeed = 10f;
    public const float KeyRampSeconds = 0.2f;
    /// <summary>The farthest a key swing leans the crew (1 is the full lean): all the way, like the mouse at the edge of its band.</summary>
    public const float KeyReach = 1f;

    /// <summary>Stick travel that counts as resting (worn sticks drift), and the lean at a stick pushed all the way.</summary>
    public const float StickDeadZone = 0.15f, StickReach = 1f;
    /// <summary>A trigger pulled past this share grips; let back under <see cref="TriggerLetGo"/> it lets go (no flicker at the edge).</summary>
    public const float TriggerGrip = 0.45f, TriggerLetGo = 0.3f;
    /// <summary>A stick pushed this far on the screens moves the focus once, like a tap of the D-pad.</summary>
    public const float StickFlick = 0.6f;

    /// <summary>Where the keys' pointer sits, as a share of the screen from the bottom: low, clear of the race's words.</summary>
    public const float PointerHeight = 0.35f;

    /// <summary>Seconds the controls' hint stays on the race screen the first time keys or a pad play.</summary>
    public const float HintSeconds = 5f;
}
