namespace Oarline.Platform.Routines;

/// <summary>
/// Waits this many seconds of scaled game time. The length is read when the wait is yielded, so a
/// routine may keep one wait and yield it again with a new length instead of making a new one.
/// </summary>
public sealed class WaitForSeconds : Wait
{
    public float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}
