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
    public List<Oarline.Platform.ScriptEvent> Script;
    public bool Profile;
    public string ScreenshotPath;
    /// <summary>Designer tools in the race (Space jumps to the end of the course).</summary>
    public bool Designer;

    // For measuring, hidden from --help.
    /// <summary>No vsync and no frame cap: frames as fast as they can be drawn (for measuring).</summary>
    public bool Uncapped;
    public int WindowWidth = 540, WindowHeight = 960;
    /// <summary>Test aid, hidden from --help: save the player's record every frame (the kill-during-save check).</summary>
    public bool SaveEachFrame;
    /// <summary>--window-size was given: that size, and the player's saved window is neither used nor overwritten.</summary>
    public bool WindowSizeGiven;
}
