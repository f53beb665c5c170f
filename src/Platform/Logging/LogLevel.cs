namespace Oarline.Platform.Logging;

/// <summary>Information is chatter; a warning is something the player may want to know (no sound, a record not kept); an error is a fault.</summary>
public enum LogLevel { Info, Warning, Error }
