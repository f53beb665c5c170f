using static SynthKit;

/// <summary>
/// Sounds the screens play themselves, beside the sound manager's kinds: "no" when a locked
/// upgrade card is tapped. Synthesised once, like the rest.
/// </summary>
public static class UiSounds
{
    public const float DeniedVolume = 0.45f;

    static AudioClip denied;

    /// <summary>A soft, low "no": two short muted notes stepping down a minor third.</summary>
    public static AudioClip Denied => denied ??= AudioClip.Create("Denied", DeniedSamples(), 1, Rate);

    public static float[] DeniedSamples()
    {
        var b = Buffer(0.24f);
        Tone(b, 0f, 0.1f, 311.13f, 305f, 1f, SynthShape.Hit(0.006f, 0.045f), h2: 0.15f);
        Tone(b, 0.095f, 0.145f, 261.63f, 252f, 1f, SynthShape.Hit(0.006f, 0.06f), h2: 0.15f);
        return Finish(b);
    }
}
