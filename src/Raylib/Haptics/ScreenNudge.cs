using System.Numerics;

namespace Oarline.Devices.Haptics;

/// <summary>
/// A desktop has no motor, so an impact nudges the drawn frame instead: a quick shake of a few
/// pixels that dies away within 120 ms, stronger for heavier impacts. It only moves the picture
/// when it is put on the window; the cameras never know.
/// </summary>
public sealed class ScreenNudge : IHapticsDevice
{
    /// <summary>Peak offset in pixels of a 960-pixel-high viewport, and how long it lasts.</summary>
    public static (float pixels, double seconds) Shape(HapticStrength s) => s switch
    {
        HapticStrength.Soft => (2f, 0.06),
        HapticStrength.Medium => (4f, 0.09),
        _ => (7f, 0.12),
    };

    readonly Func<double> clock;
    double start = double.NegativeInfinity;
    float amplitude;
    double duration;

    /// <summary>The clock gives real seconds (the nudge ignores slow motion, like a motor would).</summary>
    public ScreenNudge(Func<double> clock) => this.clock = clock;

    public void Impact(HapticStrength strength)
    {
        double now = clock();
        var (px, secs) = Shape(strength);
        // A soft tap during a heavy nudge must not cut the heavy one short.
        if (Strength(now) > px) return;
        start = now;
        amplitude = px;
        duration = secs;
    }

    /// <summary>How far the nudge can still push the picture now (its decaying envelope).</summary>
    float Strength(double now)
    {
        double t = now - start;
        if (t < 0 || t >= duration - 1e-9) return 0f;
        return amplitude * (float)(1.0 - t / duration);
    }

    /// <summary>The picture's offset now, in pixels of a viewport of the given height.</summary>
    public Vector2 Offset(double now, int viewportHeight)
    {
        float s = Strength(now);
        if (s <= 0f) return Vector2.Zero;
        double t = now - start;
        float k = viewportHeight / 960f;
        // Two crossing wobbles read as a knock rather than a slide.
        float x = MathF.Sin((float)(t * 2 * Math.PI / 0.04)) * s;
        float y = MathF.Cos((float)(t * 2 * Math.PI / 0.055)) * s * 0.5f;
        return new Vector2(x, y) * k;
    }
}
