namespace Oarline.Platform.UI;

/// <summary>
/// Short lines the game must tell the player on screen, not only in the log: progress that could
/// not be saved, a damaged record set aside, no sound device. The host or any system posts a text
/// under a topic (a new post on the same topic replaces the old one, so a fault that repeats never
/// piles up); the screen that shows notices shows the oldest one until the player dismisses it or
/// its topic is withdrawn (the fault went away). Texts come from files and the system as often as
/// not, so they are made printable and short here.
/// </summary>
public sealed class NoticeBoard
{
    /// <summary>Longer texts are cut with '…': a notice is one or two lines on a phone-shaped screen.</summary>
    public const int MaxLength = 110;

    readonly List<(string topic, string text)> notices = new();

    /// <summary>Changes whenever <see cref="Current"/> may have changed, so a screen can redraw only then.</summary>
    public int Version { get; private set; }

    /// <summary>The notice to show now, or null.</summary>
    public string Current => notices.Count > 0 ? notices[0].text : null;

    internal int Count => notices.Count;

    /// <summary>Shows text under topic; one already shown for the topic is replaced in its place.</summary>
    public void Post(string topic, string text)
    {
        text = TextExcerpt.Of(text, MaxLength);
        if (text.Length == 0) return;
        int i = notices.FindIndex(n => n.topic == topic);
        if (i >= 0)
        {
            if (notices[i].text == text) return;
            notices[i] = (topic, text);
        }
        else notices.Add((topic, text));
        Version++;
    }

    /// <summary>Takes the topic's notice down (what it told of is over).</summary>
    public void Withdraw(string topic)
    {
        int i = notices.FindIndex(n => n.topic == topic);
        if (i < 0) return;
        notices.RemoveAt(i);
        Version++;
    }

    /// <summary>The player has read the current notice; the next one, if any, shows.</summary>
    public void DismissCurrent()
    {
        if (notices.Count == 0) return;
        notices.RemoveAt(0);
        Version++;
    }
}
