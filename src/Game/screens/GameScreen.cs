using System.Globalization;
using Orvane;

/// <summary>
/// The race's heads-up display: the countdown, the player's place, the rowers knocked out, the
/// level, the progress along the course, the finish bar, the tutorial's prompts, the reaction
/// words that pop up at a knock-out, and the full-screen fade before the result. It holds no race
/// logic: the race systems write to it through the operations below.
/// </summary>
public sealed partial class GameScreen : UIScreen
{
    /// <summary>The whole HUD; faded in when the race begins.</summary>
    public CanvasGroup rootGroup;
    /// <summary>The race-only widgets: faded in after "GO!", out when the player finishes.</summary>
    public CanvasGroup additionalGroup;
    /// <summary>Full-screen image faded to opaque before the result.</summary>
    public Image fadeImage;
    /// <summary>The finish bar's fill, 0..1.</summary>
    public Image finishBar;
    /// <summary>The player's progress along the course, 0..1.</summary>
    public Image levelProgress;
    /// <summary>The countdown's words; its parent's rectangle is what the countdown moves and scales.</summary>
    public Text timer;
    public Text place;
    public Text level;
    /// <summary>Hint shown during the countdown.</summary>
    public GameObject tutorial;
    /// <summary>The first level's prompt to let go.</summary>
    public GameObject realeaseTutorial;
    /// <summary>Rowers knocked out in this race.</summary>
    public Text counter;
    /// <summary>The finish bar's frame; it slides in and out horizontally.</summary>
    public RectTransform finishBarTransform;
    /// <summary>Parent of the reaction labels.</summary>
    public Transform textsParent;
    /// <summary>The reaction words (designer content).</summary>
    public List<string> possibleTextReactions = new();
    /// <summary>The reaction labels, gathered once by Collect and reused.</summary>
    public List<Text> texts = new();

    public const string LevelFormat = "Level {0}";
    public const string Go = "GO!";
    /// <summary>Where the finish bar's frame slides out to.</summary>
    public const float FinishBarHiddenX = -1500f;
    // The reaction pop: a punch of the scale and of the roll, a pause, then it shrinks away.
    const float PunchScale = 0.15f, PunchRoll = 5f, PunchTime = 0.5f, ShrinkDelay = 0.5f, ShrinkTime = 0.25f;
    const int PunchVibrato = 10;
    // Knock-outs in a burst beyond this many waiting words pop no more words.
    const int MaxPendingTexts = 4;
    const float PunchElasticity = 1f;

    // Place labels are built once per place; the knock-out rules set the place every frame.
    // Made up front, so a place shown for the first time mid-race allocates nothing.
    static readonly string[] placeTexts = Enumerable.Range(0, 64).Select(Ordinal).ToArray();
    int shownPlace = int.MinValue;

    static readonly Action<Object> Deactivate = static o => ((Transform)o).gameObject.SetActive(false);

    public void UpdateLevel(int level) => this.level.text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);

    /// <summary>The place as an English ordinal: 1st, 2nd, 3rd, 4th … 11th, 12th, 13th … 21st, 22nd, 23rd.</summary>
    public void UpdatePlace(int place)
    {
        if (place == shownPlace) return;
        shownPlace = place;
        this.place.text = PlaceText(place);
    }

    public static string PlaceText(int place)
    {
        if (place >= 0 && place < placeTexts.Length)
            return placeTexts[place];
        return Ordinal(place);
    }

    /// <summary>The number and its English suffix; numbers below 1 (no place yet) take "th".</summary>
    public static string Ordinal(int n)
    {
        string suffix = "th";
        if (n > 0 && n % 100 is < 11 or > 13)
            suffix = (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return n.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    public void UpdateCounter(int value) => counter.SetNumber(value);

    public void UpdateLevelProgress(float progress) => levelProgress.fillAmount = progress;

    /// <summary>The finish bar's frame bounces in to x = 0; callback (may be null) when it is there.</summary>
    public void ShowFinishBar(float time, Action callback) =>
        finishBarTransform.TweenAnchoredX(0f, time).SetEase(Ease.OutBounce).OnComplete(callback);

    /// <summary>The finish bar's frame bounces out to the left; callback (may be null) when it is gone.</summary>
    public void HideFinishBar(float time, Action callback) =>
        finishBarTransform.TweenAnchoredX(FinishBarHiddenX, time).SetEase(Ease.OutBounce).OnComplete(callback);

    /// <summary>fadeIn: the image fades to opaque (before the result); otherwise back to clear and off. callback may be null.</summary>
    public void Fade(bool fadeIn, float time, Action callback)
    {
        if (fadeIn) fadeImage.Show(time, callback);
        else fadeImage.Hide(time, callback);
    }

    /// <summary>Asks for the release prompt; it shows while the player holds (see UpdatePrompts).</summary>
    public void ShowTutorial() => releasePromptWanted = true;

    public void HideTutorial()
    {
        releasePromptWanted = false;
        realeaseTutorial.SetActive(false);
    }

    /// <summary>
    /// Pops a reaction word on a free label; each label has a spot of its own, so words never
    /// overlap. With every label busy the word waits for the first that frees (a few at most).
    /// </summary>
    public void ShowText()
    {
        var label = FreeLabel();
        if (label == null)
        {
            pendingTexts = Math.Min(pendingTexts + 1, MaxPendingTexts);
            return;
        }

        // The next pop picks among the free labels in a fresh order.
        for (int i = texts.Count - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (texts[i], texts[j]) = (texts[j], texts[i]);
        }

        var t = label.transform;
        if (Tweens.IsTweening(t)) Tweens.Kill(t);
        label.text = possibleTextReactions.GetRandom();
        t.localScale = Vector3.One;
        label.gameObject.SetActive(true);
        Tweens.PunchScale(t, new Vector3(PunchScale), PunchTime, PunchVibrato, PunchElasticity);
        Tweens.PunchRotation(t, new Vector3(0f, 0f, PunchRoll), PunchTime, PunchVibrato, PunchElasticity);
        Tweens.Scale(t, 0f, ShrinkTime).SetDelay(ShrinkDelay).OnComplete(Deactivate);
    }

    /// <summary>Gathers the reaction labels under textsParent (done once when the screen is built).</summary>
    public void Collect()
    {
        texts = new List<Text>();
        for (int i = 0; i < textsParent.childCount; i++)
        {
            var label = textsParent.GetChild(i).GetComponent<Text>();
            if (label != null) texts.Add(label);
        }
    }
}
