namespace Oarline.Platform.Logging;

/// <summary>
/// A fault the game must not go on from. The loop logs an ordinary exception of a component and
/// goes on; this one it lets through to the host, which writes a crash report and ends the run.
/// </summary>
public class FatalGameException : Exception
{
    public FatalGameException(string message) : base(message) { }
}
