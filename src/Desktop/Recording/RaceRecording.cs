using System.Globalization;
using System.Numerics;
using System.Text;

namespace Oarline.Desktop;

/// <summary>One recorded input event: at a frame, a pointer change, a finger, a key, a frame delta or a new screen size.</summary>
public readonly record struct RecordedEvent(int Frame, RecordedKind Kind, float X, float Y, int Id = 0, TouchPhase Phase = TouchPhase.Began,
    Key Key = Key.None, double Delta = 0);

public enum RecordedKind { Down, Move, Up, Tap, Touch, Key, Delta, Screen }

/// <summary>
/// A recorded run: what it started from (seed, level, the stored player record, the screen) and every input
/// event with its frame, ending with the digest of the end state. Text, one item a line, numbers culture-invariant
/// and written so they read back to the same bits. Pointer positions are viewport pixels, origin bottom left.
/// </summary>
public sealed class RaceRecording
{
    public const int FormatVersion = 1;
    public const string Magic = "oarline-recording";

    public int Format = FormatVersion;
    public string GameVersion = "";
    public int Seed;
    public int? Level;
    public int ScreenWidth = 1080, ScreenHeight = 1920;
    /// <summary>Null: the fixed 1/60 s step of the headless host; else the recorded frame deltas are in the events.</summary>
    public bool RecordedClock;
    /// <summary>The stored player record at the start (JSON), null for a new player.</summary>
    public string PlayerRecord;
    /// <summary>What played (for people reading the file): "bot 0.75", "player", "script".</summary>
    public string Player = "";
    /// <summary>The notices the host put on the start screen before the first frame (a tap dismisses one), in their order.</summary>
    public readonly List<(string topic, string text)> Notices = new();
    /// <summary>The tuning values the run was played with on top of the tuning file (--set KEY=VALUE), replayed the same.</summary>
    public readonly List<string> Sets = new();
    public readonly List<RecordedEvent> Events = new();
    public int Frames;
    public string EndDigest = "";
    /// <summary>The recording has no end line (its run was killed): it replays up to its last whole line, with no digest to compare.</summary>
    public bool CutShort;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public void Write(TextWriter w)
    {
        WriteHeading(w, Events.Count.ToString(Inv));
        foreach (var e in Events) w.WriteLine(Line(e));
        WriteEnd(w, Frames, EndDigest);
    }

    /// <summary>Everything before the events; a recording written as it goes does not know their count yet ("-").</summary>
    public void WriteHeading(TextWriter w, string eventCount = "-")
    {
        w.WriteLine($"{Magic} {Format}");
        w.WriteLine("game " + GameVersion);
        w.WriteLine("seed " + Seed.ToString(Inv));
        w.WriteLine("level " + (Level?.ToString(Inv) ?? "-"));
        w.WriteLine($"screen {ScreenWidth.ToString(Inv)} {ScreenHeight.ToString(Inv)}");
        w.WriteLine("clock " + (RecordedClock ? "recorded" : "fixed"));
        w.WriteLine("played " + (Player.Length == 0 ? "-" : Player));
        // The record is JSON on one line; the stored text is kept exactly, so the game reads the same bytes.
        w.WriteLine("record " + (PlayerRecord == null ? "-" : Escape(PlayerRecord)));
        foreach (var (topic, text) in Notices) w.WriteLine($"notice {topic} {TextExcerpt.Of(text, NoticeBoard.MaxLength)}");
        foreach (var set in Sets) w.WriteLine("set " + TextExcerpt.Printable(set));
        w.WriteLine("events " + eventCount);
    }

    public static void WriteEvent(TextWriter w, RecordedEvent e) => w.WriteLine(Line(e));

    public static void WriteEnd(TextWriter w, int frames, string digest) => w.WriteLine($"end {frames.ToString(Inv)} {digest}");

    public string ToText()
    {
        var sw = new StringWriter(Inv);
        Write(sw);
        return sw.ToString();
    }

    static string Line(RecordedEvent e)
    {
        string f = e.Frame.ToString(Inv);
        string xy = F(e.X) + " " + F(e.Y);
        return e.Kind switch
        {
            RecordedKind.Down => f + " down " + xy,
            RecordedKind.Move => f + " move " + xy,
            RecordedKind.Up => f + " up " + xy,
            RecordedKind.Tap => f + " tap " + xy,
            RecordedKind.Touch => $"{f} touch {e.Id.ToString(Inv)} {e.Phase.ToString().ToLowerInvariant()} {xy}",
            RecordedKind.Key => f + " key " + e.Key,
            RecordedKind.Delta => f + " dt " + e.Delta.ToString("R", Inv),
            RecordedKind.Screen => $"{f} screen {((int)e.X).ToString(Inv)} {((int)e.Y).ToString(Inv)}",
            _ => throw new ArgumentOutOfRangeException(nameof(e)),
        };
    }

    static string F(float v) => v.ToString("R", Inv);

    /// <summary>
    /// Reads a recording; a FormatException names the line at fault. A newer format is refused by
    /// name; a recording whose run was killed (no end line) is read up to its last whole line.
    /// </summary>
    public static RaceRecording Read(IEnumerable<string> lines)
    {
        var all = lines as IList<string> ?? lines.ToList();
        int last = all.Count - 1;
        while (last >= 0 && all[last].TrimEnd('\r').Length == 0) last--;
        var r = new RaceRecording();
        int n = 0;
        bool inEvents = false, ended = false;
        foreach (var raw in all)
        {
            n++;
            string line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string Bad(string why) => $"recording line {n}: {TextExcerpt.Of(why, 120)}: \"{TextExcerpt.Of(line, 80)}\"";
            if (n == 1)
            {
                if (p.Length != 2 || p[0] != Magic || !int.TryParse(p[1], NumberStyles.None, Inv, out r.Format))
                    throw new FormatException("not an Oarline recording (its first line should be \"" + Magic + " N\")");
                if (r.Format > FormatVersion)
                    throw new FormatException($"the recording has format {r.Format}, newer than this game reads ({FormatVersion})");
                continue;
            }
            if (ended) throw new FormatException(Bad("nothing may follow the end line"));
            if (!inEvents)
            {
                string rest = line.Length > p[0].Length ? line[(p[0].Length + 1)..] : "";
                switch (p[0])
                {
                    case "game": r.GameVersion = rest; break;
                    case "seed": r.Seed = Int(p, 1, Bad); break;
                    case "level":
                        r.Level = rest == "-" ? null : Int(p, 1, Bad);
                        if (r.Level < 0) throw new FormatException(Bad("a level is 0 or more"));
                        break;
                    case "screen": r.ScreenWidth = Int(p, 1, Bad); r.ScreenHeight = Int(p, 2, Bad); break;
                    case "clock":
                        if (rest != "fixed" && rest != "recorded") throw new FormatException(Bad("expected clock fixed or recorded"));
                        r.RecordedClock = rest == "recorded";
                        break;
                    case "played": r.Player = rest == "-" ? "" : rest; break;
                    case "record":
                        r.PlayerRecord = rest == "-" ? null : Unescape(rest);
                        // Held to the save file's rule: what could not load as a record is no start to replay from.
                        if (r.PlayerRecord != null && Orvane.SaveExtension.RecordProblem(r.PlayerRecord) is string problem)
                            throw new FormatException($"recording line {n}: the stored record {problem}");
                        break;
                    case "notice":
                        if (p.Length < 3) throw new FormatException(Bad("expected notice TOPIC TEXT"));
                        r.Notices.Add((p[1], rest[(p[1].Length + 1)..].Trim()));
                        break;
                    case "set":
                        if (TuningSet.Check(rest, out _, out _) is string setFault) throw new FormatException(Bad(setFault));
                        r.Sets.Add(rest);
                        break;
                    case "events": inEvents = true; break;
                    default: throw new FormatException(Bad("unknown heading"));
                }
                continue;
            }
            if (p[0] == "end")
            {
                r.Frames = Int(p, 1, Bad);
                r.EndDigest = line.Length > p[0].Length + p[1].Length + 2 ? line[(p[0].Length + p[1].Length + 2)..] : "";
                ended = true;
                continue;
            }
            RecordedEvent e;
            try { e = ParseEvent(p, Bad); }
            catch (FormatException) when (n - 1 == last)
            {
                break; // the last line of a killed run, cut off mid-write
            }
            r.Events.Add(e);
        }
        if (!inEvents) throw new FormatException("the recording has no events line (it was cut off in its heading)");
        if (!ended)
        {
            r.CutShort = true;
            r.Frames = r.Events.Count == 0 ? 0 : r.Events[^1].Frame + 1;
        }
        if (r.ScreenWidth < 16 || r.ScreenHeight < 16) throw new FormatException("the recording's screen is too small");
        return r;
    }

    static RecordedEvent ParseEvent(string[] p, Func<string, string> bad)
    {
        if (p.Length < 2) throw new FormatException(bad("expected FRAME EVENT"));
        int fr = Int(p, 0, bad);
        if (fr < 0) throw new FormatException(bad("a frame is 0 or more"));
        switch (p[1])
        {
            case "down": case "move": case "up": case "tap":
                var kind = p[1] switch { "down" => RecordedKind.Down, "move" => RecordedKind.Move, "up" => RecordedKind.Up, _ => RecordedKind.Tap };
                return new RecordedEvent(fr, kind, Float(p, 2, bad), Float(p, 3, bad));
            case "touch":
                if (p.Length != 6 || !Enum.TryParse<TouchPhase>(p[3], true, out var phase)) throw new FormatException(bad("expected touch ID PHASE X Y"));
                return new RecordedEvent(fr, RecordedKind.Touch, Float(p, 4, bad), Float(p, 5, bad), Int(p, 2, bad), phase);
            case "key":
                if (p.Length != 3 || !Enum.TryParse<Key>(p[2], true, out var k) || k == Key.None) throw new FormatException(bad("expected key NAME"));
                return new RecordedEvent(fr, RecordedKind.Key, 0, 0, Key: k);
            case "dt":
                if (p.Length != 3 || !double.TryParse(p[2], NumberStyles.Float, Inv, out double d) || !double.IsFinite(d) || d < 0 || d > 10)
                    throw new FormatException(bad("expected dt SECONDS"));
                return new RecordedEvent(fr, RecordedKind.Delta, 0, 0, Delta: d);
            case "screen":
                int w = Int(p, 2, bad), h = Int(p, 3, bad);
                if (w < 1 || h < 1) throw new FormatException(bad("a screen is at least 1x1"));
                return new RecordedEvent(fr, RecordedKind.Screen, w, h);
            default: throw new FormatException(bad($"unknown event '{p[1]}'"));
        }
    }

    static int Int(string[] p, int i, Func<string, string> bad) =>
        i < p.Length && int.TryParse(p[i], NumberStyles.AllowLeadingSign, Inv, out int v) ? v : throw new FormatException(bad("expected a whole number"));

    static float Float(string[] p, int i, Func<string, string> bad) =>
        i < p.Length && float.TryParse(p[i], NumberStyles.Float, Inv, out float v) && float.IsFinite(v) ? v : throw new FormatException(bad("expected a number"));

    // The record is one line: backslashes and line breaks are escaped, nothing else changes.
    static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\r", "\\r");

    static string Unescape(string s)
    {
        var b = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\' || i + 1 == s.Length) { b.Append(c); continue; }
            char e = s[++i];
            b.Append(e switch { 'n' => '\n', 'r' => '\r', _ => e });
        }
        return b.ToString();
    }
}
