namespace Oarline.Platform;

/// <summary>One instance per signal class; outlives scene loads. (Placeholder until the bus lands.)</summary>
public sealed class SignalBus
{
}
