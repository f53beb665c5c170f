using Orvane;
using static UiWidgets;

/// <summary>
/// The result screen as a phone held upright shows it. Top: the place, huge and white, over its
/// own dark shadow copy ("1st" … "5th", or "LOSE"). Middle: the boat on its stage shows through. Win
/// panel: the money counter at the top right (where the coins fly to) and, low down, the reward
/// with its coin and the green claim button under the thumb. Lose panel: the try-again button
/// in the same place. A black cover over everything clears as the screen opens.
/// </summary>
public sealed class ResultScreenLayout
{
    public const string ClaimLabel = "CLAIM", TryAgainLabel = "TRY AGAIN";

    const float Side = 44f, Top = 56f, Bottom = 52f;
    static readonly Vector2 CounterSize = new(380f, 132f);
    const float PlaceTop = 230f, PlaceHeight = 300f, PlaceFont = 250f, ShadowDrop = 14f;
    static readonly Vector2 RewardSize = new(560f, 170f);
    const float RewardLift = 400f;
    static readonly Vector2 ButtonSize = new(640f, 180f);
    const float ButtonLift = 150f, ButtonFont = 90f;
    const float CoinSize = 96f;
    const float ReasonWidth = 900f, ReasonHeight = 220f, ReasonFont = 76f;
    static readonly Vector4 Shadow = new(0.07f, 0.10f, 0.20f, 0.55f);
    static readonly Vector4 Gold = new(1f, 0.84f, 0.30f, 1f);
    static readonly Vector4 Used = new(0.62f, 0.66f, 0.70f, 1f);

    public Button claimButton, tryAgainButton;
    public RectTransform rewardCoin, counterCoin, coinParent;

    /// <summary>The coin that flies from the reward to the counter.</summary>
    public static readonly Template Coin = new("Coin", parent =>
    {
        var rt = RectTransform.Create("Coin", parent);
        rt.sizeDelta = new Vector2(CoinSize, CoinSize);
        Picture(rt, SpriteFactory.Coin(), White);
        return rt.gameObject;
    });

    public static ResultScreenLayout Build(ResultScreen screen)
    {
        var layout = new ResultScreenLayout();
        var root = screen.screen.transform;
        screen.useBackground = false;
        // No touches until the cover has cleared (the screen's fade-out turns them on).
        screen.rootGroup.interactable = false;
        screen.rootGroup.blocksRaycasts = false;

        var place = Rect(root, "Place", AnchorPreset.TopCenter, new Vector2(0f, -PlaceTop), new Vector2(1000f, PlaceHeight));
        var back = Rect(place.transform, "Shadow", AnchorPreset.Center, new Vector2(0f, -ShadowDrop), new Vector2(1000f, PlaceHeight));
        screen.placeTextBack = Label(back, "", PlaceFont, 0f, Shadow);
        var front = Rect(place.transform, "Text", AnchorPreset.Center, Vector2.Zero, new Vector2(1000f, PlaceHeight));
        screen.placeText = Label(front, "", PlaceFont, 12f);

        layout.BuildWin(root, screen);
        layout.BuildLose(root, screen);

        var coins = Rect(root, "Coins", AnchorPreset.Center, Vector2.Zero, new Vector2(10f, 10f));
        layout.coinParent = coins;

        var cover = Stretch(root, "Fade");
        screen.fadeImage = Picture(cover, null, new Vector4(0f, 0f, 0f, 1f), takesPointer: true);
        return layout;
    }

    void BuildWin(Transform root, ResultScreen screen)
    {
        var panel = Stretch(root, "Win");
        screen.win = panel.gameObject;

        var counter = Rect(panel.transform, "Money", AnchorPreset.TopRight, new Vector2(-Side, -Top), CounterSize);
        Picture(counter, PillSprite, Glass);
        counterCoin = Rect(counter.transform, "Coin", AnchorPreset.MiddleLeft, new Vector2(12f, 0f), new Vector2(108f, 108f));
        Picture(counterCoin, SpriteFactory.Coin(), White);
        var money = Stretch(counter.transform, "Amount", 128f, 0f, 30f, 0f);
        screen.moneyCounter = Label(money, "0", 80f, 5f);

        var multiplier = Rect(panel.transform, "Multiplier", AnchorPreset.TopCenter, new Vector2(0f, -PlaceTop - PlaceHeight), new Vector2(600f, 110f));
        screen.multiplierText = Label(multiplier, "", 80f, 6f);

        var reward = Rect(panel.transform, "Reward", AnchorPreset.BottomCenter, new Vector2(0f, RewardLift), RewardSize);
        Picture(reward, PillSprite, Glass);
        rewardCoin = Rect(reward.transform, "Coin", AnchorPreset.MiddleLeft, new Vector2(20f, 0f), new Vector2(130f, 130f));
        Picture(rewardCoin, SpriteFactory.Coin(), White);
        var amount = Stretch(reward.transform, "Amount", 170f, 0f, 40f, 0f);
        screen.rewardText = Label(amount, "0", 110f, 7f, Gold);

        claimButton = PillButton(panel.transform, "Claim", ClaimLabel, Go);
        // Claimed once, it greys down so it reads as used while the coins fly.
        var colors = claimButton.colors;
        colors.disabledColor = Used;
        claimButton.colors = colors;
        screen.claimButton = claimButton;
        claimButton.focusFirst = true;
    }

    void BuildLose(Transform root, ResultScreen screen)
    {
        var panel = Stretch(root, "Lose");
        screen.lose = panel.gameObject;
        tryAgainButton = PillButton(panel.transform, "Try Again", TryAgainLabel, Go);
        tryAgainButton.focusFirst = true;
        // Why the race was lost, in two lines under "LOSE".
        var reason = Rect(panel.transform, "Reason", AnchorPreset.TopCenter, new Vector2(0f, -PlaceTop - PlaceHeight), new Vector2(ReasonWidth, ReasonHeight));
        screen.loseReason = Label(reason, "", ReasonFont, 7f);
        screen.loseReason.wrap = true;
        panel.gameObject.SetActive(false);
    }

    static Button PillButton(Transform parent, string name, string label, Vector4 color)
    {
        var rt = Rect(parent, name, AnchorPreset.BottomCenter, new Vector2(0f, Bottom + ButtonLift), ButtonSize);
        var button = MakeButton(Picture(rt, PillSprite, color));
        var text = Stretch(rt.transform, "Label", 30f, 0f, 30f, 0f);
        Label(text, label, ButtonFont, 7f);
        return button;
    }

    /// <summary>Binds the buttons to the system's handlers, with the button sound, and gives it the coin widgets.</summary>
    public void Bind(ResultUISystem ui)
    {
        claimButton.onClick.AddListener(ui.GetExtraMoneyButtonPressed);
        claimButton.onClick.AddListener(static () => SoundManager.Instance.UIButtonPressed());
        tryAgainButton.onClick.AddListener(ui.TryAgainButtonPressed);
        tryAgainButton.onClick.AddListener(static () => SoundManager.Instance.UIButtonPressed());

        ui.moneyPrefab = Coin;
        ui.moneyStart = rewardCoin;
        ui.moneyFinish = counterCoin;
        ui.moneyParent = coinParent;
    }
}
