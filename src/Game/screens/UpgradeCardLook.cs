/// <summary>
/// Keeps an upgrade card's buy button looking like what it does: a coin beside the price when it
/// can be bought, a lock instead of the coin when it cannot, and the bare word when the upgrade is
/// at its top level. Reacts only when the button's state or the price label changes. When the
/// rowers wait for a seat, the card says so (a seat and "Buy a seat first" in place of the level
/// line). A locked button lets a tap through to the card, which answers with a shake.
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
    /// <summary>The level line, and the row that replaces it while the upgrade waits for a seat.</summary>
    public GameObject levelLine, seatReason;
    /// <summary>The seat badge that stands in the lock's place while the upgrade waits for a seat.</summary>
    public GameObject seatIcon;
    /// <summary>The card itself: a target over its whole face; it shakes on a locked tap.</summary>
    public RectTransform card;
    public float shakeDistance = 40f, shakeSeconds = 0.5f, shakeWaves = 3.5f;
    /// <summary>Says how many coins are missing, over the level line, for a while after a shake.</summary>
    public Text missingLabel;
    public float missingSeconds = 1.8f;

    int seenVersion = -1;
    bool seenInteractable, seenNeedsSeat, needsSeat;
    float shakeLeft, missingLeft;
    Vector2 shakeRest;

    /// <summary>Whether the upgrade is capped until a seat is bought.</summary>
    public bool NeedsSeat
    {
        get => needsSeat;
        set => needsSeat = value;
    }

    public bool Shaking => shakeLeft > 0f;

    protected override void LateUpdate()
    {
        Refresh();
        if (shakeLeft > 0f) StepShake();
        if (missingLeft > 0f)
        {
            missingLeft -= Time.unscaledDeltaTime;
            if (missingLeft <= 0f) ShowMissing(false);
        }
    }

    /// <summary>A quick side-to-side shake that dies away: "not now"; with coins missing it says how many.</summary>
    public void Shake(int missing = 0)
    {
        if (card == null) return;
        if (missing > 0 && missingLabel != null)
        {
            missingLabel.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, StartScreen.MissingFormat, missing);
            missingLeft = missingSeconds;
            ShowMissing(true);
        }
        if (shakeLeft <= 0f) shakeRest = card.anchoredPosition;
        shakeLeft = shakeSeconds;
    }

    void ShowMissing(bool show)
    {
        missingLabel.gameObject.SetActive(show);
        ShowLevelLine();
    }

    /// <summary>The level line, or the seat reason while the upgrade waits for a seat; neither while the missing coins show.</summary>
    void ShowLevelLine()
    {
        bool missingShown = missingLeft > 0f;
        if (levelLine != null) levelLine.SetActive(!needsSeat && !missingShown);
        if (seatReason != null) seatReason.SetActive(needsSeat && !missingShown);
    }

    void StepShake()
    {
        shakeLeft = MathF.Max(0f, shakeLeft - Time.unscaledDeltaTime);
        float done = 1f - shakeLeft / shakeSeconds;
        float x = shakeLeft > 0f ? shakeDistance * (1f - done) * MathF.Sin(done * shakeWaves * MathF.Tau) : 0f;
        card.anchoredPosition = shakeRest + new Vector2(x, 0f);
    }

    /// <summary>Applies the look for the button's current state.</summary>
    public void Refresh()
    {
        if (price.Version == seenVersion && button.interactable == seenInteractable && needsSeat == seenNeedsSeat) return;
        seenVersion = price.Version;
        seenInteractable = button.interactable;
        seenNeedsSeat = needsSeat;
        ShowLevelLine();
        // A locked pill takes no hit, so the tap reaches the card behind it.
        pill.raycastTarget = seenInteractable;

        bool max = price.text == StartScreen.MaxPrice;
        coin.SetActive(!max && seenInteractable);
        bool waits = !max && needsSeat;
        lockIcon.SetActive(!max && !seenInteractable && !waits);
        if (seatIcon != null) seatIcon.SetActive(waits);
        pill.color = seenInteractable ? goColor : lockedColor;
        priceRect.SetInsets(max ? plainSide : iconSide, 0f, farSide, 0f);
    }
}
