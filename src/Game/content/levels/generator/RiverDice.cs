/// <summary>
/// The generator's own seeded numbers (SplitMix64): the same seed gives the same river on every
/// machine and in every build, and drawing them never touches the race's random generator.
/// </summary>
public sealed class RiverDice
{
    ulong state;

    public RiverDice(long seed) => state = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);

    ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Value() => (Next() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * Value();

    /// <summary>Uniform whole number in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    public bool Chance(double p) => Value() < p;

    public T Pick<T>(IReadOnlyList<T> list) => list[Range(0, list.Count)];
}
