using System.Text.Json.Serialization;

/// <summary>
/// The designer values of the game as the tuning file (content/tuning/tuning.json) holds them: the
/// boat, the combo, the obstacle and stone rules, the finish, the rewards, the countdown, the
/// tutorial and the upgrade prices. The file's own comments say why each value is what it is;
/// <see cref="TuningKeys"/> checks it. Read once at start-up (and again on a designer's reload).
/// </summary>
public sealed class TuningData
{
    [JsonPropertyName(LevelKeys.SchemaKey)]
    public string schema;
    public string notes;
    public BoatTuning boat;
    public ComboTuning combo;
    public ObstacleTuning obstacles;
    public StoneTuning stones;
    public FinishRunTuning finish;
    public RewardTuning rewards;
    public CountdownTuning countdown;
    public TutorialTuning tutorial;
    public EconomyTuning economy;
}

public sealed class BoatTuning
{
    public float defaultSpeed, leanAngle, swingDuration, skillMultiplier;
    public float rivalLaneOffset, rivalSpeedShare, rivalLeanSpeed, fullSpeedGap, paddleAttackTime;
}

public sealed class ComboTuning
{
    public float timeToMakeCombo;
    public int perSwing, max;
    public float speedPerCombo, easeRate, decreaseSeconds, perDecadeShare;
}

public sealed class ObstacleTuning
{
    public float window, clean, penaltyPerSecond, passBoostPerSkill;
    public List<float[]> curve;
}

public sealed class StoneTuning
{
    public float angle, window, leanLimit;
    public List<float[]> curve;
}

public sealed class FinishRunTuning
{
    public float defaultSpeed, approachShare, fullBarBoost, barPerTap;
    public List<float[]> speedCurve, boostCurve;
}

public sealed class RewardTuning
{
    public List<int> places;
}

public sealed class CountdownTuning
{
    public float rootFadeTime, dropHeight, dropInTime, dropOutTime, goPopTime, goFadeTime;
    public string dropInEase, dropOutEase, goPopEase;
}

public sealed class TutorialTuning
{
    public float slowScale, rampTime, forceReleaseSeconds, idleHintSeconds;
}

public sealed class EconomyTuning
{
    public float seatPriceBase, seatPriceExponent, seatPriceStart, seatPriceStep;
    public float incomePriceBase, incomePriceExponent, incomePriceStart, incomePriceStep;
    public int maxSeats, maxIncome;
}

[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(TuningData))]
internal sealed partial class TuningJson : JsonSerializerContext { }
