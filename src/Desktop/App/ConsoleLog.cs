namespace Oarline.Desktop;

/// <summary>
/// The program's log sink. Every line goes to the run's log file; the console gets warnings and
/// errors ("warning: ", "error: " on stderr, so a run's faults can be told from the chatter of the
/// libraries under it: CI fails a run on an error line), and with <see cref="Verbose"/> the
/// information lines too, on stdout.
/// </summary>
public static class ConsoleLog
{
    public const string ErrorPrefix = "error: ", WarningPrefix = "warning: ";
    public const string VerboseVariable = "OARLINE_VERBOSE";

    /// <summary>Every line on the console (--verbose or OARLINE_VERBOSE=1). On unless the program says otherwise, for tests and tools.</summary>
    public static bool Verbose = true;

    /// <summary>Where warnings and errors go: the real stderr (Program tees Console.Error into the log file, which has its own copy).</summary>
    public static TextWriter Errors;

    public static bool VerboseAsked(DesktopOptions o, Func<string, string> environment = null)
    {
        if (o.Verbose) return true;
        string v = (environment ?? Environment.GetEnvironmentVariable)(VerboseVariable);
        return v is "1" or "true" or "yes";
    }

    public static void Sink(LogLevel level, string line)
    {
        // Lines carry text from files and paths: no terminal escape reaches the console (or the log file), whoever built the line.
        line = TextExcerpt.Printable(line, keepLineBreaks: true);
        RunLog.Current?.Write(level, line);
        var errors = Errors ?? Console.Error;
        if (level == LogLevel.Error) errors.WriteLine(ErrorPrefix + line);
        else if (level == LogLevel.Warning) errors.WriteLine(WarningPrefix + line);
        else if (Verbose) Console.WriteLine(line);
    }
}
