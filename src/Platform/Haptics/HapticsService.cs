namespace Oarline.Platform;

/// <summary>Soft, medium and heavy impact pulses through a device. (Placeholder.)</summary>
public sealed class HapticsService
{
}
