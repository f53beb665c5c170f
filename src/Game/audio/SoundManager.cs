using Orvane;

/// <summary>
/// Plays the game's sound effects by kind. Each kind's <see cref="SoundEffect"/> gives the clips;
/// a pool of audio sources grows on demand and never shrinks: a one-shot reuses an idle source of
/// its own kind, a loop any idle looping source. The first manager lives for the whole run and
/// keeps its sources across scene reloads; the one each reloaded scene brings removes itself.
/// </summary>
public sealed class SoundManager : Component, IAssetHolder
{
    public const string VolumeParameter = "Volume";
    public const float UnmutedDecibels = 0f, MutedDecibels = -80f;
    const string OneShotName = "Sound Effect:{0}", LoopedName = "Sound Effect";
    const float RandomSpread = 0.1f;

    static readonly Func<Object, float> GetVolume = static s => ((AudioSource)s).volume;
    static readonly Action<Object, float> SetVolume = static (s, v) => ((AudioSource)s).volume = v;
    static readonly Action<Object> StopSource = static s => ((AudioSource)s).Stop();

    /// <summary>The live manager.</summary>
    public static SoundManager Instance { get; private set; }
    static Engine instanceEngine;

    /// <summary>Output group of every source.</summary>
    public AudioMixerGroup mixerGroup;
    /// <summary>The mixer that exposes "Volume" in decibels.</summary>
    public AudioMixer mixer;
    /// <summary>One asset per kind; the first one of a kind is used.</summary>
    public List<SoundEffect> soundEffects = new();
    /// <summary>The pool, in creation order.</summary>
    public List<SoundInstance> soundInstances;
    /// <summary>Seconds of the volume fades of looped sounds.</summary>
    public readonly float fadeDurtaion = 0.5f;

    protected override void Awake()
    {
        // A manager of an earlier run of the engine (a new game in the same process) is not a rival.
        if (Object.Alive(Instance) && instanceEngine == Engine.Current)
        {
            Destroy(gameObject);
            return;
        }
        Instance = this;
        instanceEngine = Engine.Current;
        transform.SetParent(null);
        DontDestroyOnLoad(gameObject);
        soundInstances = new List<SoundInstance>();
    }

    /// <summary>Every kind's clips count as in use while the manager lives (they are made once per process).</summary>
    public void AddAssets(SceneAssets assets)
    {
        foreach (var effect in soundEffects)
            foreach (var clip in effect.clip) assets.Add(clip);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) { Instance = null; instanceEngine = null; }
    }

    /// <summary>Plays one sound of the kind after delay seconds, on an idle source of that kind or a new one.</summary>
    public void PlayOneShot(SoundType type, float delay)
    {
        var effect = EffectOf(type);
        var pool = soundInstances;
        for (int i = 0; i < pool.Count; i++)
        {
            var s = pool[i];
            if (s.IsLooped || s.type != type || s.source.isPlaying) continue;
            s.source.clip = RandomClip(effect);
            s.source.PlayDelayed(delay);
            return;
        }
        var source = NewSource(string.Format(OneShotName, type.ToString()));
        source.volume = effect.Volume;
        source.priority = (int)Mathf.Lerp(0f, 255f, effect.Priority);
        source.loop = false;
        source.clip = RandomClip(effect);
        source.PlayDelayed(delay);
        pool.Add(new SoundInstance(source, type, false));
    }

    /// <summary>
    /// Makes idle one-shot sources of the kind until it has <paramref name="count"/>, so a burst of
    /// that sound later (overtaking a pack, a splash from every paddle) finds them ready instead of
    /// making new ones mid-race.
    /// </summary>
    public void Reserve(SoundType type, int count)
    {
        var pool = soundInstances;
        for (int i = 0; i < pool.Count; i++)
            if (!pool[i].IsLooped && pool[i].type == type) count--;
        var effect = EffectOf(type);
        for (; count > 0; count--)
        {
            var source = NewSource(string.Format(OneShotName, type.ToString()));
            source.volume = effect.Volume;
            source.priority = (int)Mathf.Lerp(0f, 255f, effect.Priority);
            source.loop = false;
            pool.Add(new SoundInstance(source, type, false));
        }
    }

    /// <summary>
    /// Starts a looping sound of the kind after delay seconds and fades it in over
    /// <see cref="fadeDurtaion"/>; the volume and pitch may be varied a little at random.
    /// </summary>
    public void PlayLooped(SoundType type, float delay, bool randomVolume, bool randomPitch)
    {
        var effect = EffectOf(type);
        float pitch = randomPitch ? 1f + Random.Range(-RandomSpread, RandomSpread) : 1f;
        SoundInstance found = null;
        var pool = soundInstances;
        for (int i = 0; i < pool.Count; i++)
            if (pool[i].IsLooped && !pool[i].source.isPlaying) { found = pool[i]; break; }

        AudioSource source;
        if (found != null)
        {
            source = found.source;
            source.outputAudioMixerGroup = mixerGroup;
            found.type = type;
        }
        else
        {
            source = NewSource(LoopedName);
            pool.Add(new SoundInstance(source, type, true));
        }
        source.volume = 0f;
        source.pitch = pitch;
        source.loop = true;
        source.clip = RandomClip(effect);
        // A reused source waits out the delay like a new one: a caller's delay never depends on
        // whether an idle loop happened to be around.
        source.PlayDelayed(delay);

        float target = effect.Volume + (randomVolume ? Random.Range(-RandomSpread, RandomSpread) : 0f);
        // The fade runs on the sound's own clock: real time, from the moment it starts.
        Tweens.Kill(source);
        Tweens.To(source, GetVolume, SetVolume, target, fadeDurtaion).SetDelay(Math.Max(0f, delay)).SetEase(Ease.Linear).SetRealTime();
    }

    /// <summary>After delay seconds, fades a looping sound of the kind out over <see cref="fadeDurtaion"/> and stops it.</summary>
    public void StopLooped(SoundType type, float delay)
    {
        SoundInstance found = null;
        var pool = soundInstances;
        // A loop that is still sounding comes first: an idle source that last served this kind has nothing to stop.
        for (int i = 0; i < pool.Count && found == null; i++)
            if (pool[i].IsLooped && pool[i].type == type && pool[i].source.isPlaying) found = pool[i];
        if (found == null) return;
        var source = found.source;
        Tweens.Kill(source);
        Tweens.To(source, GetVolume, SetVolume, 0f, fadeDurtaion).SetDelay(Math.Max(0f, delay)).SetEase(Ease.Linear).SetRealTime().OnComplete(StopSource);
    }

    /// <summary>Mutes (false) or unmutes (true) the whole mix through the mixer's "Volume".</summary>
    public void ToggleSound(bool value) => mixer.SetFloat(VolumeParameter, value ? UnmutedDecibels : MutedDecibels);

    /// <summary>
    /// The volume slider's level for every sound at once, on the effects group (the mute stays on
    /// the mixer's "Volume"): the gain is the square of the slider, which the ear hears as even steps.
    /// </summary>
    public void SetSoundVolume(float slider)
    {
        float gain = Math.Clamp(float.IsFinite(slider) ? slider : 1f, 0f, 1f);
        gain *= gain;
        // Down to the mixer's floor, where the mute sits too.
        mixerGroup.volumeDecibels = MathF.Max(MutedDecibels, 20f * MathF.Log10(MathF.Max(gain, 1e-6f)));
    }

    /// <summary>Bound to the buttons in the screens' content.</summary>
    public void UIButtonPressed() => PlayOneShot(SoundType.UI, 0f);

    AudioSource screenSource;

    /// <summary>A screen's own sound (not one of the kinds) through the same mix, so muting silences it too.</summary>
    public void PlayScreenSound(AudioClip clip, float volume)
    {
        screenSource ??= NewSource("Screen Sound");
        screenSource.volume = volume;
        screenSource.loop = false;
        screenSource.clip = clip;
        screenSource.Play();
    }

    AudioSource NewSource(string sourceName)
    {
        var go = new GameObject(sourceName);
        DontDestroyOnLoad(go);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.outputAudioMixerGroup = mixerGroup;
        return source;
    }

    SoundEffect EffectOf(SoundType type)
    {
        var list = soundEffects;
        for (int i = 0; i < list.Count; i++)
            if (list[i].type == type)
            {
                if (list[i].clip == null || list[i].clip.Count == 0)
                    throw new InvalidOperationException("SoundManager: the SoundEffect of " + type + " has no clips");
                return list[i];
            }
        throw new InvalidOperationException("SoundManager: no SoundEffect of " + type);
    }

    static AudioClip RandomClip(SoundEffect effect) => effect.clip.GetRandom();
}
