namespace Oarline.Hosting;

/// <summary>
/// What the host has to tell the player on the start screen's notice line before the game runs: a
/// record that was set aside, no sound device, the report a crash of the last run left. They wait
/// here (Post may be called from any thread) until the game has started, when <see cref="ShowOn"/>
/// puts them on the engine's notice board, before the first frame. A tap on a notice dismisses it
/// instead of reaching what lies under it, so a recording carries the notices its run was shown
/// (a recording keeps them) and a replay shows those, never the replaying machine's own.
/// </summary>
public static class PlayerNotices
{
    public const string CrashTopic = "crash", RecordTopic = Orvane.SaveExtension.RecordNoticeTopic, SoundTopic = "sound";
    public const string NoSound = "No sound device could be opened: the game plays silently.";

    static readonly List<(string topic, string text)> pending = new();

    /// <summary>The notices the running game was shown at its start (empty before).</summary>
    public static List<(string topic, string text)> Shown { get; private set; } = new();

    /// <summary>Waits for the board; a second post on a topic replaces the first.</summary>
    public static void Post(string topic, string text)
    {
        lock (pending)
        {
            pending.RemoveAll(n => n.topic == topic);
            pending.Add((topic, text));
        }
    }

    /// <summary>
    /// Moves the waiting notices to the board, in the order they came; returns them (for the run's
    /// recording). With <paramref name="more"/> they follow the ones the game started with.
    /// </summary>
    public static List<(string topic, string text)> ShowOn(NoticeBoard board, bool more = false)
    {
        List<(string, string)> taken;
        lock (pending)
        {
            taken = new List<(string, string)>(pending);
            pending.Clear();
        }
        foreach (var (topic, text) in taken) board.Post(topic, text);
        Shown = more ? [.. Shown, .. taken] : taken;
        return taken;
    }

    /// <summary>A replay's board: its recording's notices; the host's own are dropped.</summary>
    public static void ShowRecorded(NoticeBoard board, List<(string topic, string text)> recorded)
    {
        lock (pending) pending.Clear();
        foreach (var (topic, text) in recorded) board.Post(topic, text);
        Shown = new List<(string, string)>(recorded);
    }

    /// <summary>The notices still waiting (for tests).</summary>
    public static (string topic, string text)[] Pending
    {
        get { lock (pending) return pending.ToArray(); }
    }

    /// <summary>
    /// Tells of a player file the store could not read at all: set aside, or left where it was. Null when it was read
    /// (a record in it the game cannot use whole is told by the game as it loads it).
    /// </summary>
    public static string ForRecord(PreferenceStore store)
    {
        if (store.LoadProblem == null) return null;
        return store.SetAsidePath != null
            ? Orvane.SaveExtension.WholeNotice + " The file is kept as " + Path.GetFileName(store.SetAsidePath) + "."
            : Orvane.SaveExtension.WholeNotice + " It is left as it is and not saved this time.";
    }
}
