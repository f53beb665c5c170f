/// <summary>
/// Building blocks of the synthesised sounds: tones with a pitch glide, filtered noise and the
/// final clean-up (level and edge fades). Everything adds into mono float buffers at 44100 Hz.
/// </summary>
public static class SynthKit
{
    public const int Rate = 44100;

    /// <summary>Fade at every edge, long enough to kill a click, too short to hear.</summary>
    public const float EdgeSeconds = 0.004f;

    /// <summary>Peak level of every finished clip: −6 dBFS.</summary>
    public const float PeakLevel = 0.5f;

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];

    /// <summary>
    /// Adds a tone starting at start seconds, gliding exponentially from f0 to f1 Hz over its length.
    /// h2 and h3 are the levels of the second and third harmonics, relative to the fundamental.
    /// </summary>
    public static void Tone(float[] buf, float start, float length, float f0, float f1, float amp, SynthShape shape, float h2 = 0f, float h3 = 0f)
    {
        int first = (int)(start * Rate);
        int n = Math.Min((int)(length * Rate), buf.Length - first);
        double phase = 0;
        double ratio = f1 / (double)f0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            double f = f0 * Math.Pow(ratio, t / length);
            phase += 2 * Math.PI * f / Rate;
            float s = (float)Math.Sin(phase);
            if (h2 != 0f) s += h2 * (float)Math.Sin(2 * phase);
            if (h3 != 0f) s += h3 * (float)Math.Sin(3 * phase);
            buf[first + i] += amp * shape.At(t, length) * s;
        }
    }

    /// <summary>Which output of the state-variable filter a noise layer takes.</summary>
    public enum Filter { Low, Band, High }

    /// <summary>
    /// Adds white noise through a resonant filter whose cut-off glides exponentially from fc0 to fc1 Hz.
    /// The noise comes from the given generator, so a fixed seed gives the same sound every time.
    /// </summary>
    public static void Noise(float[] buf, float start, float length, Filter filter, float fc0, float fc1, float q, float amp, SynthShape shape, SeededRandom rng)
    {
        int first = (int)(start * Rate);
        int n = Math.Min((int)(length * Rate), buf.Length - first);
        float k = 1f / q;
        float ic1 = 0f, ic2 = 0f;
        double ratio = fc1 / (double)fc0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            double fc = Math.Min(fc0 * Math.Pow(ratio, t / length), Rate * 0.45);
            // Zero-delay-feedback state-variable filter: stable under fast cut-off sweeps.
            float g = (float)Math.Tan(Math.PI * fc / Rate);
            float a1 = 1f / (1f + g * (g + k)), a2 = g * a1, a3 = g * a2;
            float v0 = rng.Value * 2f - 1f;
            float v3 = v0 - ic2;
            float v1 = a1 * ic1 + a2 * v3;
            float v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2f * v1 - ic1;
            ic2 = 2f * v2 - ic2;
            float y = filter switch { Filter.Low => v2, Filter.Band => k * v1, _ => v0 - k * v1 - v2 };
            buf[first + i] += amp * shape.At(t, length) * y;
        }
    }

    /// <summary>Fades both edges to exact silence and scales the clip to <see cref="PeakLevel"/>.</summary>
    public static float[] Finish(float[] buf)
    {
        int edge = Math.Min((int)(EdgeSeconds * Rate), buf.Length / 2);
        for (int i = 0; i < edge; i++)
        {
            float g = i / (float)edge;
            buf[i] *= g;
            buf[buf.Length - 1 - i] *= g;
        }
        float peak = Peak(buf);
        float gain = peak > 0f ? PeakLevel / peak : 0f;
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
        return buf;
    }

    /// <summary>Largest absolute sample.</summary>
    public static float Peak(float[] samples)
    {
        float p = 0f;
        for (int i = 0; i < samples.Length; i++) p = MathF.Max(p, MathF.Abs(samples[i]));
        return p;
    }
}
