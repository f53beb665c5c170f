using static SynthKit;

/// <summary>
/// The game's sounds, made at start-up from tones and filtered noise; the game ships no sound
/// files. Each kind is short (under a second), soft-edged and distinct from the others; splashes
/// and coins come in a few variants so repeats do not sound mechanical. Noise is seeded per clip,
/// so every run builds the very same samples.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = Rate;

    // Equal-tempered pitches used below (Hz).
    const float C4 = 261.63f, Eb4 = 311.13f, G4 = 392.00f;
    const float C5 = 523.25f, E5 = 659.26f, G5 = 783.99f;
    const float C6 = 1046.50f, D6 = 1174.66f, E6 = 1318.51f, G6 = 1567.98f, A6 = 1760.00f;
    const float B6 = 1975.53f, C7 = 2093.00f, E7 = 2637.02f, G7 = 3135.96f, B7 = 3951.07f, C8 = 4186.01f;

    /// <summary>Every variant of the kind's sound: mono float samples at <see cref="SampleRate"/>, peak −6 dBFS.</summary>
    public static float[][] Build(SoundType type) => type switch
    {
        SoundType.StartCounter => [StartCounter()],
        SoundType.WaterSplash => [WaterSplash(0), WaterSplash(1), WaterSplash(2)],
        SoundType.ObstaclePassed => [ObstaclePassed()],
        SoundType.EnemyPassed => [EnemyPassed()],
        SoundType.PaddlesReleased => [PaddlesReleased()],
        SoundType.EnemyHit => [EnemyHit()],
        SoundType.Win => [Win()],
        SoundType.Lose => [Lose()],
        SoundType.UI => [UiClick()],
        SoundType.Coins => [Coins(0), Coins(1), Coins(2)],
        SoundType.Upgrade => [Upgrade()],
        SoundType.Poof => [Poof()],
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No sound is made for this kind"),
    };

    static SeededRandom Seed(SoundType type, int variant) => new((int)type * 16 + variant + 1);

    // A clear beep for each count of the countdown.
    static float[] StartCounter()
    {
        var b = Buffer(0.16f);
        Tone(b, 0f, 0.16f, 880f, 880f, 1f, SynthShape.Hit(0.006f, 0.055f), h2: 0.12f);
        return Finish(b);
    }

    // Spray of water: a noise burst whose band falls, a low body and a few droplets.
    static float[] WaterSplash(int variant)
    {
        var rng = Seed(SoundType.WaterSplash, variant);
        float len = variant switch { 0 => 0.34f, 1 => 0.38f, _ => 0.31f };
        float top = variant switch { 0 => 3200f, 1 => 2700f, _ => 3700f };
        var b = Buffer(len);
        Noise(b, 0f, len, Filter.Band, top, top * 0.2f, 0.9f, 1f, SynthShape.Hit(0.006f, 0.09f), rng);
        Noise(b, 0f, len * 0.6f, Filter.Low, 900f, 250f, 0.7f, 0.5f, SynthShape.Hit(0.004f, 0.05f), rng);
        for (int i = 0; i < 3; i++)
        {
            float at = rng.Range(0.03f, len * 0.55f);
            float f = rng.Range(900f, 1800f);
            Tone(b, at, 0.035f, f, f * 1.6f, 0.22f, SynthShape.Hit(0.002f, 0.012f));
        }
        return Finish(b);
    }

    // Two quick notes going up: "well done".
    static float[] ObstaclePassed()
    {
        var b = Buffer(0.2f);
        Tone(b, 0f, 0.07f, C6, C6, 1f, SynthShape.Hit(0.004f, 0.04f), h2: 0.2f);
        Tone(b, 0.065f, 0.135f, G6, G6, 1f, SynthShape.Hit(0.004f, 0.06f), h2: 0.2f);
        return Finish(b);
    }

    // A short rising whoosh with a faint tone under it: a rival falls behind.
    static float[] EnemyPassed()
    {
        var rng = Seed(SoundType.EnemyPassed, 0);
        var b = Buffer(0.3f);
        Noise(b, 0f, 0.3f, Filter.Band, 500f, 3500f, 1.5f, 1f, SynthShape.Swell(0.7f), rng);
        Tone(b, 0f, 0.3f, 330f, 990f, 0.25f, SynthShape.Swell(0.7f), h2: 0.3f);
        return Finish(b);
    }

    // The paddles swing out: air through a falling band.
    static float[] PaddlesReleased()
    {
        var rng = Seed(SoundType.PaddlesReleased, 0);
        var b = Buffer(0.32f);
        Noise(b, 0f, 0.32f, Filter.Band, 1800f, 500f, 2f, 1f, SynthShape.Swell(0.35f), rng);
        Noise(b, 0f, 0.26f, Filter.Band, 3500f, 1200f, 1.2f, 0.4f, SynthShape.Swell(0.3f), rng);
        return Finish(b);
    }

    // A knock-out: a low thump that drops in pitch, with a click on the front.
    static float[] EnemyHit()
    {
        var rng = Seed(SoundType.EnemyHit, 0);
        var b = Buffer(0.4f);
        Tone(b, 0f, 0.4f, 150f, 45f, 1f, SynthShape.Hit(0.003f, 0.1f), h2: 0.25f);
        Noise(b, 0f, 0.06f, Filter.Low, 2500f, 800f, 0.8f, 0.7f, SynthShape.Hit(0.001f, 0.012f), rng);
        Noise(b, 0f, 0.2f, Filter.Band, 400f, 200f, 1f, 0.3f, SynthShape.Hit(0.002f, 0.05f), rng);
        return Finish(b);
    }

    // A bright major arpeggio that rings out, with a glint on top.
    static float[] Win()
    {
        const float len = 0.85f;
        var b = Buffer(len);
        float[] notes = [C5, E5, G5, C6];
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.09f;
            float decay = i == notes.Length - 1 ? 0.3f : 0.18f;
            Tone(b, at, len - at, notes[i], notes[i], 0.6f, SynthShape.Hit(0.005f, decay), h2: 0.35f, h3: 0.12f);
        }
        Tone(b, 0.27f, len - 0.27f, E7, E7, 0.15f, SynthShape.Hit(0.003f, 0.1f));
        return Finish(b);
    }

    // A soft falling minor figure; the last note sags a little.
    static float[] Lose()
    {
        const float len = 0.9f;
        var b = Buffer(len);
        Tone(b, 0f, 0.3f, G4, G4, 0.8f, SynthShape.Hit(0.02f, 0.15f), h2: 0.15f);
        Tone(b, 0.22f, 0.3f, Eb4, Eb4, 0.8f, SynthShape.Hit(0.02f, 0.15f), h2: 0.15f);
        Tone(b, 0.44f, len - 0.44f, C4, C4 * 0.965f, 0.9f, SynthShape.Hit(0.02f, 0.22f), h2: 0.15f);
        return Finish(b);
    }

    // A crisp tick for buttons.
    static float[] UiClick()
    {
        var rng = Seed(SoundType.UI, 0);
        var b = Buffer(0.06f);
        Tone(b, 0.002f, 0.058f, 2200f, 1800f, 1f, SynthShape.Hit(0.001f, 0.01f));
        Noise(b, 0.002f, 0.02f, Filter.High, 4000f, 4000f, 0.7f, 0.4f, SynthShape.Hit(0.0005f, 0.004f), rng);
        return Finish(b);
    }

    // Coins: little chimes of two high partials; the variants strike different pitches.
    static float[] Coins(int variant)
    {
        var b = Buffer(0.34f);
        (float a, float c, float at)[] strikes = variant switch
        {
            0 => [(B6, E7, 0f), (E7, B7, 0.07f)],
            1 => [(C7, G7, 0f), (G7, C8, 0.06f)],
            _ => [(E7, B7, 0f)],
        };
        foreach (var (a, c, at) in strikes)
        {
            Tone(b, at, 0.34f - at, a, a, 0.7f, SynthShape.Hit(0.002f, 0.09f));
            Tone(b, at, 0.34f - at, c, c, 0.45f, SynthShape.Hit(0.002f, 0.06f));
        }
        return Finish(b);
    }

    // A rising sparkle: a quick pentatonic run over a faint shimmer.
    static float[] Upgrade()
    {
        const float len = 0.6f;
        var rng = Seed(SoundType.Upgrade, 0);
        var b = Buffer(len);
        float[] notes = [C6, D6, E6, G6, A6, C7];
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.05f;
            float decay = i == notes.Length - 1 ? 0.18f : 0.08f;
            Tone(b, at, len - at, notes[i], notes[i], 0.5f, SynthShape.Hit(0.003f, decay), h2: 0.2f);
        }
        Noise(b, 0f, len, Filter.High, 6000f, 6000f, 0.7f, 0.08f, SynthShape.Swell(0.6f), rng);
        return Finish(b);
    }

    // A soft puff of air for the multiplier gates.
    static float[] Poof()
    {
        var rng = Seed(SoundType.Poof, 0);
        var b = Buffer(0.28f);
        Noise(b, 0f, 0.28f, Filter.Low, 1400f, 350f, 0.8f, 1f, SynthShape.Hit(0.012f, 0.06f), rng);
        Noise(b, 0f, 0.22f, Filter.Band, 700f, 300f, 1f, 0.5f, SynthShape.Hit(0.01f, 0.05f), rng);
        return Finish(b);
    }
}
