/// <summary>One card of the start screen's upgrade panel: its price label, its level label and its buy button.</summary>
public sealed class SkillVisual
{
    public Text price;
    public Text level;
    public Button button;
    /// <summary>The card's look, and the button over the whole card.</summary>
    public UpgradeCardLook look;
    public Button cardButton;
}
