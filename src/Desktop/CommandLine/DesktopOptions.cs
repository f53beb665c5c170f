namespace Oarline.Desktop;

/// <summary>What the command line asked for. Null numbers mean "not given".</summary>
public sealed class DesktopOptions
{
    public bool Headless;
    /// <summary>Stop after this many frames (exit 0); null runs until the window closes.</summary>
    public int? Frames;
    public int? Seed;
    public int? Level;
    public string DataDir;
    public string ScriptPath;
    /// <summary>The parsed script, read and checked while parsing the command line.</summary>
    public List<Oarline.Platform.Inputs.ScriptEvent> Script;
    public bool Profile;
    public string ScreenshotPath;
    /// <summary>Designer tools in the race (End jumps to the end of the course, saved river files reload).</summary>
    public bool Designer;
    /// <summary>Play the river files of this folder instead of the game's own (a designer's working copy).</summary>
    public string LevelFolder;
    /// <summary>--set KEY=VALUE: tuning values tried for this run on top of the tuning file's (checked while parsing).</summary>
    public List<string> TuningSets;

    /// <summary>The bot plays, at this skill 0..1.</summary>
    public float? BotSkill;
    /// <summary>What the bot plays with (--input); null is the pointer.</summary>
    public BotHands? BotHands;
    public string RecordPath;
    /// <summary>--force: --record may replace an existing file.</summary>
    public bool Force;
    public string ReplayPath;
    /// <summary>The recording to replay, read and checked while parsing the command line.</summary>
    public RaceRecording Replay;
    /// <summary>Stop after this many whole games (start screen to the next start screen).</summary>
    public int? Games;
    /// <summary>The river generator: the seed of the river to make, the file it goes to, its difficulty 0..1.</summary>
    public int? GenerateRiver;
    public string OutPath;
    public double? Difficulty;

    /// <summary>The console shows every log line, not only warnings and errors (also OARLINE_VERBOSE=1).</summary>
    public bool Verbose;

    // For measuring, hidden from --help.
    /// <summary>No vsync and no frame cap: frames as fast as they can be drawn (for measuring).</summary>
    public bool Uncapped;
    public int WindowWidth = 540, WindowHeight = 960;
    /// <summary>Test aid, hidden from --help: save the player's record every frame (the kill-during-save check).</summary>
    public bool SaveEachFrame;
    /// <summary>Test aid, hidden: print where each button is drawn and where each press was read.</summary>
    public bool ButtonMap;
    /// <summary>Test aid, hidden: in a window, game time runs this many times real time.</summary>
    public int? GameSpeed;
    /// <summary>Test aid, hidden from --help: from the CLAIM press on, a headless run keeps the real clock's pace (the kill-during-claim check).</summary>
    public bool PaceClaim;
    /// <summary>--window-size was given: that size, and the player's saved window is neither used nor overwritten.</summary>
    public bool WindowSizeGiven;
    /// <summary>Test aid, hidden from --help: a race system throws a fatal error at this frame (the crash report's check).</summary>
    public int? CrashAtFrame;
}
