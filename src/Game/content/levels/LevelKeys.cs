/// <summary>What a key of a level or tuning file holds, in the words its errors use.</summary>
public enum LevelKeyKind { Text, Number, Whole, Points, Object, List, Sides, Wholes, Curve }

/// <summary>
/// One key of a level file (or of the tuning file, which is read the same way): its name, what it holds, whether it must be given, a short note for the
/// designer and, for numbers, the range the checks hold it to. The reader, its errors and the JSON
/// schema shipped beside the files all come from this one table.
/// </summary>
public sealed class LevelKey
{
    public readonly string name;
    public readonly LevelKeyKind kind;
    public readonly bool required;
    public readonly string note;
    public readonly double? min, max;
    /// <summary>The keys of an object, or of each object in a list.</summary>
    public readonly LevelKey[] keys;

    public LevelKey(string name, LevelKeyKind kind, bool required, string note, double? min = null, double? max = null, LevelKey[] keys = null)
    {
        this.name = name;
        this.kind = kind;
        this.required = required;
        this.note = note;
        this.min = min;
        this.max = max;
        this.keys = keys ?? Array.Empty<LevelKey>();
    }

    /// <summary>What the key holds, as its errors say it.</summary>
    public string Words => kind switch
    {
        LevelKeyKind.Text => "a text in quotes",
        LevelKeyKind.Number => min == 0 && max == 1 ? "a number (a fraction 0 … 1)" : "a number",
        LevelKeyKind.Whole => "a whole number",
        LevelKeyKind.Points => "a list of [x, z] points",
        LevelKeyKind.Object => "an object { … }",
        LevelKeyKind.List => "a list of objects [ { … }, … ]",
        LevelKeyKind.Wholes => "a list of whole numbers",
        LevelKeyKind.Curve => "a curve: a list of keys [time, value, in slope, out slope]",
        _ => "a list of sides (\"left\", \"right\")",
    };
}

/// <summary>The keys of a level file (the README beside the files says what each one does).</summary>
public static class LevelKeys
{
    public const string SchemaKey = "$schema";
    /// <summary>The schema file beside the level files, named by each file's "$schema".</summary>
    public const string SchemaFile = "level.schema.json";

    static LevelKey Fraction(string name, bool required, string note) => new(name, LevelKeyKind.Number, required, note, 0, 1);

    public static readonly LevelKey[] Root =
    {
        new("notes", LevelKeyKind.Text, false, "Free text: what the river is for and what was tuned."),
        new("name", LevelKeyKind.Text, false, "The river's name (shown in the scene hierarchy)."),
        new("course", LevelKeyKind.Object, true, "The race spline, its marks and its width.", keys: new LevelKey[]
        {
            new("points", LevelKeyKind.Points, true, "Control points [x, z] on the water; the river runs through each in order. Keep bends gentle and end with two straight segments."),
            Fraction("start", true, "Where the player's boat starts (the \"Start\" mark)."),
            Fraction("end", true, "Where the rivals' placement stops (the \"End\" mark): the main difficulty knob."),
            new("width", LevelKeyKind.Number, false, "Water between the banks (26 leaves room for the outer lanes' paddles).", LevelDataCheck.MinWidth, LevelDataCheck.MaxWidth),
        }),
        new("finish", LevelKeyKind.Object, true, "The straight stretch after the course that holds the gates.", keys: new LevelKey[]
        {
            new("length", LevelKeyKind.Number, true, "Length of the finish stretch.", LevelDataCheck.MinFinishLength),
            Fraction("start", true, "Fraction of the stretch where the first gate stands."),
            Fraction("end", true, "Fraction where the last gate stands; an over-full bar must rest a boat well short of the stretch's end."),
            new("gates", LevelKeyKind.Whole, true, "How many gates: \"x1\" at the first, \"x{n}\" at the last.", LevelDataCheck.MinGates, LevelDataCheck.MaxGates),
            new("gateOffset", LevelKeyKind.Number, false, "The gates' half-width: their posts stand this far to either side.", FinishZoneGenerator.MinOffset, FinishZoneGenerator.MaxOffset),
            new("gateHeight", LevelKeyKind.Number, false, "The gates' height above the water.", FinishZoneGenerator.MinHeight, FinishZoneGenerator.MaxHeight),
            new("lakeSize", LevelKeyKind.Number, false, "Side of the wavy open water around the last gates (0 for none).", 0, LevelDataCheck.MaxWaterSize),
        }),
        new("obstacles", LevelKeyKind.List, false, "The obstacle spots of the player's line, in the order the river meets them.", keys: new LevelKey[]
        {
            Fraction("at", true, "Where the spot stands on the course."),
            new("variants", LevelKeyKind.Whole, false, "1 straight only; 3 adds a 15° lean to either side; 5 adds 30° as well.", 1, LevelDataCheck.MaxVariants),
        }),
        new("stones", LevelKeyKind.List, false, "Stone spots, between obstacles and clear of their approach zones.", keys: new LevelKey[]
        {
            Fraction("at", true, "Where the rock group lies on the course."),
            new("sides", LevelKeyKind.Sides, true, "The sides its rock group may lie on; one is drawn per race."),
        }),
        new("pools", LevelKeyKind.List, false, "Extra patches of open, wavy water on the course.", keys: new LevelKey[]
        {
            Fraction("at", true, "Where the pool lies on the course."),
            new("size", LevelKeyKind.Number, false, "Side of the pool.", LevelDataCheck.MinPoolSize, LevelDataCheck.MaxWaterSize),
        }),
        new("scenery", LevelKeyKind.Object, false, "The banks' seeded scatter; the same seed always gives the same banks.", keys: new LevelKey[]
        {
            new("seed", LevelKeyKind.Whole, false, "Seed of the scatter."),
            new("trees", LevelKeyKind.Whole, false, "How many trees.", 0, LevelDataCheck.MaxScatter),
            new("reeds", LevelKeyKind.Whole, false, "How many reeds.", 0, LevelDataCheck.MaxScatter),
            new("rocks", LevelKeyKind.Whole, false, "How many rocks on the banks.", 0, LevelDataCheck.MaxScatter),
            new("pines", LevelKeyKind.Number, false, "Share of pines among the trees.", 0, 1),
        }),
    };
}
