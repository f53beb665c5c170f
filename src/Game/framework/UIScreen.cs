namespace Orvane;

/// <summary>
/// The screen of one game state: a visual root that is shown and hidden, the background it wants
/// behind it, and objects switched off while it is open or on while it is closed. A screen is open
/// while its root is active.
/// </summary>
public class UIScreen : Component, IUIScreen
{
    public EGamestate type;
    /// <summary>Take the root from this object's first child when the component is created.</summary>
    public bool getScreenFromChild;
    public GameObject screen;
    public bool useBackground;
    public Vector4 backgroundColor = Vector4.One;
    public Sprite backgroundSprite;
    // Editor switches revealing the lists; the lists are used whatever they hold.
    public bool hideElementsOnOpen;
    public bool showElementsOnHide;
    public GameObject[] elementsToHideOnOpen = Array.Empty<GameObject>();
    public GameObject[] elementsToShowOnHide = Array.Empty<GameObject>();

    public virtual EGamestate Type => type;
    public bool UseBackground => useBackground;
    public Vector4 BackgroundColor => backgroundColor;
    public Sprite BackgroundSprite => backgroundSprite;

    /// <summary>Resolves the root from the first child; a derived screen's Awake must call base.Awake().</summary>
    protected override void Awake()
    {
        if (getScreenFromChild && transform.childCount > 0) screen = transform.GetChild(0).gameObject;
    }

    public virtual void Open()
    {
        for (int i = 0; i < elementsToHideOnOpen.Length; i++) elementsToHideOnOpen[i].SetActive(false);
        screen.SetActive(true);
    }

    public virtual void Close()
    {
        for (int i = 0; i < elementsToShowOnHide.Length; i++) elementsToShowOnHide[i].SetActive(true);
        screen.SetActive(false);
    }

    /// <summary>Hook for derived screens.</summary>
    public virtual void Refresh() { }

    /// <summary>Hook called once by the UI manager when it registers the screen.</summary>
    public virtual void Subscribe() { }
}
