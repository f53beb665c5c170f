namespace Oarline.Platform.Routines;

/// <summary>Waits this many seconds of real time, whatever the time scale; read when yielded, like <see cref="WaitForSeconds"/>.</summary>
public sealed class WaitForSecondsRealtime : Wait
{
    internal float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}
