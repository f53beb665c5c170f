namespace Oarline.Platform.Haptics;

/// <summary>How hard a haptic impact pulse is.</summary>
public enum HapticStrength
{
    Soft,
    Medium,
    Heavy,
}
