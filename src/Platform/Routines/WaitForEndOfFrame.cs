namespace Oarline.Platform.Routines;

/// <summary>Waits until the current frame has been drawn.</summary>
public sealed class WaitForEndOfFrame : Wait
{
    public static readonly WaitForEndOfFrame Instance = new();
}
