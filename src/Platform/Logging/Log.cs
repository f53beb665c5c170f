namespace Oarline.Platform.Logging;

/// <summary>Information, warning and error lines. Sinks decide where they go (console, a test's list).</summary>
public sealed class Log
{
    // Replaced whole on a new sink, so a line written from a worker (the start-up's) never meets a list being changed.
    Action<LogLevel, string>[] sinks = [];
    readonly object gate = new();

    public void AddSink(Action<LogLevel, string> sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public void Info(string line) => Write(LogLevel.Info, line);
    public void Warning(string line) => Write(LogLevel.Warning, line);
    public void Error(string line) => Write(LogLevel.Error, line);

    public void Exception(Exception e) => Write(LogLevel.Error, e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);

    void Write(LogLevel level, string line)
    {
        var now = sinks;
        for (int i = 0; i < now.Length; i++) now[i](level, line);
    }
}
