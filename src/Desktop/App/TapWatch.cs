using Oarline.Platform;
using Orvane;

namespace Oarline.Desktop;

/// <summary>
/// Tells the profiler which frames hold the tap to start, whose building of the rival boats is a
/// one-off set-up and not the cost of a frame. Listens again after every scene load, since a race's
/// restart clears the signal bus.
/// </summary>
public static class TapWatch
{
    public static void Attach(Engine engine, FrameProfiler profiler)
    {
        Action<int> onTap = _ => profiler.MarkOneOff();
        void Listen() => engine.Signals.Get<OnPlayerPressTapToStart>().AddListener(onTap, int.MinValue);
        Listen();
        engine.Scenes.SceneLoaded += _ => Listen();
    }
}
