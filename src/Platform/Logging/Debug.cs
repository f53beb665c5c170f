namespace Oarline.Platform.Logging;

/// <summary>Game-code view of the current engine's log.</summary>
public static class Debug
{
    public static void Log(string line) => Engine.Current.Log.Info(line);
    public static void Log(object o) => Engine.Current.Log.Info(o?.ToString() ?? "null");
    public static void LogWarning(string line) => Engine.Current.Log.Warning(line);
    public static void LogError(string line) => Engine.Current.Log.Error(line);
    public static void LogException(Exception e) => Engine.Current.Log.Exception(e);
}
