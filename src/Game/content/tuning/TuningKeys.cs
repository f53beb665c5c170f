/// <summary>
/// The keys of the tuning file: what each holds, a short note for the designer and the range the
/// game accepts. The reader, its errors, <c>--set</c> and the shipped tuning.schema.json all come
/// from this table; the file's comments say why each value is what it is.
/// </summary>
public static class TuningKeys
{
    /// <summary>
    /// Bare name with no folder. SchemaText passes it to LevelSchema.Text along with Root, so the
    /// schema text is built from this name and the same table that the reader checks against;
    /// renaming it means renaming the shipped schema as well.
    /// </summary>
    public const string SchemaFile = "tuning.schema.json";

    /// <summary>The JSON schema shipped beside the tuning file (a test keeps the two the same).</summary>
    public static string SchemaText() => LevelSchema.Text("Oarline tuning file",
        "The game's designer values (content/tuning/tuning.json); the comments in the file say why each is what it is. The game checks every key and range when it loads the file.",
        SchemaFile, Root);

    /// <summary>
    /// A required number with its own range. The range is applied twice: TuningFile.Parse walks the
    /// file with range checks on, and TuningSet.Check tests a --set value against the same entry.
    /// The file is walked before any --set value is put in, so the file's own number must pass even
    /// when it is about to be replaced. A minimum above 0 is how a key refuses zero, as 0.01 does
    /// for tutorial.slowScale. Rules that tie one value to another don't fit here and belong in
    /// TuningDataCheck.
    /// </summary>
    static LevelKey N(string name, string note, double min, double max) => new(name, LevelKeyKind.Number, true, note, min, max);
    /// <summary>
    /// For values whose TuningData field is an int, such as combo.max. System.Text.Json throws when
    /// it reads 1.5 into an int, and Parse could then report only a general "not a valid tuning"
    /// fault, so keep the kind here and the field's type in step.
    /// </summary>
    static LevelKey W(string name, string note, double min, double max) => new(name, LevelKeyKind.Whole, true, note, min, max);
    /// <summary>
    /// To the table an ease is plain text, so no list of allowed names is given here.
    /// TuningDataCheck.FirstFault tests the name, matching case: "OutQuad" passes, "outquad" and
    /// "3" do not. Each new ease key needs its own line there, because EaseOf parses the name
    /// without a fallback and throws on an unknown one. The Text kind also lets --set take the name
    /// without quotes, since TuningSet.Check adds them.
    /// </summary>
    static LevelKey Ease(string name, string note) => new(name, LevelKeyKind.Text, true, note + " An ease's name, e.g. \"OutBounce\", \"Linear\", \"OutQuad\".");
    /// <summary>
    /// No range is passed for a curve. TuningDataCheck holds the rest: at least one key, and times
    /// that strictly rise, so [[0, 0], [0.5, 1]] passes while [[0, 0], [0, 1]] is refused because 0
    /// is not after 0. A new curve must be added to FirstFault to get these checks.
    /// </summary>
    static LevelKey Curve(string name, string note) => new(name, LevelKeyKind.Curve, true, note);
    /// <summary>
    /// The group's name becomes the first part of its values' dotted keys: "combo" holding "max" is
    /// reached as combo.max, and TuningSet refuses a --set on the group itself. Groups are required
    /// because TuningDataCheck.FirstFault goes straight to members such as t.obstacles.curve
    /// without testing the group for null.
    /// </summary>
    static LevelKey Group(string name, string note, params LevelKey[] keys) => new(name, LevelKeyKind.Object, true, note, keys: keys);

    /// <summary>
    /// Each name must match a field of TuningData or of its group's class exactly, case included.
    /// The serializer skips a key it finds no field for, so a name changed only here would pass the
    /// checks and leave the field at its default, 0 for a number. A new value therefore needs both
    /// an entry and a field. The order counts too: TuningSet.AllKeys lists the dotted keys as they
    /// stand here. The number of reward places is checked in TuningDataCheck, against
    /// FinishSystem.RankedPlaces.
    /// </summary>
    public static readonly LevelKey[] Root =
    {
        new("notes", LevelKeyKind.Text, false, "Free text: what was tuned last and why."),
        Group("boat", "The boat, shared by the player's boat and the rivals'.",
            N("defaultSpeed", "Base speed in course units a second; a steady swinger reaches about three times it.", 0.1, 100),
            N("leanAngle", "The rowers' full lean in degrees.", BoatSettings.MinLeanAngle, BoatSettings.MaxLeanAngle),
            N("swingDuration", "Seconds of one speed boost (rise, hold and fall).", BoatSettings.MinSwingDuration, BoatSettings.MaxSwingDuration),
            N("skillMultiplier", "Boost per upgrade level: a boost is 1 + level × this.", 0, 1),
            N("rivalLaneOffset", "How far to the side of the player's line the rivals' two lanes run (negative: the lanes' own sign).", -25, 25),
            N("rivalSpeedShare", "The rivals' speed as a share of the default speed.", 0, 1),
            N("rivalLeanSpeed", "The rivals' lean wave, in wave units a second.", 0, 100),
            N("fullSpeedGap", "A lane boat rows at full speed from this gap (course units) to the boat ahead.", 0.1, 100),
            N("paddleAttackTime", "Seconds the paddles take to swing out on release.", 0.01, 5)),
        Group("combo", "The swing's combo.",
            N("timeToMakeCombo", "Seconds between two combo swings before the combo is lost.", 0.05, 10),
            W("perSwing", "Combo points a wide swing in time earns.", 1, 30),
            W("max", "The highest combo.", 1, 100),
            N("speedPerCombo", "Speed factor added per combo point (at the highest combo: max × this).", 0, 1),
            N("easeRate", "How fast the speed follows the combo (a rate per second).", 0.01, 100),
            N("decreaseSeconds", "Seconds a released combo takes to count down, whatever its size.", 0.05, 60),
            N("perDecadeShare", "Per ten combo points, each step of the count-down raises the base speed by this share.", 0, 1)),
        Group("obstacles", "The obstacles' lean rule.",
            N("window", "Degrees either side of the asked lean over which the curve runs.", 0.5, 90),
            Curve("curve", "Speed factor by where the lean sits in the window: 0 at window short of the asked angle, 0.5 on it, 1 at window past it."),
            N("clean", "From this factor on a lean counts as clean (no lost boost or speed), for stones too.", 0, 1),
            N("penaltyPerSecond", "Share of the speed a wrong lean wears away a second.", 0, 10),
            N("passBoostPerSkill", "A clean pass boosts by 1 + this much per seat and per rower.", 0, 1)),
        Group("stones", "The stone groups' lean rule.",
            N("angle", "The lean toward the stones they ask for, in degrees.", 0, 90),
            N("window", "Degrees either side of that angle over which the curve runs.", 0.5, 90),
            N("leanLimit", "The furthest lean the stones read, in degrees.", 0, 90),
            Curve("curve", "Speed factor by how far the lean reaches toward the stones (0.5: the asked angle).")),
        Group("finish", "The run through the finish and the finish bar.",
            N("defaultSpeed", "Reference speed of the finish run; the run-in eases to twice it.", 0.1, 100),
            N("approachShare", "The approach ends at this share of the way to the gates' zone.", 0, 1),
            N("fullBarBoost", "A full bar aims the zone speed at this many times the run-in speed.", 1, 20),
            N("barPerTap", "How much of the finish bar one tap fills.", 0.001, 1),
            Curve("speedCurve", "The blend of the run along the way to the zone (0 … 1)."),
            Curve("boostCurve", "Speed factor in the zone by the way to the resting point (0 at the zone's start, 1 at rest): it must end at 0.")),
        Group("rewards", "The money of a race.",
            new LevelKey("places", LevelKeyKind.Wholes, true, "Money by finishing place, first place first, one entry per ranked place; the income factor and the last gate multiply it.", 0, 1_000_000)),
        Group("countdown", "The race's 3, 2, 1, GO! (seconds, canvas units and eases).",
            N("rootFadeTime", "The HUD's fade-in before the first digit.", 0, 5),
            N("dropHeight", "How far above (and below) the middle a digit starts (and leaves), in canvas units.", 0, 10000),
            N("dropInTime", "Seconds a digit takes to drop in.", 0.01, 5),
            Ease("dropInEase", "The digits' drop in."),
            N("dropOutTime", "Seconds a digit takes to drop out.", 0.01, 5),
            Ease("dropOutEase", "The digits' drop out."),
            N("goPopTime", "Seconds \"GO!\" takes to grow.", 0.01, 5),
            Ease("goPopEase", "\"GO!\" growing."),
            N("goFadeTime", "Seconds \"GO!\" takes to shrink away.", 0.01, 5)),
        Group("tutorial", "The first level's lessons.",
            N("slowScale", "The time scale while the release prompt waits.", 0.01, 1),
            N("rampTime", "Seconds of scaled time of each ramp into and out of slow motion.", 0, 5),
            N("forceReleaseSeconds", "Real seconds of slow motion before the game lets go for the player.", 0, 30),
            N("idleHintSeconds", "Seconds with no finger on the screen before the race shows how to row.", 0.1, 60)),
        Group("economy", "The upgrade prices: seats and rowers base^(exponent × level) + start + level² × step; income base^(exponent × level) + start + level × step.",
            N("seatPriceBase", "Seats and rowers: the power's base.", 0, 10000),
            N("seatPriceExponent", "Seats and rowers: the power's exponent per level.", 0, 10),
            N("seatPriceStart", "Seats and rowers: the price's fixed part.", 0, 1_000_000),
            N("seatPriceStep", "Seats and rowers: the price per level squared.", 0, 1_000_000),
            N("incomePriceBase", "Income: the power's base.", 0, 10000),
            N("incomePriceExponent", "Income: the power's exponent per level.", 0, 10),
            N("incomePriceStart", "Income: the price's fixed part.", 0, 1_000_000),
            N("incomePriceStep", "Income: the price per level.", 0, 1_000_000),
            W("maxSeats", "The most seats a boat holds (rowers never outnumber seats).", 1, LevelLoaderSystem.MaxBoatSize),
            W("maxIncome", "The highest income level.", 1, 1000)),
    };
}
