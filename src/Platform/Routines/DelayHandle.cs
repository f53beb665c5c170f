namespace Oarline.Platform.Routines;

/// <summary>Handle of a delayed action; Cancel stops it from running.</summary>
public readonly struct DelayHandle
{
    internal readonly DelayedActions owner;
    internal readonly int id;
    internal DelayHandle(DelayedActions owner, int id) { this.owner = owner; this.id = id; }
    public void Cancel() => owner?.Cancel(id);
}
