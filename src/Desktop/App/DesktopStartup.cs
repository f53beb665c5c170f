namespace Oarline.Desktop;

/// <summary>The shared start-up (<see cref="GameStartup"/>, <see cref="PlayerDataClaim"/>) asked for in the command line's terms.</summary>
public static class DesktopStartup
{
    /// <summary>Takes the player's data folder the options name; null with one line of fault when the run must not start.</summary>
    public static PlayerDataClaim Claim(DesktopOptions o, Log log, out string fault) => PlayerDataClaim.Take(ClaimRequest(o), log, out fault);

    /// <summary>Installs and loads the first scene the options ask for; null, or one line naming what failed.</summary>
    public static string Start(Engine engine, DesktopOptions o, PlayerDataClaim playerData) => GameStartup.Start(engine, GameOptionsOf(o), playerData);

    public static PlayerDataRequest ClaimRequest(DesktopOptions o) => new()
    {
        Folder = DataFolder.Resolve(o.DataDir),
        Replay = o.Replay != null,
        ReadOnlyOption = o.DataDir != null ? null : o.Level != null ? "--level" : o.Designer ? "--designer" : null,
        Headless = o.Headless,
        SecondCopyRefused = SecondCopy.Refused,
        // The window's place is written aside and renamed at the end of a run.
        LeftoverFiles = [WindowPlacement.FileName + ".tmp"],
    };

    public static GameOptions GameOptionsOf(DesktopOptions o) => new()
    {
        seed = o.Seed ?? GameStartup.HostSeed(),
        level = o.Level,
        designer = o.Designer,
        levelFolder = o.LevelFolder,
        tuningSets = o.TuningSets,
        crashAtFrame = o.CrashAtFrame,
    };
}
