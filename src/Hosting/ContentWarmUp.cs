namespace Oarline.Hosting;

/// <summary>
/// Paints the UI's pictures, synthesises the game's sounds and reads the level files on worker threads
/// while the window and its GL context open, so the main scene's build finds them made. All of it is
/// pure CPU work into process-wide caches or thrown away (no engine registry, no GL); the host waits
/// for it before it builds the scene.
/// </summary>
public sealed class ContentWarmUp
{
    readonly Task pictures, sounds, levels, record;
    Task<string> scene;

    ContentWarmUp(string firstRiver, string storedRecord, Action<IReadOnlyList<Mesh>> riverMeshesMade)
    {
        // The player record's JSON code (some 10 ms on its first use), so the scene's own load finds it ready.
        record = Task.Run(() => Orvane.SaveExtension.WarmUp<Orvane.PlayerData>(storedRecord));
        pictures = Task.Run(static () => UiPictures.Paint());
        sounds = Task.Run(static () =>
        {
            foreach (var type in Enum.GetValues<SoundType>()) SoundContent.ClipsOf(type);
            _ = UiSounds.Denied;
            NumberTexts.Prepare();
        });
        // The first race's river is made (its curve, scenery and water, some 20 ms) and every river
        // file read once to warm the file cache and the JSON reader; the scene's start-up reads them
        // again, takes the river if its file still reads the same, and reports a faulty file itself.
        levels = Task.Run(() =>
        {
            var meshes = FirstRiverAhead.Make(firstRiver);
            if (meshes.Count > 0) riverMeshesMade?.Invoke(meshes);
            try
            {
                foreach (var path in LevelTemplates.FindFiles(LevelTemplates.Folder)) LevelTemplates.Read(path);
            }
            catch (LevelFileException) { }
        });
    }

    /// <summary>
    /// Starts the work: <paramref name="firstRiver"/> is the river file the first race is likely on
    /// (<see cref="FirstRiverAhead.Guess"/>), <paramref name="storedRecord"/> the player record's
    /// stored text; either may be null. <paramref name="riverMeshesMade"/> is told the river's meshes
    /// on the worker, for a device to prepare their upload.
    /// </summary>
    public static ContentWarmUp Start(string firstRiver = null, string storedRecord = null, Action<IReadOnlyList<Mesh>> riverMeshesMade = null) =>
        new(firstRiver, storedRecord, riverMeshesMade);

    /// <summary>
    /// Waits for all four. A fault on a worker is logged; the scene then makes what is missing itself, as
    /// it would without the warm-up.
    /// </summary>
    public void Join(Log log)
    {
        try { Task.WaitAll(pictures, sounds, levels, record); }
        catch (AggregateException e) { log.Exception(e.InnerException ?? e); }
        scene?.Wait();
    }

    /// <summary>
    /// Builds the first scene on a worker too, once the rest is made, while the window is still
    /// opening: <paramref name="start"/> installs the content and loads the scene (no device, no GL)
    /// and returns null or its one line of fault. Nothing else may touch the engine until <see cref="Join"/>.
    /// </summary>
    public void ThenStart(Func<string> start)
    {
        scene = Task.Run(() =>
        {
            // A fault of the warm-up is Join's to log; the scene then makes what is missing itself.
            try { Task.WaitAll(pictures, sounds, levels, record); }
            catch (AggregateException) { }
            return start();
        });
    }

    /// <summary>Whether the first scene was built here (<see cref="ThenStart"/>).</summary>
    public bool StartedScene => scene != null;

    /// <summary>After <see cref="Join"/>: the scene's fault line, or null.</summary>
    public string SceneFault => scene?.Result;
}
