using Orvane;

namespace Oarline.Desktop;

/// <summary>
/// What every run keeps for a crash report: the same recording --record makes (the seed, the
/// level, the stored record at the start, every input event and in a window every frame time),
/// in memory, so that --replay of a report's recording plays the run up to its crash. It keeps
/// the first <see cref="MaxEvents"/> events (about half an hour of play in a window, some 10 MB)
/// and then stops, saying so in the report. The room for all of them is taken at the start, so a
/// long run's frames never stop to grow the buffer (pages the run never writes cost no memory).
/// </summary>
public sealed class CrashRecording : IClock
{
    public const int MaxEvents = 250_000;
    /// <summary>Room past the bound for the events of the frame that reaches it (the bound is checked once a frame).</summary>
    public const int FrameHeadroom = 4096;

    /// <summary>The run's recording once the game has started; null before, and in runs of other scenes.</summary>
    public static CrashRecording Current;

    readonly Engine engine;
    readonly GameHost host;
    readonly IInputDevice inner;
    readonly InputRecorder recorder;
    readonly IClock hostClock, recordingClock;
    readonly RaceRecording heading;

    /// <summary>Set once the buffer was full: the events stop there and the recording can no longer replay a crash.</summary>
    public int? CutAtFrame { get; private set; }
    public int Events => recorder.Events.Count;

    CrashRecording(GameHost host, string player)
    {
        this.host = host;
        engine = host.Engine;
        inner = engine.InputDevice;
        recorder = new InputRecorder(inner, () => engine.Time.frameCount, MaxEvents + FrameHeadroom);
        bool realClock = host.Clock is not FixedClock;
        hostClock = host.Clock;
        recordingClock = realClock ? new RecordingClock(host.Clock, () => engine.Time.frameCount, recorder.Events) : host.Clock;
        heading = new RaceRecording
        {
            GameVersion = GameVersion.Full,
            Seed = GameContent.Options.seed,
            Level = GameContent.Options.level,
            RecordedClock = realClock,
            PlayerRecord = engine.Preferences.GetString(Bootstrap.saveKey, null),
            Player = player,
        };
        heading.Notices.AddRange(PlayerNotices.Shown);
    }

    /// <summary>Starts keeping the run's input, after the game's first scene has loaded and before the first frame.</summary>
    public static void Attach(GameHost host, DesktopOptions o)
    {
        if (GameContent.Options == null || host.Engine.InputDevice == null) return;
        string player = o.Replay != null ? "replay" : o.BotSkill != null ? "bot" : o.Script != null ? "script" : "player";
        var r = new CrashRecording(host, player);
        host.Engine.InputDevice = r.recorder;
        host.Clock = r;
        Current = r;
    }

    /// <summary>Once a frame, before its input: the host's delta (kept in a window), and the buffer's bound.</summary>
    public double NextDelta()
    {
        if (CutAtFrame == null && recorder.Events.Count >= MaxEvents)
        {
            CutAtFrame = engine.Time.frameCount;
            if (engine.InputDevice == recorder) engine.InputDevice = inner;
        }
        // A paused frame runs no game time, so a replay must not see its delta; past the bound none is kept.
        return CutAtFrame == null && !host.Paused ? recordingClock.NextDelta() : hostClock.NextDelta();
    }

    /// <summary>The recording so far, ending at the frame that crashed; its end line names the crash instead of a digest.</summary>
    public RaceRecording SoFar(string crash)
    {
        var r = new RaceRecording
        {
            GameVersion = heading.GameVersion,
            Seed = heading.Seed,
            Level = heading.Level,
            RecordedClock = heading.RecordedClock,
            PlayerRecord = heading.PlayerRecord,
            Player = heading.Player,
            // One frame past the one that crashed, so a replay reaches it.
            Frames = engine.Time.frameCount + 1,
            EndDigest = "crashed: " + crash.ReplaceLineEndings(" "),
        };
        r.Notices.AddRange(heading.Notices);
        // A crash on another thread may read while the game's thread still adds: keep what can be read.
        try { r.Events.AddRange(recorder.Events); }
        catch (ArgumentException) { }
        return r;
    }
}
