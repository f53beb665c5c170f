/*
 * Clamps, interpolates and wraps numbers without keeping any state. PingPong and DeltaAngle build
 * on Repeat, and the interpolations on Clamp01.
 */
namespace Oarline.Platform.MathUtil;

/// <summary>The float helpers the game's rules are written in. Lerp always clamps its parameter.</summary>
public static class Mathf
{
    public const float Deg2Rad = Rotations.Deg2Rad;
    public const float Rad2Deg = Rotations.Rad2Deg;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// Equal ends would divide by zero, so they give 0. The ends may run downwards: from 10 to 0, v
    /// = 2.5 gives 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a != b ? Clamp01((v - a) / (b - a)) : 0f;

    /// <summary>Triangle wave 0 → length → 0 with period 2 × length.</summary>
    public static float PingPong(float t, float length) => length - MathF.Abs(Repeat(t, length * 2f) - length);

    /// <summary>
    /// Floor rounds down, so negatives wrap upwards: -90 over 360 gives 270. The clamp holds
    /// rounding error inside the range.
    /// </summary>
    internal static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    internal static float SmoothStep(float a, float b, float t) { t = Clamp01(t); t = t * t * (3f - 2f * t); return a + (b - a) * t; }

    internal static float DeltaAngle(float current, float target)
    {
        // The shorter way round, in (-180, 180]: from 350 to 10, -340 wraps to 20; from 10 to 350,
        // 340 becomes -20.
        float d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }
}
