/// <summary>
/// The sound manager's designer content: one <see cref="SoundEffect"/> per kind with the
/// synthesised clips and tuned levels, and the mixer the whole game plays through.
/// </summary>
public static class SoundContent
{
    /// <summary>Volume and priority of each kind, by <see cref="SoundType"/> value. Lower priority plays first.</summary>
    static readonly (float volume, float priority)[] Tuning =
    {
        (0.70f, 0.05f), // StartCounter: the countdown must be heard
        (0.55f, 0.30f), // WaterSplash: frequent, a background texture
        (0.60f, 0.10f), // ObstaclePassed
        (0.50f, 0.20f), // EnemyPassed
        (0.70f, 0.10f), // PaddlesReleased
        (0.90f, 0.05f), // EnemyHit: the big moment of the race
        (0.80f, 0.00f), // Win
        (0.70f, 0.00f), // Lose
        (0.50f, 0.10f), // UI
        (0.60f, 0.20f), // Coins: many at once
        (0.70f, 0.10f), // Upgrade
        (0.60f, 0.20f), // Poof
    };

    // The clips are plain data and the same for every scene: made once per process.
    static AudioClip[][] clips;

    /// <summary>Every kind's clips, synthesised on first use ("{kind}" or "{kind} {n}" for variants).</summary>
    public static AudioClip[] ClipsOf(SoundType type)
    {
        clips ??= BuildAll();
        return clips[(int)type];
    }

    static AudioClip[][] BuildAll()
    {
        var kinds = Enum.GetValues<SoundType>();
        var all = new AudioClip[kinds.Length][];
        foreach (var type in kinds)
        {
            var samples = SoundSynth.Build(type);
            var set = new AudioClip[samples.Length];
            for (int v = 0; v < samples.Length; v++)
            {
                string name = samples.Length == 1 ? type.ToString() : type + " " + (v + 1);
                set[v] = AudioClip.Create(name, samples[v], 1, SoundSynth.SampleRate);
            }
            all[(int)type] = set;
        }
        return all;
    }

    /// <summary>One effect per kind, in kind order, with the tuned volume and priority.</summary>
    public static List<SoundEffect> CreateEffects()
    {
        var kinds = Enum.GetValues<SoundType>();
        var list = new List<SoundEffect>(kinds.Length);
        foreach (var type in kinds)
        {
            var (volume, priority) = Tuning[(int)type];
            list.Add(new SoundEffect { clip = new List<AudioClip>(ClipsOf(type)), type = type, Volume = volume, Priority = priority });
        }
        return list;
    }

    /// <summary>
    /// The scene's sound manager: an object "SoundManager" under parent with the mixer, the effects
    /// group and every effect set before it wakes. In a reloaded scene it removes itself at once and
    /// the first one plays on.
    /// </summary>
    public static SoundManager CreateManager(Transform parent = null)
    {
        var scenes = Engine.Current.Scenes;
        scenes.BeginBuild();
        try
        {
            var go = new GameObject("SoundManager", parent);
            var manager = go.AddComponent<SoundManager>();
            manager.mixer = new AudioMixer("Mixer");
            manager.mixerGroup = manager.mixer.CreateGroup("Effects");
            manager.soundEffects = CreateEffects();
            return manager;
        }
        finally { scenes.EndBuild(); }
    }
}
