namespace Orvane;

/// <summary>Builds the player record at start-up: the defaults, overlaid with the stored record.</summary>
public sealed class PlayerDataInstaller : Component
{
    /// <summary>Editor switch that shows playerData; loading does not read either.</summary>
    public bool isTesting;
    public PlayerData playerData;

    /// <summary>
    /// When set, the run starts as if the stored level were this one (a command-line choice). It is
    /// applied to the record in memory; the desktop host gives such a run a store that is never
    /// written unless a data folder was named for it.
    /// </summary>
    public int? levelOverride;

    /// <summary>Highest level of seats and rowers (x) and of income (y): the upgrade system's caps, which a stored record is held to.</summary>
    public (int x, int y) skillMaxLevels = (int.MaxValue, int.MaxValue);

    public PlayerData InstallData(string saveKey)
    {
        var record = SaveExtension.Override(saveKey, new PlayerData { SkillCaps = skillMaxLevels });
        if (levelOverride is int level && level >= 0) record.level = level;
        return record;
    }
}
