namespace Oarline.Proof;

/// <summary>What the proof tool's command line asked for. Null numbers mean "not given".</summary>
public sealed class ProofOptions
{
    /// <summary>The balancing simulator: games in each run of games, how many runs, processes, where the report goes.</summary>
    public int? Simulate;
    public int? Careers;
    public int? Jobs;
    public string ReportDir;
    /// <summary>A child process of the simulator: its share of the runs of games, "J/N".</summary>
    public string SimulateWorker;
    /// <summary>The soak: this many whole games with the bot at mixed skills and random input.</summary>
    public int? Soak;
    public int? Seed;
    /// <summary>The bot's skill 0..1 (the simulator's player).</summary>
    public float? BotSkill;
    /// <summary>With --simulate: the rivers of this folder instead of the game's own (--levels), and tuning values tried on top of the tuning file (--set).</summary>
    public string LevelFolder;
    public List<string> Sets;
    /// <summary>What the bot plays with (--input); null is the pointer.</summary>
    public BotHands? BotHands;
}
