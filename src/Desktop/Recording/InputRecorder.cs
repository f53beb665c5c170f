using System.Numerics;

namespace Oarline.Desktop;

/// <summary>
/// Passes another device's input through unchanged and writes down every change a game could see: presses,
/// moves and releases of the pointer, the fingers, the keys and the screen size, each with its frame.
/// </summary>
public sealed class InputRecorder : IInputDevice
{
    readonly IInputDevice inner;
    readonly Func<int> frame;
    public readonly List<RecordedEvent> Events;
    Vector2 lastPosition;
    int lastWidth = -1, lastHeight = -1;

    /// <param name="capacity">Events the list holds before it grows; a recording with a bound reserves its whole bound up front.</param>
    public InputRecorder(IInputDevice inner, Func<int> currentFrame, int capacity = 4096)
    {
        this.inner = inner;
        frame = currentFrame;
        Events = new List<RecordedEvent>(capacity);
    }

    public void Poll(InputFrame f)
    {
        inner.Poll(f);
        int now = frame();
        if (f.screenWidth != lastWidth || f.screenHeight != lastHeight)
        {
            lastWidth = f.screenWidth; lastHeight = f.screenHeight;
            Events.Add(new RecordedEvent(now, RecordedKind.Screen, f.screenWidth, f.screenHeight));
        }
        var p = f.pointer;
        var at = p.position;
        if (p.down && p.up) Events.Add(new RecordedEvent(now, RecordedKind.Tap, at.X, at.Y));
        else if (p.down) Events.Add(new RecordedEvent(now, RecordedKind.Down, at.X, at.Y));
        else if (p.up) Events.Add(new RecordedEvent(now, RecordedKind.Up, at.X, at.Y));
        else if (at != lastPosition) Events.Add(new RecordedEvent(now, RecordedKind.Move, at.X, at.Y));
        lastPosition = at;
        for (int i = 0; i < f.touches.Count; i++)
        {
            var t = f.touches[i];
            Events.Add(new RecordedEvent(now, RecordedKind.Touch, t.position.X, t.position.Y, t.fingerId, t.phase));
        }
        for (int i = 0; i < f.keysDown.Count; i++) Events.Add(new RecordedEvent(now, RecordedKind.Key, 0, 0, Key: f.keysDown[i]));
    }
}

/// <summary>Plays a recording's input back frame by frame, exactly as it was seen.</summary>
public sealed class ReplayInput : IInputDevice
{
    readonly List<RecordedEvent> events;
    readonly Func<int> frame;
    int next;
    bool held;
    Vector2 position;
    int width, height;

    public ReplayInput(RaceRecording recording, Func<int> currentFrame)
    {
        events = recording.Events;
        frame = currentFrame;
        width = recording.ScreenWidth;
        height = recording.ScreenHeight;
    }

    public void Poll(InputFrame f)
    {
        f.Clear();
        int now = frame();
        while (next < events.Count && events[next].Frame <= now)
        {
            var e = events[next++];
            switch (e.Kind)
            {
                case RecordedKind.Screen: width = (int)e.X; height = (int)e.Y; break;
                case RecordedKind.Down: position = new Vector2(e.X, e.Y); held = true; f.pointer.down = true; break;
                case RecordedKind.Up: position = new Vector2(e.X, e.Y); held = false; f.pointer.up = true; break;
                case RecordedKind.Tap: position = new Vector2(e.X, e.Y); held = false; f.pointer.down = f.pointer.up = true; break;
                case RecordedKind.Move: position = new Vector2(e.X, e.Y); break;
                case RecordedKind.Touch: f.touches.Add(new Touch { fingerId = e.Id, phase = e.Phase, position = new Vector2(e.X, e.Y) }); break;
                case RecordedKind.Key: f.keysDown.Add(e.Key); break;
            }
        }
        f.screenWidth = width; f.screenHeight = height;
        f.pointer.held = held;
        f.pointer.position = position;
    }
}

/// <summary>
/// Hands out another clock's deltas and keeps the one each frame ran with, for a recording of a run on the
/// real clock. A paused host still reads the clock every frame it draws (so no time piles up for the way
/// back) but runs no game frame: of the deltas read before a frame, only the last one is the frame's.
/// </summary>
public sealed class RecordingClock : IClock
{
    readonly IClock inner;
    readonly Func<int> frame;
    readonly List<RecordedEvent> into;

    public RecordingClock(IClock inner, Func<int> currentFrame, List<RecordedEvent> into)
    {
        this.inner = inner;
        frame = currentFrame;
        this.into = into;
    }

    public double NextDelta()
    {
        double d = inner.NextDelta();
        var e = new RecordedEvent(frame() + 1, RecordedKind.Delta, 0, 0, Delta: d);
        // No frame ran since the last delta (nothing was recorded after it): that one was a paused frame's.
        if (into.Count > 0 && into[^1].Kind == RecordedKind.Delta && into[^1].Frame == e.Frame) into[^1] = e;
        else into.Add(e);
        return d;
    }
}

/// <summary>Plays back a recording's frame deltas in order; past the last one it keeps the fixed step.</summary>
public sealed class ReplayClock : IClock
{
    readonly List<double> deltas = new();
    int next;

    public ReplayClock(RaceRecording recording)
    {
        foreach (var e in recording.Events)
            if (e.Kind == RecordedKind.Delta) deltas.Add(e.Delta);
    }

    public double NextDelta() => next < deltas.Count ? deltas[next++] : HeadlessHost.Step;
}
