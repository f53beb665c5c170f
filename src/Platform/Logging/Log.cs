namespace Oarline.Platform.Logging;

/// <summary>Information, warning and error lines. Sinks decide where they go (console, a test's list).</summary>
public sealed class Log
{
    readonly List<Action<LogLevel, string>> sinks = new();

    public void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Exception(Exception e) => Write(LogLevel.Error, e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);

    void Write(LogLevel level, string line)
    {
        for (int i = 0; i < sinks.Count; i++) sinks[i](level, line);
    }
}
