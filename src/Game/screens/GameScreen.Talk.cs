using System.Globalization;
using Orvane;

// What the race says to the player beyond the place and the counter: the combo beside the boat,
// how many rivals are home, "TAP!" on the finish bar, the prompts that fit the moment, and the
// reaction words each in a spot of its own.
public sealed partial class GameScreen
{
    /// <summary>The combo's group beside the boat: the number and its caption; hidden at 0.</summary>
    public RectTransform comboRect;
    public Text comboText;
    /// <summary>"COMBO" while it builds; the speed it turns into while it drains after a release.</summary>
    public Text comboCaption;
    /// <summary>How many rivals are home of the five that end the race; shown once the first is home.</summary>
    public Text homeText;
    /// <summary>"TAP!" with the hand beside the finish bar, until the first tap counts.</summary>
    public GameObject finishTapHint;
    /// <summary>The hint that comes when the player stops touching in the race.</summary>
    public GameObject idleHint;

    public const string ComboWord = "COMBO", DrainWord = "SPEED UP!";
    /// <summary>How much bigger the combo pops as it grows, and as each drain step turns into speed.</summary>
    public const float ComboPop = 0.35f, DrainPop = 0.12f, ComboPopTime = 0.3f;
    public static readonly Vector4 ComboColor = new(1f, 0.86f, 0.25f, 1f), DrainColor = new(0.45f, 1f, 0.55f, 1f);

    // "0 / 5 home" … "5 / 5 home", made once.
    static readonly string[] homeTexts = Enumerable.Range(0, FinishSystem.RankedPlaces + 1)
        .Select(n => HomeText(n, FinishSystem.RankedPlaces)).ToArray();

    int shownCombo;
    bool shownDraining;
    bool releasePromptWanted;
    int pendingTexts;

    public static string HomeText(int home, int ranked) =>
        string.Format(CultureInfo.InvariantCulture, "{0} / {1} home", home, ranked);

    /// <summary>
    /// The combo as it stands: it pops when it grows, and while a release drains it into speed the
    /// caption and colour say so and each step pops a little. Strings change only with the count.
    /// </summary>
    public void UpdateCombo(int combo, bool draining)
    {
        if (comboRect == null || combo == shownCombo && draining == shownDraining) return;
        bool grew = combo > shownCombo;
        bool wasShown = shownCombo > 0;
        shownCombo = combo;
        if (draining != shownDraining)
        {
            shownDraining = draining;
            comboCaption.text = draining ? DrainWord : ComboWord;
            comboText.color = draining ? DrainColor : ComboColor;
            comboCaption.color = comboText.color;
        }
        comboRect.gameObject.SetActive(combo > 0);
        if (combo <= 0) return;
        comboText.SetNumber(combo);
        var t = comboRect.transform;
        if (Tweens.IsTweening(t)) Tweens.Kill(t);
        t.localScale = Vector3.One;
        if (grew || !wasShown) Tweens.PunchScale(t, new Vector3(ComboPop), ComboPopTime, 6, 0.6f);
        else if (draining) Tweens.PunchScale(t, new Vector3(DrainPop), ComboPopTime * 0.5f, 4, 0.6f);
    }

    /// <summary>Rivals home so far; nothing shows until the first is home.</summary>
    public void UpdateHome(int home)
    {
        if (homeText == null) return;
        var holder = homeText.transform.parent.gameObject;
        holder.SetActive(home > 0);
        if (home > 0) homeText.text = (uint)home < (uint)homeTexts.Length ? homeTexts[home] : HomeText(home, FinishSystem.RankedPlaces);
    }

    public void ShowFinishTapHint(bool show)
    {
        if (finishTapHint != null && finishTapHint.activeSelf != show) finishTapHint.SetActive(show);
    }

    /// <summary>
    /// Once a frame: "LET GO!" shows only while it is asked for and the player holds; the idle
    /// hint while the player has not touched for a while.
    /// </summary>
    public void UpdatePrompts(bool holding, bool idle)
    {
        bool release = releasePromptWanted && holding;
        if (realeaseTutorial.activeSelf != release) realeaseTutorial.SetActive(release);
        if (idleHint != null && idleHint.activeSelf != idle) idleHint.SetActive(idle);
    }

    /// <summary>A reaction word that found every spot busy pops as soon as one is free.</summary>
    public void ShowPendingText()
    {
        if (pendingTexts == 0 || FreeLabel() == null) return;
        pendingTexts--;
        ShowText();
    }

    /// <summary>The first reaction label not showing a word, or null while every one is busy.</summary>
    Text FreeLabel()
    {
        for (int i = 0; i < texts.Count; i++)
            if (!texts[i].gameObject.activeSelf) return texts[i];
        return null;
    }
}
