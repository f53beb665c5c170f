namespace Oarline.Desktop;

/// <summary>
/// Frees what an ended scene owned on the devices (its meshes and textures in video memory, its
/// sounds) as soon as the next scene stands, instead of whenever the collector finalises the old
/// objects: a session of many games keeps one scene's worth. It waits for the new scene's first
/// frame, in which the river and its boats are built, so that whatever the new scene takes over
/// from the old one stays uploaded.
/// </summary>
public sealed class EndedSceneRelease
{
    readonly Engine engine;
    readonly DesktopRenderer renderer;
    readonly RaylibAudioDevice audio;
    readonly SceneAssets inUse = new();
    Scene settled, arrived;

    public EndedSceneRelease(Engine engine, DesktopRenderer renderer, RaylibAudioDevice audio)
    {
        this.engine = engine;
        this.renderer = renderer;
        this.audio = audio;
    }

    /// <summary>Uploads freed by the last release.</summary>
    public int LastReleased { get; private set; }

    /// <summary>Call after every frame.</summary>
    public void AfterFrame()
    {
        var active = engine.Scenes.ActiveScene;
        if (active == settled) return;
        if (active != arrived) { arrived = active; return; }
        settled = active;
        inUse.Gather(engine.Scenes);
        LastReleased = renderer.Release(inUse) + (audio?.Release(inUse.Clips) ?? 0);
        // The driver's copies of the freed buffers stay in the C heap until it is trimmed; timed for the log.
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        NativeHeapTrim.Run();
        double trimMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        var gc = GC.GetGCMemoryInfo();
        engine.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Scene uploads: {0} freed, {1} meshes, {2} textures and {3} sprites kept; heap {4:0.0} MB, committed {5:0.0} MB, gen2 collections {6} (pauses {8:0} ms in all), trim {7:0.0} ms",
            LastReleased, renderer.Scene.Meshes.Count, renderer.Scene.Textures.Count, renderer.Ui.SpriteCount,
            GC.GetTotalMemory(false) / 1048576.0, gc.TotalCommittedBytes / 1048576.0, GC.CollectionCount(2), trimMs,
            GC.GetTotalPauseDuration().TotalMilliseconds));
    }
}
