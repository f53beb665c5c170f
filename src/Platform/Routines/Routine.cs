using System.Collections;

namespace Oarline.Platform.Routines;

/// <summary>Handle of a timed routine; stop it through its owner or the scheduler.</summary>
public sealed class Routine
{
    internal Component owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal float scaledLeft, realLeft;
    internal bool endOfFrame, running, stepping;
    internal int parkedFrame;
    internal Func<bool> until;

    public bool IsRunning => running;
}
