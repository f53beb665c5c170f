using System.Text;

namespace Oarline.Desktop;

/// <summary>
/// Stands in for Console.Error: what the program writes there still goes to the real stderr, and
/// each whole line also to the run's log file, so a fault told only on stderr (a second copy
/// refused, a content file's fault) is found by a player who started the game from an icon.
/// </summary>
public sealed class StderrTee : TextWriter
{
    readonly TextWriter inner;
    readonly Action<string> line;
    readonly StringBuilder pending = new();

    public StderrTee(TextWriter inner, Action<string> line)
    {
        this.inner = inner;
        this.line = line;
    }

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        inner.Write(value);
        lock (pending)
        {
            if (value == '\n') Flush(pending);
            else if (value != '\r') pending.Append(value);
        }
    }

    public override void Write(string value)
    {
        if (value == null) return;
        inner.Write(value);
        lock (pending)
        {
            foreach (char c in value)
            {
                if (c == '\n') Flush(pending);
                else if (c != '\r') pending.Append(c);
            }
        }
    }

    public override void WriteLine(string value) => Write((value ?? "") + "\n");

    public override void Flush() => inner.Flush();

    void Flush(StringBuilder b)
    {
        line(b.ToString());
        b.Clear();
    }

    /// <summary>Puts the tee in front of Console.Error, sending its lines to the run log as errors.</summary>
    public static void Install(RunLog log)
    {
        var real = Console.Error;
        ConsoleLog.Errors = real;
        Console.SetError(new StderrTee(real, l => log.Write(LogLevel.Error, "stderr: " + l)));
    }
}
