/// <summary>
/// The designer's notice over every screen: the fault of a river file that could not be reloaded,
/// shown on a dark panel until a sound file replaces it. Only built with the designer tools.
/// </summary>
public sealed class DesignerNotice : Component
{
    public GameObject panel;
    public Text label;
    int shownVersion = -1;

    protected override void Update()
    {
        if (shownVersion == RiverReload.NoticeVersion) return;
        shownVersion = RiverReload.NoticeVersion;
        string notice = RiverReload.Notice;
        if (notice != null) label.text = notice;
        panel.SetActive(notice != null);
    }
}
