using System.Globalization;

/// <summary>
/// The designer's live reload of the tuning file, between two frames: a sound file (with the
/// run's --set values on top) becomes the tuning and the race starts again on the same river and
/// seed, so every system is built with the new values; a faulty one keeps the last good tuning
/// playing and its fault stays on the screen until a sound file replaces it.
/// </summary>
public static class TuningReload
{
    /// <summary>Reloads the tuning file; true when it restarted the race. Called by the host at a frame boundary.</summary>
    public static bool Apply(Engine engine)
    {
        try { GameTuning.Reload(); }
        catch (LevelFileException e)
        {
            RiverReload.Show(engine, e.Message + " (the last good tuning plays on)");
            return false;
        }
        RiverReload.ClearNotice();
        engine.Log.Info("Designer: reloaded " + GameTuning.FileName);
        int river = GameContent.CurrentRiver;
        if (river < 0) return false; // no river set up yet: the first scene load builds with the new values
        GameContent.RestartRace(river);
        return true;
    }
}
