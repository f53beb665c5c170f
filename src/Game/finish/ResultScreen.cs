using System.Globalization;
using Orvane;

/// <summary>
/// The result screen: the win panel with the place, the reward and the player's money and the
/// claim button, or the lose panel with its try-again button; a full-screen image that clears
/// from black as the screen opens.
/// </summary>
public sealed class ResultScreen : UIScreen
{
    public const string LoseText = "LOSE";

    /// <summary>The group over the whole screen; its fades show and hide the screen.</summary>
    public CanvasGroup rootGroup;
    /// <summary>Full-screen image faded out when the result begins.</summary>
    public Image fadeImage;
    /// <summary>The place, or "LOSE".</summary>
    public Text placeText;
    /// <summary>Always shows what placeText shows (the label's shadow layer).</summary>
    public Text placeTextBack;
    public Text rewardText;
    /// <summary>The player's money.</summary>
    public Text moneyCounter;
    /// <summary>The reward's sum: the place's money times the gate reached, e.g. "87 × 4 = 348".</summary>
    public Text multiplierText;
    /// <summary>Under the lose panel's "LOSE": why, e.g. "5 boats finished first — you were 14th".</summary>
    public Text loseReason;
    /// <summary>The win panel.</summary>
    public GameObject win;
    /// <summary>The lose panel.</summary>
    public GameObject lose;
    public Button claimButton;

    // The money counter's punch when the coins land.
    static readonly Vector3 Punch = new(0.5f, 0.5f, 0.5f);
    const float PunchTime = 0.5f;
    const int PunchVibrato = 10;
    const float PunchElasticity = 1f;

    public void ShowResultScreen(bool win)
    {
        this.win.SetActive(win);
        lose.SetActive(!win);
    }

    /// <summary>"LOSE" below 1; 1st, 2nd, 3rd, 4th and 5th; any other number bare.</summary>
    public void SetPlace(int place)
    {
        string text = PlaceText(place);
        placeText.text = text;
        placeTextBack.text = text;
    }

    public static string PlaceText(int place)
    {
        if (place < 0) return LoseText;
        string number = place.ToString(CultureInfo.InvariantCulture);
        return place switch
        {
            1 => number + "st",
            2 => number + "nd",
            3 => number + "rd",
            4 or 5 => number + "th",
            _ => number,
        };
    }

    public void UpdateReward(int reward) => rewardText.SetNumber(reward);

    /// <summary>The sum behind the reward, with the gate reached; with no gate passed it reads "no gate passed".</summary>
    public void SetRewardSum(int placeMoney, int multiplier, int reward)
    {
        if (multiplierText != null) multiplierText.text = RewardSum(placeMoney, multiplier, reward);
    }

    public static string RewardSum(int placeMoney, int multiplier, int reward) => multiplier > 0
        ? string.Format(CultureInfo.InvariantCulture, "{0} \u00D7 {1} = {2}", placeMoney, multiplier, reward)
        : NoGateText;

    public const string NoGateText = "no gate passed";

    /// <summary>The lost race's reason: the rivals home first and where the player was.</summary>
    public void SetLoseReason(int home, int place)
    {
        if (loseReason != null) loseReason.text = LoseReasonText(home, place);
    }

    public static string LoseReasonText(int home, int place) =>
        string.Format(CultureInfo.InvariantCulture, "{0} boats finished first \u2014 you were {1}", home, GameScreen.Ordinal(place));

    /// <summary>Shows the money; animated, the counter punches (a punch under way starts over).</summary>
    public void UpdateMoney(int money, bool animated)
    {
        moneyCounter.SetNumber(money);
        if (!animated) return;
        var t = moneyCounter.transform;
        if (Tweens.IsTweening(t))
        {
            Tweens.Kill(t);
            t.localScale = Vector3.One;
        }
        Tweens.PunchScale(t, Punch, PunchTime, PunchVibrato, PunchElasticity);
    }

    /// <summary>
    /// Fades the full-screen image in or out; at the end the callback runs, then the screen takes
    /// touches exactly when it was faded out (cleared).
    /// </summary>
    public void Fade(bool fadeIn, float time, Action callback)
    {
        Action done = () =>
        {
            callback?.Invoke();
            rootGroup.interactable = !fadeIn;
            rootGroup.blocksRaycasts = !fadeIn;
        };
        if (fadeIn) fadeImage.Show(time, done);
        else fadeImage.Hide(time, done);
    }
}
