using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// The focus that keys and a gamepad move over the UI's controls: every interactable, focusable
/// control of a screen that is shown is a stop. Tab goes to the next in reading order (rows from
/// the top, then left to right) and round again, Shift+Tab back; the arrows go to the nearest control that way
/// (a focused slider takes left and right as a step of its value); Enter or Space presses the
/// focused control. When the focused control goes away (its screen closed) the focus goes back to
/// the control an overlay came over, else to the control marked to come first, else the first in
/// reading order. A key (or a press the keys made in
/// the race) shows the focus, a press of the real pointer hides it again; hidden, Enter and Space
/// still press what it rests on. A
/// control the focus has just come to on its own (its screen just came up) takes no press for a
/// moment: a key held over from the race or the last screen is not a choice made on this one.
/// </summary>
public sealed class UIFocus
{
    readonly List<Selectable> stops = new(32);
    // Controls in a group this faint are on their way out or in, not something to aim at.
    const float MinAlpha = 0.5f;
    // Centres this close in height are one row.
    const float RowSlack = 8f;
    /// <summary>Real seconds a control the focus came to on its own waits before Enter or Space press it.</summary>
    public const double SettleSeconds = 0.3;
    double homedAt = double.NegativeInfinity;

    /// <summary>The focused control, or null when no control can take it.</summary>
    public Selectable current { get; private set; }
    /// <summary>Whether the focus is drawn (where there is one): after a key or the keys' own pointer, until a hand's press.</summary>
    public bool shown { get; private set; }

    /// <summary>What the focus frames on a control: the part it names, else the control itself.</summary>
    public static RectTransform FocusTarget(Selectable s) => s.focusRect != null ? s.focusRect : s.rectTransform;

    /// <summary>Where the focus is drawn, in screen pixels.</summary>
    public static Rect FocusArea(Selectable s) => FocusTarget(s).GetScreenRect();

    /// <summary>
    /// Once a frame after the pointer: follows the screens and takes this frame's keys. One press a frame:
    /// none when the pointer pressed or released a control in it, at most one of Enter and Space (a
    /// control's press may close its screen, which its group shows only from the next layout on).
    /// </summary>
    internal void Update(UIWorld world, InputFrame f, bool pointerPressed)
    {
        bool pressedOne = pointerPressed;
        Collect(world);
        double now = Engine.Current.Time.realtimeSinceStartup;
        ForgetAfterAWhileEmpty(now);
        if (current == null || !stops.Contains(current)) Rehome(now);
        // Keys or a pad rowing the race keep the focus on show for the screen after it; a hand on the mouse hides it.
        if (f.pointer.down) shown = f.pointerFromKeys;
        var keys = f.keysDown;
        for (int i = 0; i < keys.Count; i++)
        {
            switch (keys[i])
            {
                case Key.Tab: current = Next(back: false) ?? current; break;
                case Key.BackTab: current = Next(back: true) ?? current; break;
                case Key.Up: Step(0, 1); break;
                case Key.Down: Step(0, -1); break;
                case Key.Left: Step(-1, 0); break;
                case Key.Right: Step(1, 0); break;
                case Key.Enter or Key.Space:
                    // The press may close the screen; the next frame finds the focus a new home.
                    if (!pressedOne && now - homedAt >= SettleSeconds && current != null)
                    {
                        pressedOne = true;
                        current.OnSubmit();
                    }
                    break;
                default: continue;
            }
            shown = true;
        }
    }

    void Collect(UIWorld world)
    {
        stops.Clear();
        var canvases = world.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].selectables;
            for (int i = 0; i < list.Count; i++)
            {
                var s = list[i];
                if (!s.focusable || !s.IsInteractable() || s.inheritedAlpha < MinAlpha) continue;
                var r = FocusArea(s);
                if (r.width > 0f && r.height > 0f) stops.Add(s);
            }
        }
    }

    /// <summary>
    /// The focused control went away: back to the control an overlay (settings over the start screen
    /// or the pause menu) came over, once it is on show again; else to the screen's first control.
    /// </summary>
    void Rehome(double now)
    {
        Selectable next = null;
        for (int i = behind.Count - 1; i >= 0 && next == null; i--)
        {
            if (!stops.Contains(behind[i])) continue;
            next = behind[i];
            behind.RemoveRange(i, behind.Count - i);
        }
        if (next == null)
        {
            next = First();
            if (current != null)
            {
                if (behind.Count == MaxBehind) behind.RemoveAt(0);
                behind.Add(current);
            }
        }
        current = next;
        homedAt = now;
    }

    /// <summary>
    /// A while with nothing to focus (the race) is no overlay: what was behind is forgotten, and the
    /// next screen opens on its first control. Screens fade over each other in less.
    /// </summary>
    void ForgetAfterAWhileEmpty(double now)
    {
        if (stops.Count > 0) emptySince = double.NaN;
        else if (double.IsNaN(emptySince)) emptySince = now;
        else if (now - emptySince > ForgetSeconds) behind.Clear();
    }

    /// <summary>The controls overlays came over, the latest last; a few deep is enough for the game's screens.</summary>
    readonly List<Selectable> behind = new(MaxBehind);
    const int MaxBehind = 4;
    const double ForgetSeconds = 1.0;
    double emptySince = double.NaN;

    Selectable First()
    {
        Selectable best = null;
        for (int i = 0; i < stops.Count; i++)
        {
            var s = stops[i];
            if (best == null || (s.focusFirst && !best.focusFirst) || (s.focusFirst == best.focusFirst && Before(s, best))) best = s;
        }
        return best;
    }

    /// <summary>The stop after the current one in reading order (before it when going back), round again past the end.</summary>
    Selectable Next(bool back)
    {
        if (current == null) return First();
        Selectable after = null, first = null;
        for (int i = 0; i < stops.Count; i++)
        {
            var s = stops[i];
            if (ReferenceEquals(s, current)) continue;
            if (first == null || Earlier(s, first, back)) first = s;
            if (Earlier(current, s, back) && (after == null || Earlier(s, after, back))) after = s;
        }
        return after ?? first;
    }

    static bool Earlier(Selectable a, Selectable b, bool back) => back ? Before(b, a) : Before(a, b);

    static bool Before(Selectable a, Selectable b)
    {
        Vector2 ca = FocusArea(a).center, cb = FocusArea(b).center;
        if (MathF.Abs(ca.Y - cb.Y) > RowSlack) return ca.Y > cb.Y;
        return ca.X < cb.X;
    }

    /// <summary>An arrow: the focused slider's own step, else the nearest stop that way (straight ahead counts more than aside).</summary>
    void Step(int dx, int dy)
    {
        if (current == null) { current = First(); return; }
        if (dy == 0 && current.OnFocusStep(dx)) return;
        var dir = new Vector2(dx, dy);
        var from = FocusArea(current);
        Selectable best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < stops.Count; i++)
        {
            var s = stops[i];
            if (ReferenceEquals(s, current)) continue;
            var d = FocusArea(s).center - from.center;
            float ahead = Vector2.Dot(d, dir);
            if (ahead <= RowSlack) continue;
            float aside = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = ahead + 2f * aside;
            if (score < bestScore) { best = s; bestScore = score; }
        }
        if (best != null) current = best;
    }
}
