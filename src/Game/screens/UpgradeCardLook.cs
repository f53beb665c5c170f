/// <summary>
/// Keeps an upgrade card's buy button looking like what it does: a coin beside the price when it
/// can be bought, a lock instead of the coin when it cannot, and the bare word when the upgrade is
/// at its top level. Reacts only when the button's state or the price label changes.
/// </summary>
public sealed class UpgradeCardLook : Component
{
    public Button button;
    public Text price;
    public GameObject coin;
    public GameObject lockIcon;
    /// <summary>The button's pill and its colours for "can buy" and for "cannot".</summary>
    public Image pill;
    public Vector4 goColor = Vector4.One, lockedColor = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>The price label's rectangle, narrowed on the icon's side while an icon shows.</summary>
    public RectTransform priceRect;
    public float iconSide = 96f, plainSide = 20f, farSide = 20f;

    int seenVersion = -1;
    bool seenInteractable;

    protected override void LateUpdate() => Refresh();

    /// <summary>Applies the look for the button's current state.</summary>
    public void Refresh()
    {
        if (price.Version == seenVersion && button.interactable == seenInteractable) return;
        seenVersion = price.Version;
        seenInteractable = button.interactable;

        bool max = price.text == StartScreen.MaxPrice;
        coin.SetActive(!max && seenInteractable);
        lockIcon.SetActive(!max && !seenInteractable);
        pill.color = seenInteractable ? goColor : lockedColor;
        priceRect.SetInsets(max ? plainSide : iconSide, 0f, farSide, 0f);
    }
}
