namespace Oarline.Desktop;

/// <summary>
/// What the program, before any game is running, has to tell the player on screen: the report a
/// crash of the last run left. The start screen's notice line takes them with <see cref="ShowWith"/>
/// (e.g. <c>PlayerNotices.ShowWith(t => engine.Notices.Post("crash", t))</c> once the engine runs);
/// until then they wait here. Post may be called from any thread: the shower hands the text to the
/// game's. Not wired yet: a notice the player taps away takes a tap a replay of the run's
/// recording would not see taken, so the recording has to carry the host's notices first.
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
