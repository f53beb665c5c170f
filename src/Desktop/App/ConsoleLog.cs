using Oarline.Platform;

namespace Oarline.Desktop;

/// <summary>
/// The program's log sink: information to stdout, errors to stderr after "error: ", so a run's
/// faults can be told from the chatter of the libraries under it (CI fails a run on one).
/// </summary>
public static class ConsoleLog
{
    public const string ErrorPrefix = "error: ";

    public static void Sink(LogLevel level, string line)
    {
        // Lines carry text from files and paths: no terminal escape reaches the console, whoever built the line.
        line = TextExcerpt.Printable(line, keepLineBreaks: true);
        if (level == LogLevel.Error) Console.Error.WriteLine(ErrorPrefix + line); else Console.WriteLine(line);
    }
}
