using System.Globalization;
using System.Numerics;
using System.Text;

namespace Oarline.Devices.UI;

/// <summary>
/// A window test's view of the buttons (--button-map): where each control that takes the pointer
/// was drawn, in window coordinates (origin top left of the window's inside), printed once its
/// screen has held still for a moment, and where each press was read. A test clicks the middle of
/// what was drawn and checks that the game read the press there and that the button did its work.
/// <code>buttons: Start | Settings Button 16 20 61 61 | Seats Card 12 455 104 172 | …</code>
/// <code>press: 46 50</code>
/// </summary>
public sealed class ButtonMap
{
    const int StillFrames = 12;

    readonly TextWriter output;
    readonly Func<string> screenName;
    readonly Dictionary<Graphic, (Vector2 min, Vector2 max)> drawn = new();
    readonly List<(Graphic g, string name, int x, int y, int w, int h)> now = new();
    readonly Dictionary<string, int> nameCount = new();
    string last = "", pending = "";
    int stillFor;

    /// <param name="screenName">The name the host gives the screen now shown (the game's state).</param>
    public ButtonMap(TextWriter output, Func<string> screenName)
    {
        this.output = output;
        this.screenName = screenName;
    }

    /// <summary>The bounds of a graphic as drawn this frame, in game-screen pixels (y up); invisible ones count, they take presses.</summary>
    public void Drawn(Graphic g, Vector2 min, Vector2 max) => drawn[g] = (min, max);

    /// <summary>After the frame is drawn: prints the buttons once they hold still, and this frame's press.</summary>
    public void EndFrame(Engine engine, WindowMetrics m, Presentation shown)
    {
        var p = engine.InputFrame.pointer;
        if (p.down)
        {
            var w = ToWindow(m, shown, p.position);
            Print(string.Format(CultureInfo.InvariantCulture, "press: {0:0} {1:0}", w.X, w.Y));
        }
        now.Clear();
        nameCount.Clear();
        foreach (var (g, (min, max)) in drawn)
        {
            if (g.IsDestroyed || g.gameObject.GetComponent<Selectable>() is not { } s || !s.IsInteractable()) continue;
            var a = ToWindow(m, shown, new Vector2(min.X, max.Y));
            var b = ToWindow(m, shown, new Vector2(max.X, min.Y));
            string name = g.gameObject.name;
            nameCount[name] = nameCount.GetValueOrDefault(name) + 1;
            now.Add((g, name, (int)MathF.Round(a.X), (int)MathF.Round(a.Y), (int)MathF.Round(b.X - a.X), (int)MathF.Round(b.Y - a.Y)));
        }
        drawn.Clear();
        // Names that repeat (each card's "Buy") are told apart by their parent.
        for (int i = 0; i < now.Count; i++)
            if (nameCount[now[i].name] > 1 && now[i].g.transform.parent is { } parent) now[i] = now[i] with { name = parent.gameObject.name + "/" + now[i].name };
        now.Sort((x, y) => x.y != y.y ? x.y.CompareTo(y.y) : x.x.CompareTo(y.x));
        string line = Line();
        if (line != pending) { pending = line; stillFor = 0; return; }
        if (++stillFor < StillFrames || line == last) return;
        last = line;
        Print(line);
    }

    string Line()
    {
        var sb = new StringBuilder("buttons: ");
        sb.Append(screenName());
        foreach (var (_, name, x, y, w, h) in now)
            sb.Append(CultureInfo.InvariantCulture, $" | {name} {x} {y} {w} {h}");
        return sb.ToString();
    }

    static Vector2 ToWindow(WindowMetrics m, Presentation shown, Vector2 game)
    {
        var px = shown.GameToFramebuffer(game);
        return new Vector2(px.X / m.CursorScale.X, px.Y / m.CursorScale.Y);
    }

    void Print(string line)
    {
        output.WriteLine(line);
        output.Flush();
    }
}
