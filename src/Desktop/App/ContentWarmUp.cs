using Oarline.Platform;

namespace Oarline.Desktop;

/// <summary>
/// Paints the UI's pictures and synthesises the game's sounds on worker threads while the window and
/// its GL context open, so the main scene's build finds them made. Both are pure CPU work into
/// process-wide caches (no engine registry, no GL); the host waits for them before it builds the scene.
/// </summary>
public sealed class ContentWarmUp
{
    readonly Task pictures, sounds;

    ContentWarmUp()
    {
        pictures = Task.Run(static () => UiPictures.Paint());
        sounds = Task.Run(static () =>
        {
            foreach (var type in Enum.GetValues<SoundType>()) SoundContent.ClipsOf(type);
            _ = UiSounds.Denied;
        });
    }

    public static ContentWarmUp Start() => new();

    /// <summary>
    /// Waits for both. A fault on a worker is logged; the scene then makes what is missing itself, as
    /// it would without the warm-up.
    /// </summary>
    public void Join(Log log)
    {
        try { Task.WaitAll(pictures, sounds); }
        catch (AggregateException e) { log.Exception(e.InnerException ?? e); }
    }
}
