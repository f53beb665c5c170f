/*
 * Forwards to the current engine's generator, looked up on each use, so callers under one engine
 * draw from one shared sequence.
 */
namespace Oarline.Platform.MathUtil;

/// <summary>Game-code view of the current engine's generator.</summary>
public static class Random
{
    static SeededRandom R => Engine.Current.Random;
    public static void InitState(int seed) => R.InitState(seed);
    /// <summary>
    /// max is excluded here, while the float overload can return it.
    /// </summary>
    public static int Range(int min, int max) => R.Range(min, max);
    public static float Range(float min, float max) => R.Range(min, max);
    public static float value => R.Value;
}
