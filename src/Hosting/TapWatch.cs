using Orvane;

namespace Oarline.Hosting;

/// <summary>
/// Tells the profiler which frames hold the tap to start, whose building of the rival boats is a
/// one-off set-up and not the cost of a frame, the frames that change the game's state (the
/// result screen built at the race's end) and the frames that load a scene (the restart after a
/// claim: the old scene torn down, the next one built, and the frame after it, where the new scene
/// starts up and builds its river), and the result's frames that make the next river ahead for it.
/// Listens again after every scene load,
/// since a race's restart clears the signal bus.
/// </summary>
public static class TapWatch
{
    public static void Attach(Engine engine, FrameProfiler profiler)
    {
        Action<int> onTap = _ => profiler.MarkOneOff();
        void Listen() => engine.Signals.Get<OnPlayerPressTapToStart>().AddListener(onTap, int.MinValue);
        Listen();
        engine.Log.AddSink((_, line) => { if (line.StartsWith(FSMProcessor<GameState>.ChangedLine, StringComparison.Ordinal)) profiler.MarkOneOff(); });
        engine.Scenes.SceneLoaded += _ => { profiler.MarkOneOff(more: 1); Listen(); };
        profiler.WatchWorkAhead(static () => LevelAssets.StepsAhead);
    }
}
