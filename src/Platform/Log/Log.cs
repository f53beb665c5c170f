/*
 * Hands each log line to the registered sinks in turn, on the caller's thread and in the order
 * they were added; Debug passes game code's calls on to the log of whichever engine is current.
 */
namespace Oarline.Platform;

public enum LogLevel { Info, Error }

/// <summary>Information and error lines. Sinks decide where they go (console, a test's list).</summary>
public sealed class Log
{
    readonly List<Action<LogLevel, string>> sinks = new();

    public void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);
    public void ClearSinks() => sinks.Clear();

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Exception(Exception e) => Write(LogLevel.Error, e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);

    void Write(LogLevel level, string line)
    {
        // Count is read again on each pass, so a sink added by a running sink gets this same line
        // too. With no sinks the line is dropped.
        for (int i = 0; i < sinks.Count; i++) sinks[i](level, line);
    }
}

/// <summary>Game-code view of the current engine's log.</summary>
public static class Debug
{
    public static void Log(string line) => Engine.Current.Log.Info(line);
    /// <summary>
    /// A null object, or one whose ToString gives null, is logged as the word null.
    /// </summary>
    public static void Log(object o) => Engine.Current.Log.Info(o?.ToString() ?? "null");
    public static void LogError(string line) => Engine.Current.Log.Error(line);
    public static void LogException(Exception e) => Engine.Current.Log.Exception(e);
}
