using Orvane;

/// <summary>
/// The start screen's notice line: the engine's current notice (a save that failed and why) on a
/// dark pill under the level line, in the game's bold white outlined words. A tap on it dismisses
/// it, and the next notice, if any, takes its place; with none the line is hidden.
/// </summary>
public sealed class NoticeLine : Component
{
    /// <summary>The visible part (the pill, its words and its close mark), shown only while there is a notice.</summary>
    public GameObject pill;
    public Text label;
    public Button button;

    int shownVersion = -1;

    protected override void Update()
    {
        var board = Engine.Current.Notices;
        if (board.Version == shownVersion) return;
        shownVersion = board.Version;
        string text = board.Current;
        if (text != null) label.text = text;
        pill.SetActive(text != null);
    }

    /// <summary>Bound to the pill: the player has read it.</summary>
    public void Dismiss() => Engine.Current.Notices.DismissCurrent();
}
