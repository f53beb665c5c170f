namespace Oarline.Platform.Haptics;

/// <summary>
/// Soft, medium and heavy impact pulses through the bound device. The game's own gate (the
/// player's setting and the cool-downs) sits above this; the service passes every request on.
/// </summary>
public sealed class HapticsService
{
    IHapticsDevice device = new NullHaptics();

    /// <summary>The device pulses go to; null means none.</summary>
    public IHapticsDevice Device
    {
        get => device;
        set => device = value ?? new NullHaptics();
    }

    public void Impact(HapticStrength strength)
    {
        // A failing motor must not take the frame down with it.
        try { device.Impact(strength); }
        catch (Exception e) { Engine.Current?.Log.Exception(e); }
    }
}
