using System.Globalization;

/// <summary>
/// The designer's live reload: the host hands over a river file that changed on disk, between two
/// frames. A sound file replaces its river's template, and when it is the river being raced the
/// race starts again on the same river and seed; a faulty one keeps the last good river playing
/// and its fault stays on the screen (<see cref="Notice"/>) until a sound file replaces it.
/// </summary>
public static class RiverReload
{
    /// <summary>The fault to show the designer, or null when the last reload was sound.</summary>
    public static string Notice { get; private set; }
    /// <summary>Changes with every new notice, so the screen rewrites its text only then.</summary>
    public static int NoticeVersion { get; private set; }

    internal static void Reset()
    {
        Notice = null;
        NoticeVersion++;
    }

    /// <summary>Reloads one river file; true when it restarted the race. Called by the host at a frame boundary.</summary>
    public static bool Apply(Engine engine, string path)
    {
        int m = LevelTemplates.IndexOf(path);
        if (m < 0) return false;
        if (m >= GameContent.Rivers)
        {
            Show(engine, $"'{TextExcerpt.Of(Path.GetFileName(path))}' is a new river: start the game again to play it");
            return false;
        }
        LevelData data;
        try { data = LevelTemplates.Read(path); }
        catch (LevelFileException e)
        {
            Show(engine, e.Message + " (the last good river plays on)");
            return false;
        }
        LevelTemplates.Register(engine.Resources, m, data);
        ClearNotice();
        engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Designer: reloaded Level{0}.json", m));
        if (m != GameContent.CurrentRiver) return false;
        GameContent.RestartRace(m);
        return true;
    }

    /// <summary>A sound file replaced the faulty one: the notice goes.</summary>
    internal static void ClearNotice()
    {
        if (Notice != null) { Notice = null; NoticeVersion++; }
    }

    /// <summary>Puts a designer's fault on the screen (and in the log) until a sound file replaces it.</summary>
    internal static void Show(Engine engine, string notice)
    {
        Notice = notice;
        NoticeVersion++;
        engine.Log.Info("Designer: " + notice);
    }
}
