/// <summary>How the program asks the game to run (from the command line, or a test).</summary>
public sealed class GameOptions
{
    /// <summary>
    /// Seeds the races' random generator; the host chooses it (the command line's --seed, else the
    /// host's clock), so the same seed and input give the same run.
    /// </summary>
    public int seed;

    /// <summary>The run starts as if the player record's level were this (0-based); applied in memory to the first scene load.</summary>
    public int? level;

    /// <summary>
    /// The folder of the player's data (already resolved, see DataFolder). Null keeps the engine's
    /// own preference store (in memory for a fresh engine), which is what tests want.
    /// </summary>
    public string dataDir;

    /// <summary>
    /// Designer tools in the race: End puts the player's boat just short of the end of the course.
    /// Off for players, who all have a keyboard on the desktop.
    /// </summary>
    public bool designer;

    /// <summary>
    /// A test of the host's crash report, never set for players: the race's movement throws a fatal
    /// error on the first race frame at or after this one.
    /// </summary>
    public int? crashAtFrame;

    /// <summary>The folder of the river files; null plays the game's own (content/levels beside it).</summary>
    public string levelFolder;

    /// <summary>The tuning file; null plays the one beside the river files' folder (content/tuning), else the game's own.</summary>
    public string tuningFile;

    /// <summary>Tuning values tried for this run, each "key=value" (--set), on top of the file's.</summary>
    public List<string> tuningSets;
}
