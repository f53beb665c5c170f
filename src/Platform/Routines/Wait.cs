namespace Oarline.Platform.Routines;

/// <summary>Waits a routine can yield. Yielding null waits one frame.</summary>
public abstract class Wait { }
