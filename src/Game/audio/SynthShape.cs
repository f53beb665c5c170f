/// <summary>How a synthesised layer rises and falls over its own length.</summary>
public readonly struct SynthShape
{
    readonly float attack, decay, peakAt;
    readonly bool swell;

    SynthShape(float attack, float decay, float peakAt, bool swell)
    {
        this.attack = attack; this.decay = decay; this.peakAt = peakAt; this.swell = swell;
    }

    /// <summary>A struck sound: a smooth rise over attack seconds, then an exponential fall with time constant decay.</summary>
    public static SynthShape Hit(float attack, float decay) => new(attack, decay, 0f, false);

    /// <summary>A swelling sound: rises smoothly to its peak at peakAt (0..1 of its length), then falls smoothly to silence.</summary>
    public static SynthShape Swell(float peakAt) => new(0f, 0f, Math.Clamp(peakAt, 0.05f, 0.95f), true);

    /// <summary>Gain at t seconds into a layer of the given length.</summary>
    public float At(float t, float length)
    {
        if (t <= 0f || t >= length) return 0f;
        if (swell)
        {
            float p = peakAt * length;
            float u = t < p ? t / p : 1f - (t - p) / (length - p);
            float s = MathF.Sin(u * MathF.PI * 0.5f);
            return s * s;
        }
        float g;
        if (t < attack) { float s = MathF.Sin(t / attack * MathF.PI * 0.5f); g = s * s; }
        else g = MathF.Exp(-(t - attack) / decay);
        // Every layer closes to zero over its last few milliseconds, so a cut-off note never clicks.
        float tail = length - t;
        if (tail < SynthKit.EdgeSeconds) g *= tail / SynthKit.EdgeSeconds;
        return g;
    }
}
