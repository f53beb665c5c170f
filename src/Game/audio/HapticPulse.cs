/// <summary>One kind of haptic pulse: how hard it is and how long (real seconds) it keeps the haptic gate closed.</summary>
public readonly record struct HapticPulse(HapticStrength Strength, float ClosedSeconds);
