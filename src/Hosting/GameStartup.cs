namespace Oarline.Hosting;

/// <summary>
/// The start-up every host shares (after the host has pointed the log at the console): the player's data folder, the game's content and the
/// first scene. A fault here is reported as one line (an unexpected one also logs its trace).
/// </summary>
public static class GameStartup
{
    /// <summary>Installs and loads the first scene on the claimed player data; returns null, or one line naming what failed.</summary>
    public static string Start(Engine engine, GameOptions options, PlayerDataClaim playerData)
    {
        try
        {
            engine.Preferences = playerData.Store;
            // Told so that any run, a player's included, can be replayed with --seed.
            engine.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Race seed {0} (replay it with --seed {0})", options.seed));
            GameContent.Install(engine, options);
            engine.Scenes.LoadSceneNow(GameContent.MainSceneIndex);
            // Told on the start screen as well as in the log, before the first frame (so a recording carries them).
            if (PlayerNotices.ForRecord(playerData.Store) is string record) PlayerNotices.Post(PlayerNotices.RecordTopic, record);
            PlayerNotices.ShowOn(engine.Notices);
            return null;
        }
        catch (Exception e)
        {
            // A content file's fault is told in its one line; anything else is a bug, and its trace goes to the log too.
            if (e is not LevelFileException) engine.Log.Exception(e);
            return TextExcerpt.Printable(TextExcerpt.FirstLine(e.Message));
        }
    }

    /// <summary>Without a seed asked for, every run is a new race: the host's clock picks the seed.</summary>
    public static int HostSeed() => SeedFromClock(DateTime.UtcNow.Ticks);

    /// <summary>Folds a clock reading into a seed; readings a tick apart give different seeds.</summary>
    public static int SeedFromClock(long ticks) => unchecked((int)ticks ^ (int)(ticks >> 32));
}
