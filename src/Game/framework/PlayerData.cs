namespace Orvane;

/// <summary>
/// What survives between launches: level, money, upgrades and settings. Saved as one JSON object
/// whose keys are these field names in this order; only Bootstrap.SaveGame writes it.
/// </summary>
public sealed class PlayerData : ICheckedRecord
{
    public const int SkillCount = 3;
    public const float DefaultSensitivity = 0.5f;
    static readonly int[] DefaultSkills = { 1, 1, 1 };

    /// <summary>Upgrade levels: 0 seats, 1 rowers, 2 income. The player's boat holds this very list.</summary>
    public List<int> skills = new() { 1, 1, 1 };
    public int level;
    public int previousLevel;
    public int previousMaterialIndex = -1;
    public int money;
    public float sensitivity = DefaultSensitivity;
    public bool firstStart = true;
    public bool sound = true;
    public bool haptic = true;

    /// <summary>
    /// Puts back the default of every field the game cannot use: skills that are not exactly three
    /// entries of at least 1, a negative level or money, a sensitivity that is not a finite number
    /// in 0..1. Other fields are kept as they are.
    /// </summary>
    public void ResetUnusableFields(List<string> resetFields)
    {
        if (!SkillsUsable(skills))
        {
            // Refilled in place: the player's boat may hold this very list.
            if (skills == null) skills = new List<int>(SkillCount);
            skills.Clear();
            skills.AddRange(DefaultSkills);
            resetFields?.Add(nameof(skills));
        }
        if (level < 0) { level = 0; resetFields?.Add(nameof(level)); }
        if (money < 0) { money = 0; resetFields?.Add(nameof(money)); }
        if (!float.IsFinite(sensitivity) || sensitivity < 0f || sensitivity > 1f)
        {
            sensitivity = DefaultSensitivity;
            resetFields?.Add(nameof(sensitivity));
        }
    }

    static bool SkillsUsable(List<int> s)
    {
        if (s == null || s.Count != SkillCount) return false;
        for (int i = 0; i < s.Count; i++)
            if (s[i] < 1) return false;
        return true;
    }
}
