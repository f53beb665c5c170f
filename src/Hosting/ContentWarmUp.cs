namespace Oarline.Hosting;

/// <summary>
/// Paints the UI's pictures, synthesises the game's sounds and reads the level files on worker threads
/// while the window and its GL context open, so the main scene's build finds them made. All of it is
/// pure CPU work into process-wide caches or thrown away (no engine registry, no GL); the host waits
/// for it before it builds the scene.
/// </summary>
public sealed class ContentWarmUp
{
    readonly Task pictures, sounds, levels;

    ContentWarmUp()
    {
        pictures = Task.Run(static () => UiPictures.Paint());
        sounds = Task.Run(static () =>
        {
            foreach (var type in Enum.GetValues<SoundType>()) SoundContent.ClipsOf(type);
            _ = UiSounds.Denied;
            NumberTexts.Prepare();
        });
        // Read once to warm the file cache and the JSON reader; the scene's start-up reads them
        // again and reports a faulty file itself.
        levels = Task.Run(static () =>
        {
            try
            {
                foreach (var path in LevelTemplates.FindFiles(LevelTemplates.Folder)) LevelTemplates.Read(path);
            }
            catch (LevelFileException) { }
        });
    }

    public static ContentWarmUp Start() => new();

    /// <summary>
    /// Waits for all three. A fault on a worker is logged; the scene then makes what is missing itself, as
    /// it would without the warm-up.
    /// </summary>
    public void Join(Log log)
    {
        try { Task.WaitAll(pictures, sounds, levels); }
        catch (AggregateException e) { log.Exception(e.InnerException ?? e); }
    }
}
