using Orvane;

/// <summary>
/// Watches the player's boat row through the finish zone's gates. Every gate entered overwrites
/// the multiplier, so the last one passed before the boat stops is the one the reward uses; each
/// entry also bursts the gate's confetti, plays its sound and, when the haptic gate allows, pulses.
/// Computer boats never change the multiplier.
/// </summary>
public sealed class SplineTriggerSystem : GameSystem, IIniting
{
    /// <summary>The tag the gates' trigger volumes carry.</summary>
    public string multiplierTag = GameTags.Multiplier;

    Action<Transform, Transform> handler;

    public void OnInit()
    {
        var listener = game.playerBoat.movement.GetComponentInChildren<TriggerListenerComponent>()
            ?? throw new InvalidOperationException("SplineTriggerSystem: the player's boat has no trigger listener");
        handler ??= TriggerEvent;
        listener.TriggerEnter += handler;
    }

    /// <summary>The player's trigger entered another volume; only gates count.</summary>
    public void TriggerEvent(Transform self, Transform other)
    {
        if (!other.CompareTag(multiplierTag)) return;
        var gate = other.GetComponent<MultiplierComponent>()
            ?? throw new InvalidOperationException("The gate volume '" + other.name + "' has no MultiplierComponent");
        game.currentMultiplier = gate.value;
        gate.SpawnVFX();
        gate.Passed();
        HapticGate.TryPulse(game, player, HapticGate.MultiplierGate);
        SoundManager.Instance.PlayOneShot(SoundType.Poof, 0f);
    }
}
