namespace Oarline.Platform.Routines;

/// <summary>Waits until a condition holds (checked once a frame).</summary>
internal sealed class WaitUntil : Wait
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
}
