using Orvane;

/// <summary>
/// How many of the race's busiest sounds can ring at once, made ready when the race begins so
/// that a burst never makes a new source mid-race. Overtaking a pack plays "passed" for every
/// boat within a fraction of a second (bursts of five were seen on the heaviest river); splashes
/// come about twice a second and last under a second; knock-outs and clean passes come a few at a
/// time at most.
/// </summary>
public static class RaceSounds
{
    static readonly (SoundType type, int count)[] AtOnce =
    {
        (SoundType.EnemyPassed, 8),
        (SoundType.EnemyHit, 4),
        (SoundType.WaterSplash, 4),
        (SoundType.ObstaclePassed, 2),
    };

    public static void Reserve(SoundManager sounds)
    {
        if (sounds == null) return;
        foreach (var (type, count) in AtOnce) sounds.Reserve(type, count);
    }
}
