namespace Oarline.Platform.Haptics;

/// <summary>Whatever can buzz: a phone's motor, a desktop stand-in, a recorder for tests.</summary>
public interface IHapticsDevice
{
    void Impact(HapticStrength strength);
}
