namespace Oarline.Platform.Audio;

/// <summary>
/// Plays a clip through the audio world's device: volume 0..1 times the gain of its mixer group,
/// pitch, loop, priority, an optional delay before it starts, and one-shots that overlap the clip.
/// </summary>
/// <remarks>
/// Delays count real seconds: slow motion never holds a sound back, just as the sound itself plays
/// at its own pace whatever the time scale. <see cref="isPlaying"/> is true while a delayed start
/// is pending, while the clip plays and while any one-shot plays; false while paused. Switching the
/// source or its object off stops it.
/// </remarks>
public sealed class AudioSource : Component
{
    enum State { Stopped, Delayed, Playing }

    struct OneShot { public int voice; public float scale; }

    public AudioClip clip;
    public bool playOnAwake = true;
    internal bool mute;
    public AudioMixerGroup outputAudioMixerGroup;

    float volume_ = 1f, pitch_ = 1f;
    int priority_ = 128;
    bool loop_;

    State state;
    bool paused;
    float delayLeft;
    int voice = -1;
    readonly List<OneShot> oneShots = new(2);
    float sentGain = -1f, sentPitch = -1f;
    AudioWorld world;
    internal int allIndex = -1, activeIndex = -1;

    public float volume
    {
        get => volume_;
        set => volume_ = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate, 0..3: 2 plays twice as fast and an octave up; 0 holds the sound.</summary>
    public float pitch
    {
        get => pitch_;
        set => pitch_ = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>0 (most important) .. 255; a device short of voices gives up the higher numbers first.</summary>
    public int priority
    {
        get => priority_;
        set => priority_ = Math.Clamp(value, 0, 255);
    }

    public bool loop
    {
        get => loop_;
        set
        {
            if (loop_ == value) return;
            loop_ = value;
            if (state == State.Playing && voice >= 0) Device.SetLoop(voice, value);
        }
    }

    AudioWorld World
    {
        get
        {
            if (world == null) { world = Engine.Current.Audio; world.Register(this); }
            return world;
        }
    }

    IAudioDevice Device => World.Device;

    public bool isPlaying
    {
        get
        {
            if (paused || world == null) return false;
            if (state == State.Delayed) return true;
            if (state == State.Playing && Device.IsPlaying(voice)) return true;
            for (int i = 0; i < oneShots.Count; i++) if (Device.IsPlaying(oneShots[i].voice)) return true;
            return false;
        }
    }

    /// <summary>Held (by the audio world's hold) and not played or stopped since.</summary>
    internal bool IsPaused => paused;

    /// <summary>Seconds into the clip; setting it while the clip plays jumps there.</summary>
    public float time
    {
        get => state == State.Playing && world != null ? Device.GetTime(voice) : 0f;
        set
        {
            if (state != State.Playing || clip == null || float.IsNaN(value)) return;
            Device.Play(voice, clip, loop_, Math.Clamp(value, 0f, clip.length));
            if (paused) Device.Pause(voice);
        }
    }

    public void Play()
    {
        if (clip == null) return;
        var w = World;
        paused = false;
        if (voice < 0) voice = Device.CreateVoice();
        Sync(true);
        Device.Play(voice, clip, loop_, 0f);
        state = State.Playing;
        w.Activate(this);
    }

    /// <summary>Plays the clip after <paramref name="seconds"/> of real time (at once for 0 or less).</summary>
    public void PlayDelayed(float seconds)
    {
        if (!(seconds > 0f)) { Play(); return; }
        if (clip == null) return;
        var w = World;
        if (state == State.Playing && voice >= 0) Device.Stop(voice);
        paused = false;
        state = State.Delayed;
        delayLeft = seconds;
        w.Activate(this);
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever the source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (shot == null) return;
        var w = World;
        int v = w.RentVoice();
        var os = new OneShot { voice = v, scale = float.IsNaN(volumeScale) ? 0f : Math.Clamp(volumeScale, 0f, 1f) };
        oneShots.Add(os);
        Device.SetVolume(v, Gain() * os.scale);
        Device.SetPitch(v, pitch_);
        Device.Play(v, shot, false, 0f);
        w.Activate(this);
    }

    public void Stop()
    {
        if (world == null) return;
        state = State.Stopped;
        paused = false;
        delayLeft = 0f;
        if (voice >= 0) Device.Stop(voice);
        ReturnOneShots();
    }

    /// <summary>Holds the clip and its one-shots where they are (the audio world's hold).</summary>
    internal void Pause()
    {
        if (world == null || paused) return;
        paused = true;
        if (state == State.Playing) Device.Pause(voice);
        for (int i = 0; i < oneShots.Count; i++) Device.Pause(oneShots[i].voice);
    }

    internal void UnPause()
    {
        if (world == null || !paused) return;
        paused = false;
        if (state == State.Playing) Device.Resume(voice);
        for (int i = 0; i < oneShots.Count; i++) Device.Resume(oneShots[i].voice);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        if (world == null) return;
        Stop();
        if (voice >= 0) world.Device.ReleaseVoice(voice);
        voice = -1;
        world.Unregister(this);
    }

    float Gain() => mute ? 0f : volume_ * (outputAudioMixerGroup?.gain ?? 1f) * World.masterVolume;

    /// <summary>Hands the current volume and pitch to the device where they changed.</summary>
    internal void Sync(bool force = false)
    {
        float g = Gain();
        var d = Device;
        if (force || g != sentGain)
        {
            sentGain = g;
            if (voice >= 0) d.SetVolume(voice, g);
            for (int i = 0; i < oneShots.Count; i++) d.SetVolume(oneShots[i].voice, g * oneShots[i].scale);
        }
        if (force || pitch_ != sentPitch)
        {
            sentPitch = pitch_;
            if (voice >= 0) d.SetPitch(voice, pitch_);
            for (int i = 0; i < oneShots.Count; i++) d.SetPitch(oneShots[i].voice, pitch_);
        }
    }

    /// <summary>After the device moved on: starts a due delayed clip, notes what ended. False once the source is idle.</summary>
    internal bool AfterDeviceUpdate(float realDt)
    {
        var d = Device;
        if (state == State.Delayed && !paused)
        {
            delayLeft -= realDt;
            if (delayLeft <= 1e-5f)
            {
                if (clip == null) state = State.Stopped;
                else
                {
                    if (voice < 0) voice = d.CreateVoice();
                    Sync(true);
                    d.Play(voice, clip, loop_, 0f);
                    state = State.Playing;
                }
            }
        }
        else if (state == State.Playing && !d.IsPlaying(voice)) state = State.Stopped;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (d.IsPlaying(oneShots[i].voice)) continue;
            world.ReturnVoice(oneShots[i].voice);
            oneShots.RemoveAt(i);
        }
        return state != State.Stopped || oneShots.Count > 0;
    }

    void ReturnOneShots()
    {
        for (int i = 0; i < oneShots.Count; i++)
        {
            world.Device.Stop(oneShots[i].voice);
            world.ReturnVoice(oneShots[i].voice);
        }
        oneShots.Clear();
    }

    /// <summary>The device was replaced: the old voices mean nothing now.</summary>
    internal void ForgetVoices()
    {
        voice = -1;
        oneShots.Clear();
        state = State.Stopped;
        paused = false;
        sentGain = sentPitch = -1f;
    }
}
