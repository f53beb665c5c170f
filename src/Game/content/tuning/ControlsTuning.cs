/// <summary>
/// How keys and a gamepad play the race: they move the same pointer a mouse does, so these values
/// decide the feel, never the rules. The values are the tuning file's "controls" group, which
/// says why each is what it is.
/// </summary>
public static class ControlsTuning
{
    static ControlsTuningData C => GameTuning.Current.controls;

    /// <summary>Lean per second a swing key moves the crew as it goes down, and once held for <see cref="KeyRampSeconds"/>.</summary>
    public static float KeySwingStartSpeed => C.keySwingStartSpeed;
    public static float KeySwingSpeed => C.keySwingSpeed;
    public static float KeyRampSeconds => C.keyRampSeconds;
    /// <summary>The farthest a key swing leans the crew (1 is the full lean).</summary>
    public static float KeyReach => C.keyReach;

    /// <summary>Stick travel that counts as resting, and the lean at a stick pushed all the way.</summary>
    public static float StickDeadZone => C.stickDeadZone;
    public static float StickReach => C.stickReach;
    /// <summary>A trigger pulled past this share grips; let back under <see cref="TriggerLetGo"/> it lets go.</summary>
    public static float TriggerGrip => C.triggerGrip;
    public static float TriggerLetGo => C.triggerLetGo;
    /// <summary>A stick pushed this far on the screens moves the focus once, like a tap of the D-pad.</summary>
    public static float StickFlick => C.stickFlick;

    /// <summary>Where the keys' pointer sits, as a share of the screen from the bottom.</summary>
    public static float PointerHeight => C.pointerHeight;

    /// <summary>Seconds the controls' hint stays on the race screen the first time keys or a pad play.</summary>
    public static float HintSeconds => C.hintSeconds;
}
