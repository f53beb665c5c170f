using System.Globalization;
using System.Numerics;

namespace Oarline.Platform.Inputs;

/// <summary>
/// Input from a script (tests, the command line): a mouse-like pointer, keys pressed or held, and a gamepad.
/// Coordinates are fractions 0..1 of the screen, x from the left, y from the top, as one reads them off a screenshot.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    readonly List<ScriptEvent> events = new();
    int next;
    bool held;
    Vector2 pointer;
    readonly List<Key> keysHeld = new(8);
    Gamepad pad;
    readonly Func<int> frame;
    public int Width = 1080, Height = 1920;

    public ScriptedInput(Func<int> currentFrame) => frame = currentFrame;

    /// <summary>
    /// Adds an event in frame order, after the events already given for its frame (so a press and
    /// a release on one frame keep their order). Events given in order are appended: a whole
    /// script loads in linear time.
    /// </summary>
    public void Add(ScriptEvent e)
    {
        int at = events.Count;
        if (at > next && events[at - 1].Frame > e.Frame)
        {
            // The first event of a later frame, among the ones not played yet.
            int lo = next, hi = events.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (events[mid].Frame <= e.Frame) lo = mid + 1; else hi = mid;
            }
            at = lo;
        }
        events.Insert(at, e);
    }

    /// <summary>Adds many events at once, each after those already given for its frame; one sort, whatever their order.</summary>
    public void AddRange(IReadOnlyList<ScriptEvent> more)
    {
        bool ordered = true;
        for (int i = 0; i < more.Count; i++)
        {
            if (events.Count > next && events[^1].Frame > more[i].Frame) ordered = false;
            events.Add(more[i]);
        }
        if (ordered) return;
        // A stable sort of the events not played yet: equal frames keep the order they were given in.
        var pending = new (ScriptEvent e, int order)[events.Count - next];
        for (int i = 0; i < pending.Length; i++) pending[i] = (events[next + i], i);
        Array.Sort(pending, static (a, b) => a.e.Frame != b.e.Frame ? a.e.Frame.CompareTo(b.e.Frame) : a.order.CompareTo(b.order));
        for (int i = 0; i < pending.Length; i++) events[next + i] = pending[i].e;
    }

    public void Down(int frameNo, float x, float y) => Add(new ScriptEvent(frameNo, ScriptAction.Down, x, y, Key.None));
    public void Move(int frameNo, float x, float y) => Add(new ScriptEvent(frameNo, ScriptAction.Move, x, y, Key.None));
    public void Up(int frameNo, float x, float y) => Add(new ScriptEvent(frameNo, ScriptAction.Up, x, y, Key.None));
    public void Tap(int frameNo, float x, float y, int holdFrames = 2) { Down(frameNo, x, y); Up(frameNo + holdFrames, x, y); }

    internal int Remaining => events.Count - next;

    public void Poll(InputFrame f)
    {
        f.Clear();
        f.screenWidth = Width; f.screenHeight = Height;
        int now = frame();
        pad.pressed = PadButton.None;
        while (next < events.Count && events[next].Frame <= now)
        {
            var e = events[next++];
            if (e.Action == ScriptAction.Key) { f.keysDown.Add(e.Key); continue; }
            if (e.Action >= ScriptAction.KeyDown) { Apply(e, f); continue; }
            pointer = new Vector2(e.X * Width, (1f - e.Y) * Height);
            if (e.Action == ScriptAction.Down && !held) { held = true; f.pointer.down = true; }
            else if (e.Action == ScriptAction.Up && held) { held = false; f.pointer.up = true; }
        }
        f.pointer.held = held;
        f.pointer.position = pointer;
        f.keysHeld.AddRange(keysHeld);
        f.pad = pad;
    }

    /// <summary>A key held or let go, or a gamepad event.</summary>
    void Apply(ScriptEvent e, InputFrame f)
    {
        switch (e.Action)
        {
            case ScriptAction.KeyDown:
                if (keysHeld.Contains(e.Key)) break;
                keysHeld.Add(e.Key);
                f.keysDown.Add(e.Key);
                break;
            case ScriptAction.KeyUp: keysHeld.Remove(e.Key); break;
            case ScriptAction.PadConnect: pad.connected = true; break;
            // A pad pulled out reports nothing, not the buttons it had held.
            case ScriptAction.PadDisconnect: pad = default; break;
            case ScriptAction.PadDown:
                if (!pad.connected) break;
                if (!pad.IsHeld(e.Button)) pad.pressed |= e.Button;
                pad.held |= e.Button;
                break;
            case ScriptAction.PadUp: pad.held &= ~e.Button; break;
            case ScriptAction.PadStick: if (pad.connected) pad.stick = new Vector2(e.X, e.Y); break;
            case ScriptAction.PadTrigger:
                if (!pad.connected) break;
                if (e.Y > 0f) pad.rightTrigger = e.X; else pad.leftTrigger = e.X;
                break;
        }
    }

    /// <summary>
    /// Parses a script: one event a line, "FRAME ACTION [X Y]" with ACTION down, move, up,
    /// "key NAME" (pressed for a frame), "keydown NAME" and "keyup NAME" (held between them), or a
    /// gamepad's "pad connect", "pad disconnect", "pad down BUTTON", "pad up BUTTON", "pad stick X Y"
    /// (−1..1, y up) and "pad trigger left|right V" (0..1); '#' starts a comment. Throws
    /// FormatException naming the line at fault.
    /// </summary>
    public static List<ScriptEvent> Parse(IEnumerable<string> lines)
    {
        var list = new List<ScriptEvent>();
        int n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw;
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            var p = line.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            string Bad(string why) => $"script line {n}: {why}: \"{TextExcerpt.Of(raw.Trim())}\"";
            if (p.Length < 2 || !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int fr) || fr < 0)
                throw new FormatException(Bad("expected FRAME ACTION"));
            switch (p[1].ToLowerInvariant())
            {
                case "key":
                    if (p.Length != 3 || !Enum.TryParse<Key>(p[2], true, out var k) || k == Key.None) throw new FormatException(Bad("expected key NAME"));
                    list.Add(new ScriptEvent(fr, ScriptAction.Key, 0, 0, k));
                    break;
                case "keydown": case "keyup":
                    if (p.Length != 3 || !Enum.TryParse<Key>(p[2], true, out var hk) || hk == Key.None || !Enum.IsDefined(hk))
                        throw new FormatException(Bad($"expected {p[1].ToLowerInvariant()} NAME"));
                    list.Add(new ScriptEvent(fr, p[1].Equals("keydown", StringComparison.OrdinalIgnoreCase) ? ScriptAction.KeyDown : ScriptAction.KeyUp, 0, 0, hk));
                    break;
                case "pad":
                    list.Add(ParsePad(fr, p, Bad));
                    break;
                case "down": case "move": case "up":
                    if (p.Length != 4 || !TryFrac(p[2], out float x) || !TryFrac(p[3], out float y)) throw new FormatException(Bad("expected X Y as fractions 0..1"));
                    var a = p[1].ToLowerInvariant() switch { "down" => ScriptAction.Down, "move" => ScriptAction.Move, _ => ScriptAction.Up };
                    list.Add(new ScriptEvent(fr, a, x, y, Key.None));
                    break;
                default: throw new FormatException(Bad($"unknown action '{TextExcerpt.Of(p[1], 20)}'"));
            }
        }
        return list;
    }

    static ScriptEvent ParsePad(int fr, string[] p, Func<string, string> bad)
    {
        string what = p.Length > 2 ? p[2].ToLowerInvariant() : "";
        switch (what)
        {
            case "connect" when p.Length == 3: return new ScriptEvent(fr, ScriptAction.PadConnect, 0, 0, Key.None);
            case "disconnect" when p.Length == 3: return new ScriptEvent(fr, ScriptAction.PadDisconnect, 0, 0, Key.None);
            case "down" or "up":
                // One named button: a number or a list would press what the script does not say.
                if (p.Length != 4 || p[3].Contains(',') || char.IsDigit(p[3][0]) || p[3][0] == '-' ||
                    !Enum.TryParse<PadButton>(p[3], true, out var b) || b == PadButton.None || !Enum.IsDefined(b))
                    throw new FormatException(bad($"expected pad {what} BUTTON (one of {string.Join(", ", PadButtonNames)})"));
                return new ScriptEvent(fr, what == "down" ? ScriptAction.PadDown : ScriptAction.PadUp, 0, 0, Key.None, b);
            case "stick":
                if (p.Length != 5 || !TryRange(p[3], -1f, 1f, out float x) || !TryRange(p[4], -1f, 1f, out float y))
                    throw new FormatException(bad("expected pad stick X Y from -1 to 1"));
                return new ScriptEvent(fr, ScriptAction.PadStick, x, y, Key.None);
            case "trigger":
                string side = p.Length > 3 ? p[3].ToLowerInvariant() : "";
                if (p.Length != 5 || side is not ("left" or "right") || !TryRange(p[4], 0f, 1f, out float v))
                    throw new FormatException(bad("expected pad trigger left|right V from 0 to 1"));
                return new ScriptEvent(fr, ScriptAction.PadTrigger, v, side == "right" ? 1f : 0f, Key.None);
            default:
                throw new FormatException(bad("expected pad connect, disconnect, down, up, stick or trigger"));
        }
    }

    static readonly string[] PadButtonNames = Enum.GetNames<PadButton>()[1..];

    static bool TryRange(string s, float lo, float hi, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v >= lo && v <= hi;

    static bool TryFrac(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v >= 0f && v <= 1f;
}
