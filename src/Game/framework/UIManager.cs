namespace Orvane;

/// <summary>
/// Registers every screen of the scene when it is created and opens and closes them by state:
/// opening a state's screen closes all others and sets the shared background behind it. The
/// registry is class-level and rebuilt by the next scene's manager.
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>The shared full-screen background.</summary>
    public Image backgroundScreen;
    /// <summary>The screen the designer preview opens.</summary>
    public EGamestate previewScreen;

    public static readonly Dictionary<EGamestate, UIScreen> stateScreens = new();
    public static readonly Dictionary<Type, UIScreen> uiScreens = new();
    public static Image background;

    static readonly Vector4 White = Vector4.One;

    /// <summary>
    /// Registration: before any system's first-frame work, so screen-bound systems find their
    /// screens. Two screens of one state or of one derived class make it fail.
    /// </summary>
    protected override void Awake()
    {
        stateScreens.Clear();
        uiScreens.Clear();
        background = backgroundScreen;
        var screens = Engine.Current.Scenes.FindAll<UIScreen>();
        foreach (var s in screens)
        {
            if (!stateScreens.TryAdd(s.Type, s))
                throw new InvalidOperationException("UIManager: two screens for state " + s.Type.GetName());
            var cls = s.GetType();
            if (cls != typeof(UIScreen) && !uiScreens.TryAdd(cls, s))
                throw new InvalidOperationException("UIManager: two screens of class " + cls.Name);
        }
        foreach (var s in stateScreens.Values) s.Subscribe();
    }

    /// <summary>Closes every screen, then opens the state's own one with its background. A state without a screen leaves all closed.</summary>
    public static void OpenScreen(EGamestate type)
    {
        foreach (var s in stateScreens.Values) s.Close();
        if (!stateScreens.TryGetValue(type, out var screen)) return;
        screen.Open();
        if (Object.Alive(background)) background.gameObject.SetActive(screen.UseBackground);
        ChangeBackground(screen.BackgroundSprite, screen.BackgroundColor);
    }

    /// <summary>Opens the state's screen on top of what is open.</summary>
    public static void OpenScreenAdditionaly(EGamestate type) => Registered(type).Open();

    public static void CloseScreen(EGamestate type) => Registered(type).Close();

    public static UIScreen GetUIScreen(EGamestate type) => Registered(type);

    /// <summary>The screen whose class is exactly T.</summary>
    public static T GetUIScreen<T>() where T : UIScreen
    {
        if (uiScreens.TryGetValue(typeof(T), out var s)) return (T)s;
        throw new KeyNotFoundException("No screen of class " + typeof(T).Name + " is registered");
    }

    public static void ChangeBackground(Sprite sprite) => ChangeBackground(sprite, White);

    public static void ChangeBackground(Sprite sprite, Vector4 color)
    {
        if (!Object.Alive(background)) return;
        background.sprite = sprite;
        background.color = color;
    }

    static UIScreen Registered(EGamestate type)
    {
        if (stateScreens.TryGetValue(type, out var s)) return s;
        throw new KeyNotFoundException("No screen is registered for state " + type.GetName());
    }

    // ---------- designer preview (searches the scene, not the registry) ----------

    public void ShowPreview()
    {
        var all = AllScreensInScene();
        foreach (var s in all) s.Close();
        foreach (var s in all)
            if (s.Type == previewScreen) { s.Open(); return; }
        throw new KeyNotFoundException("No screen of state " + previewScreen.GetName() + " in the scene");
    }

    public void HidePreview()
    {
        foreach (var s in AllScreensInScene()) s.Close();
    }

    static List<UIScreen> AllScreensInScene()
    {
        var list = new List<UIScreen>();
        foreach (var root in Engine.Current.Scenes.Roots) root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
