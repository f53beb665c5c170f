/// <summary>The state of one upgrade as the panel shows it: next price, current level, its highest level, whether it can be bought now.</summary>
public sealed class SkillInfo
{
    public int price;
    public int level;
    public int maxLevel;
    public bool locked;
}
