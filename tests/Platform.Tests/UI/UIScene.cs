namespace Oarline.Platform.Tests.UI;

/// <summary>A headless engine with an event system and one canvas, and pointer helpers in screen pixels.</summary>
sealed class UIScene
{
    public readonly HeadlessHost Host = new();
    public readonly Canvas Canvas;
    public readonly EventSystem Events;

    public UIScene(int width = 1080, int height = 1920)
    {
        Host.Script.Width = width;
        Host.Script.Height = height;
        Events = new GameObject("EventSystem").AddComponent<EventSystem>();
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
        Host.RunFrame();
    }

    public Transform Root => Canvas.transform;

    /// <summary>A centre-anchored element at a canvas offset from its parent's centre.</summary>
    public static RectTransform Element(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    public Image AddImage(string name, Transform parent, Vector2 pos, Vector2 size) =>
        Element(name, parent, pos, size).gameObject.AddComponent<Image>();

    public Button AddButton(string name, Transform parent, Vector2 pos, Vector2 size, List<string> log = null)
    {
        var img = AddImage(name, parent, pos, size);
        var b = img.gameObject.AddComponent<Button>();
        if (log != null) b.onClick.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>Screen pixels of a canvas point given as an offset from the canvas centre.</summary>
    public Vector2 Px(Vector2 canvasOffset) =>
        new Vector2(Host.Script.Width, Host.Script.Height) * 0.5f + canvasOffset * Canvas.scaleFactor;

    void At(ScriptAction action, Vector2 px)
    {
        int next = Host.Engine.Time.frameCount + 1;
        Host.Script.Add(new ScriptEvent(next, action, px.X / Host.Script.Width, 1f - px.Y / Host.Script.Height, Key.None));
        Host.RunFrame();
    }

    public void Down(Vector2 px) => At(ScriptAction.Down, px);
    public void Move(Vector2 px) => At(ScriptAction.Move, px);
    public void Up(Vector2 px) => At(ScriptAction.Up, px);

    public void Tap(Vector2 px) { Down(px); Up(px); }
}
