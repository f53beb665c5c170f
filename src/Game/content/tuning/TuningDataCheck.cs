/// <summary>
/// The rules of the tuning that its key table cannot say: curve keys in time order, a boost curve
/// that ends at rest, a reward for every ranked place, eases the game knows. A fault starts with
/// the key it is about, in quotes, so the reader tells it at the key's line.
/// </summary>
public static class TuningDataCheck
{
    public static string FirstFault(TuningData t)
    {
        if (t == null) return "the file holds no tuning (JSON null)";
        return Curve("obstacles.curve", t.obstacles.curve) ?? Curve("stones.curve", t.stones.curve) ??
               Curve("finish.speedCurve", t.finish.speedCurve) ?? Curve("finish.boostCurve", t.finish.boostCurve) ??
               BoostEnd(t.finish.boostCurve) ?? Places(t.rewards.places) ??
               Ease("countdown.dropInEase", t.countdown.dropInEase) ?? Ease("countdown.dropOutEase", t.countdown.dropOutEase) ??
               Ease("countdown.goPopEase", t.countdown.goPopEase);
    }

    static string Curve(string name, List<float[]> keys)
    {
        if (keys == null || keys.Count == 0) return $"'{name}' needs at least one key";
        for (int i = 1; i < keys.Count; i++)
            if (!(keys[i][0] > keys[i - 1][0]))
                return $"'{name}[{i}]' has the time {keys[i][0]}, not after the key before it ({keys[i - 1][0]}): list a curve's keys in time order, one key a time";
        return null;
    }

    /// <summary>A boat in the finish zone must come to rest at its mark: the factor ends at 0 and never dips below it.</summary>
    static string BoostEnd(List<float[]> keys)
    {
        if (keys[^1][1] != 0f) return $"'finish.boostCurve[{keys.Count - 1}]' ends at {keys[^1][1]}: the boost curve must end at 0, or a boat never comes to rest at its mark";
        return null;
    }

    static string Places(List<int> places)
    {
        if (places == null || places.Count != FinishSystem.RankedPlaces)
            return $"'rewards.places' holds {places?.Count ?? 0} {(places?.Count == 1 ? "entry" : "entries")}: give one for each of the {FinishSystem.RankedPlaces} ranked places, first place first";
        return null;
    }

    static string Ease(string name, string ease) =>
        Enum.TryParse<Ease>(ease, ignoreCase: false, out var e) && Enum.IsDefined(e) && !int.TryParse(ease, out _) ? null
            : $"'{name}' names no ease the game knows, not \"{TextExcerpt.Of(ease, 30)}\"; the eases are {string.Join(", ", Enum.GetNames<Ease>().Select(n => "\"" + n + "\""))}";

    /// <summary>The ease a checked name stands for.</summary>
    public static Ease EaseOf(string name) => Enum.Parse<Ease>(name);

    /// <summary>A checked curve's keys as the game's curve: [time, value] keys are flat, [time, value, in, out] carry their slopes.</summary>
    public static FloatCurve CurveOf(List<float[]> keys)
    {
        var frames = new Keyframe[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            frames[i] = k.Length == 4 ? new Keyframe(k[0], k[1], k[2], k[3]) : new Keyframe(k[0], k[1]);
        }
        return new FloatCurve(frames);
    }
}
