namespace Oarline.Platform;

/// <summary>Scene-wide drawing settings: fog and sky. (Placeholder until the render data lands.)</summary>
public sealed class RenderSettings
{
}
