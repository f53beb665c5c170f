using Orvane;

/// <summary>
/// The one rule every haptic pulse of the game goes through. A pulse is felt only while the run's
/// gate is open (<see cref="GameData.canVibrate"/>) and the player has haptics on
/// (<see cref="PlayerData.haptic"/>); a felt pulse closes the gate, and it opens again after the
/// pulse's own cool-down in real time, so slow motion never stretches it. Requests while the gate
/// is closed are dropped, not queued.
/// </summary>
public static class HapticGate
{
    /// <summary>A start-screen button.</summary>
    public static readonly HapticPulse StartButton = new(HapticStrength.Soft, 0.35f);
    /// <summary>The player's boat passes a multiplier gate.</summary>
    public static readonly HapticPulse MultiplierGate = new(HapticStrength.Heavy, 0.05f);
    /// <summary>The player passes an obstacle cleanly.</summary>
    public static readonly HapticPulse ObstaclePassed = new(HapticStrength.Medium, 0.5f);
    /// <summary>The paddles swing out, or are pulled back to zero.</summary>
    public static readonly HapticPulse Paddles = new(HapticStrength.Medium, 0.25f);
    /// <summary>A computer boat is knocked out.</summary>
    public static readonly HapticPulse KnockOut = new(HapticStrength.Heavy, 1f);
    /// <summary>The player's boat reaches full lean and splashes.</summary>
    public static readonly HapticPulse Splash = new(HapticStrength.Medium, 0.25f);

    // One reopening action per run record, so a pulse allocates no new delegate.
    static GameData reopenFor;
    static Action reopen;

    /// <summary>Emits the pulse if the gate allows it; true when it was emitted.</summary>
    public static bool TryPulse(GameData game, PlayerData player, HapticPulse pulse) =>
        TryPulse(game, player, pulse.Strength, pulse.ClosedSeconds);

    /// <summary>
    /// Emits a pulse of the given strength if the gate is open and the player allows haptics, then keeps
    /// the gate closed for closedSeconds of real time. True when emitted. The engine's real-time delays
    /// reopen it, so nothing that happens to the object that asked can leave the gate shut.
    /// </summary>
    public static bool TryPulse(GameData game, PlayerData player, HapticStrength strength, float closedSeconds)
    {
        if (!game.canVibrate || !player.haptic) return false;
        Engine.Current.Haptics.Impact(strength);
        game.canVibrate = false;
        Engine.Current.Delays.After(closedSeconds, ReopenAction(game));
        return true;
    }

    /// <summary>As <see cref="TryPulse(GameData, PlayerData, HapticPulse)"/>; the asking component plays no part in the timing.</summary>
    public static bool TryPulse(GameData game, PlayerData player, HapticPulse pulse, Component owner) => TryPulse(game, player, pulse);

    /// <summary>As <see cref="TryPulse(GameData, PlayerData, HapticStrength, float)"/>; the asking component plays no part in the timing.</summary>
    public static bool TryPulse(GameData game, PlayerData player, HapticStrength strength, float closedSeconds, Component owner) =>
        TryPulse(game, player, strength, closedSeconds);

    static Action ReopenAction(GameData game)
    {
        if (!ReferenceEquals(reopenFor, game))
        {
            reopenFor = game;
            reopen = Reopener(game);
        }
        return reopen;
    }

    // Apart from ReopenAction: a lambda there would have its closure built on every call, not only the first.
    static Action Reopener(GameData game) => () => game.canVibrate = true;
}
