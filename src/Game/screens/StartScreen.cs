using System.Globalization;
using Orvane;

/// <summary>The start screen: level, money, the upgrade panel, the settings button and the tap to start.</summary>
public sealed class StartScreen : UIScreen
{
    public const string LevelFormat = "Level {0}";
    public const string MaxPrice = "MAX", PriceFormat = "{0}";
    public const string MaxLevelLabel = "Max Level", LevelLabelFormat = "Level {0}";
    /// <summary>What the rowers card says while every seat is manned.</summary>
    public const string NeedsSeatLabel = "Buy a seat first";
    /// <summary>What a locked card says as it shakes: the coins still missing.</summary>
    public const string MissingFormat = "Need {0} more";

    /// <summary>The group over the whole screen; its fades show and hide the screen.</summary>
    public CanvasGroup rootGroup;
    /// <summary>The player's money.</summary>
    public Text moneyCounter;
    /// <summary>"Level {0}" with the 1-based level.</summary>
    public Text level;
    /// <summary>The upgrade panel's cards, in upgrade order (seats, rowers, income).</summary>
    public List<SkillVisual> skillVisuals = new();

    /// <summary>Counts the money up or down when it changes (the first value shows at once).</summary>
    public CountingNumber moneyCount;

    public void UpdateMoney(int money)
    {
        if (moneyCount != null) moneyCount.CountTo(money);
        else moneyCounter.SetNumber(money);
    }

    public void UpdateLevel(int level) => this.level.text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level);

    /// <summary>Draws the upgrade panel: "MAX" / "Max Level" at the top level, else the price and "Level {0}"; a locked upgrade's button takes no press.</summary>
    public void UpdateSkills(List<SkillInfo> skills)
    {
        for (int i = 0; i < skillVisuals.Count; i++)
        {
            var visual = skillVisuals[i];
            var info = skills[i];
            bool max = info.level == info.maxLevel;
            visual.price.text = max ? MaxPrice : string.Format(CultureInfo.InvariantCulture, PriceFormat, info.price);
            visual.button.interactable = !info.locked;
            visual.level.text = max ? MaxLevelLabel : string.Format(CultureInfo.InvariantCulture, LevelLabelFormat, info.level);
            // The rowers wait for seats: every seat has its rower (seats are skill 0, rowers skill 1).
            if (visual.look != null) visual.look.NeedsSeat = i == 1 && !max && skills.Count > 1 && info.level >= skills[0].level;
        }
    }
}
