/*
 * Turns a tween's linear progress into eased progress by stateless arithmetic: Evaluate pins both
 * ends, then picks the formula, leaving the bounce to a piecewise helper.
 */
namespace Oarline.Platform.Tweening;

/// <summary>The classic Penner easing curves: progress 0..1 in, eased progress out (0 → 0, 1 → 1).</summary>
internal static class Easing
{
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // OutExpo relies on this: its formula gives 1 - 2^-10, about 0.999, at t = 1.
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.OutCubic: { float u = t - 1f; return u * u * u + 1f; }
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutQuart:
                // The halves meet at t = 0.5, where both give 0.5.
                if (t < 0.5f) return 8f * t * t * t * t;
                { float u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.OutBounce: return OutBounce(t);
            default: return t;
        }
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        // Since n = d * d, neighbouring arcs meet at 1: at t = 2/d, 0.25 + 0.75 and 0.0625 +
        // 0.9375.
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
