namespace Oarline.Desktop;

/// <summary>
/// What the program must tell the player beyond the console: a crash report written (now, or by
/// the last run). The on-screen notice line takes them with <see cref="ShowWith"/>; until it does,
/// they wait here. Post may be called from any thread: the shower hands the text to the game's.
/// </summary>
public static class PlayerNotices
{
    static readonly List<string> pending = new();
    static Action<string> show;

    public static void Post(string text)
    {
        Action<string> to;
        lock (pending)
        {
            to = show;
            if (to == null) { pending.Add(text); return; }
        }
        to(text);
    }

    /// <summary>From now on notices go to <paramref name="shower"/>; those that waited go first.</summary>
    public static void ShowWith(Action<string> shower)
    {
        string[] waited;
        lock (pending)
        {
            show = shower;
            waited = pending.ToArray();
            pending.Clear();
        }
        foreach (var t in waited) shower(t);
    }

    /// <summary>The notices still waiting for a shower (for tests, and a host without one).</summary>
    public static string[] Pending
    {
        get { lock (pending) return pending.ToArray(); }
    }
}
