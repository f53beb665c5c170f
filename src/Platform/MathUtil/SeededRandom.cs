namespace Oarline.Platform.MathUtil;

/// <summary>
/// Seeded generator (xorshift128, seeded through splitmix32), written here so that a seed gives
/// the same sequence on every runtime and machine.
/// </summary>
public sealed class SeededRandom
{
    uint x, y, z, w;

    public SeededRandom(int seed = 0) => InitState(seed);

    internal void InitState(int seed)
    {
        uint s = unchecked((uint)seed);
        x = SplitMix(ref s); y = SplitMix(ref s); z = SplitMix(ref s); w = SplitMix(ref s);
        if ((x | y | z | w) == 0) w = 1;
    }

    static uint SplitMix(ref uint s)
    {
        unchecked
        {
            uint r = s += 0x9E3779B9u;
            r = (r ^ (r >> 16)) * 0x85EBCA6Bu;
            r = (r ^ (r >> 13)) * 0xC2B2AE35u;
            return r ^ (r >> 16);
        }
    }

    internal uint NextUInt()
    {
        uint t = x ^ (x << 11);
        x = y; y = z; z = w;
        w = w ^ (w >> 19) ^ t ^ (t >> 8);
        return w;
    }

    /// <summary>Integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>Float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;
}
