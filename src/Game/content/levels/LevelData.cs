using System.Text.Json.Serialization;

/// <summary>
/// One level file (content/levels/LevelN.json) as read from disk: the river's course, its finish
/// stretch, the obstacle and stone spots, the pools and the scattered scenery. The README next to
/// the files explains every key; units are course units, positions along the course fractions.
/// </summary>
public sealed class LevelData
{
    /// <summary>The schema an editor checks the file against (level.schema.json beside it); the game ignores it.</summary>
    [JsonPropertyName(LevelKeys.SchemaKey)]
    public string schema;
    /// <summary>Free text for the designer: what the level is for, what was tuned and why.</summary>
    public string notes;
    /// <summary>The river's name, for the designer and the logs.</summary>
    public string name;
    public CourseData course;
    public FinishData finish;
    public List<ObstacleSpotData> obstacles = new();
    public List<StoneSpotData> stones = new();
    public List<PoolData> pools = new();
    public SceneryData scenery = new();
}

/// <summary>The race spline: control points on the water (x, z) and its "Start"/"End" marks.</summary>
public sealed class CourseData
{
    /// <summary>Control points as [x, z] pairs; the river runs through every one, in order.</summary>
    public List<float[]> points = new();
    /// <summary>Where the player's boat starts (fraction).</summary>
    public double start;
    /// <summary>Where the computer boats' placement ends (fraction).</summary>
    public double end;
    /// <summary>River width between the water's edges.</summary>
    public float width = 26f;
}

/// <summary>The finish stretch: straight on from the course's end, with the gates between its marks.</summary>
public sealed class FinishData
{
    public float length;
    /// <summary>Fraction of the finish spline where the gates begin.</summary>
    public double start;
    /// <summary>Fraction where they end.</summary>
    public double end;
    public int gates;
    /// <summary>Half-width of every gate: the posts stand this far to either side of the centre line.</summary>
    public float gateOffset = 10f;
    /// <summary>Height of the gates above the water.</summary>
    public float gateHeight;
    /// <summary>Side of the lake the finish stretch runs into.</summary>
    public float lakeSize = 70f;
}

/// <summary>An obstacle spot on the centre line: its fraction and how many lean variants it offers.</summary>
public sealed class ObstacleSpotData
{
    public double at;
    /// <summary>1 straight only; 3 adds ±15°; 5 adds ±30° as well (the variants follow the lean table).</summary>
    public int variants = 1;
}

/// <summary>A stone spot: its fraction and the sides its rock groups may lie on ("left", "right").</summary>
public sealed class StoneSpotData
{
    public double at;
    public List<string> sides = new();
}

/// <summary>A patch of open, wavy water on the course (fraction along it, side length).</summary>
public sealed class PoolData
{
    public double at;
    public float size = 40f;
}

/// <summary>The seeded scatter of the banks: how many trees, reeds and rocks, and the seed that places them.</summary>
public sealed class SceneryData
{
    public int seed = 1;
    public int trees;
    public int reeds;
    public int rocks;
    /// <summary>Share of pines among the trees (the rest are round).</summary>
    public float pines = 0.5f;
}

/// <summary>
/// The JSON options of the level files: comments and trailing commas allowed, unknown keys refused
/// (<see cref="LevelFile"/> has named them with their line before the values are bound here).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(LevelData))]
internal sealed partial class LevelJson : JsonSerializerContext { }
