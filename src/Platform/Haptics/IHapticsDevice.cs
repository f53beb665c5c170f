namespace Oarline.Platform;

/// <summary>Whatever can buzz: a phone's motor, a desktop stand-in, a recorder for tests.</summary>
public interface IHapticsDevice
{
    void Impact(HapticStrength strength);
}

/// <summary>Feels nothing; the default until a host binds a real device.</summary>
public sealed class NullHaptics : IHapticsDevice
{
    public void Impact(HapticStrength strength) { }
}
