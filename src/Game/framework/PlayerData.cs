namespace Orvane;

/// <summary>
/// What survives between launches: level, money, upgrades and settings. Saved as one JSON object
/// whose keys are these field names in this order; only Bootstrap.SaveGame writes it.
/// </summary>
public sealed class PlayerData : ICheckedRecord
{
    public const int SkillCount = 3;
    public const float DefaultSensitivity = 0.5f;
    /// <summary>The start screen shows "Level {level + 1}": a higher level could not be shown.</summary>
    public const int MaxLevel = int.MaxValue - 1;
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
    /// The sound volume's slider, 0..1; left out of the record at full volume, so a record from
    /// before the slider (which has none) loads as full volume and a player who never moves it
    /// keeps the record as it was.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public float? volume;

    /// <summary>The sound volume, 0..1 (1 when the record has none).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public float Volume
    {
        get => volume ?? 1f;
        set => volume = float.IsFinite(value) && value < 1f ? Math.Max(0f, value) : null;
    }

    /// <summary>
    /// The highest seats level (rowers never exceed the seats) and the highest income level; the
    /// installer sets them from the upgrade system's designer values. Not part of the saved record.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public (int seats, int income) SkillCaps { get; set; } = (int.MaxValue, int.MaxValue);

    /// <summary>
    /// Puts back the default of every field the game cannot use (skills that are not exactly three
    /// entries of at least 1, a sensitivity that is not a finite number in 0..1) and brings the
    /// others into the range the game can show: seats and income to their caps, rowers to the
    /// seats, level, previous level and money to 0 and up, the level to one the start screen can
    /// print, a volume that is not a number in 0..1 to full. Other fields are kept as they are.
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
        else if (ClampSkills(skills, SkillCaps)) resetFields?.Add(nameof(skills));
        if (level < 0 || level > MaxLevel) { level = Math.Clamp(level, 0, MaxLevel); resetFields?.Add(nameof(level)); }
        if (previousLevel < 0 || previousLevel > MaxLevel) { previousLevel = Math.Clamp(previousLevel, 0, MaxLevel); resetFields?.Add(nameof(previousLevel)); }
        if (money < 0) { money = 0; resetFields?.Add(nameof(money)); }
        if (!float.IsFinite(sensitivity) || sensitivity < 0f || sensitivity > 1f)
        {
            sensitivity = DefaultSensitivity;
            resetFields?.Add(nameof(sensitivity));
        }
        if (volume is { } v && !(v >= 0f && v <= 1f))
        {
            volume = null;
            resetFields?.Add(nameof(volume));
        }
    }

    /// <summary>Seats and income down to their caps, rowers down to the seats; true when anything changed.</summary>
    static bool ClampSkills(List<int> s, (int seats, int income) caps)
    {
        int seats = Math.Min(s[0], Math.Max(1, caps.seats));
        int rowers = Math.Min(s[1], seats);
        int income = Math.Min(s[2], Math.Max(1, caps.income));
        if (seats == s[0] && rowers == s[1] && income == s[2]) return false;
        s[0] = seats; s[1] = rowers; s[2] = income;
        return true;
    }

    static bool SkillsUsable(List<int> s)
    {
        if (s == null || s.Count != SkillCount) return false;
        for (int i = 0; i < s.Count; i++)
            if (s[i] < 1) return false;
        return true;
    }
}
