namespace Oarline.Platform.Haptics;

/// <summary>Feels nothing; the default until a host binds a real device.</summary>
internal sealed class NullHaptics : IHapticsDevice
{
    public void Impact(HapticStrength strength) { }
}
