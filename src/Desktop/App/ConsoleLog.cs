using Oarline.Platform;

namespace Oarline.Desktop;

/// <summary>The program's log sink: information to stdout, errors to stderr.</summary>
public static class ConsoleLog
{
    public static void Sink(LogLevel level, string line)
    {
        if (level == LogLevel.Error) Console.Error.WriteLine(line); else Console.WriteLine(line);
    }
}
