using Raylib_cs;

namespace Oarline.Devices.Audio;

/// <summary>
/// Sound through raylib. Each clip is uploaded once (LoadSoundFromWave, again if the clip changes)
/// and each voice plays an alias of it, so one clip can sound on many sources at once. Volume and
/// pitch follow the source every frame. The voices' clocks (when a clip ends, where a loop is) are
/// kept exactly as the headless device keeps them, so a run with sound behaves like one without;
/// raylib's sounds do not loop by themselves, so a looping voice is restarted when it runs out.
/// Without an audio device (none on the system, a server without sound) every call is quietly
/// kept on the clock alone and one line says so.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    sealed class ClipUpload
    {
        public AudioClip Clip;
        public Sound Sound;
        public int Version;
        public int Generation;
    }

    struct Voice
    {
        public Sound Alias;
        public bool HasAlias;
        public int ClipId, Generation;
        public bool Paused, Loop, Held;
    }

    static bool initialised;

    readonly NullAudioDevice clock = new();
    readonly Dictionary<int, ClipUpload> clips = new();
    readonly List<int> dropped = new();
    Voice[] voices = new Voice[16];
    readonly bool ready;

    public bool Ready => ready;

    /// <summary>
    /// Opens the sound device on a worker (the sound library needs no window), so that the host can
    /// set up its drawing meanwhile; the device's constructor waits for it.
    /// </summary>
    public static void OpenAhead()
    {
        lock (Opening) opening ??= Task.Run(Open);
    }

    static readonly object Opening = new();
    static Task opening;

    static void Open()
    {
        if (initialised) return;
        initialised = true;
        // Our own line below says it better than raylib's warning.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    public RaylibAudioDevice(Log log)
    {
        Task ahead;
        lock (Opening) ahead = opening;
        if (ahead != null) ahead.Wait();
        else Open();
        ready = Raylib.IsAudioDeviceReady();
        // The host tells the player on the start screen (it sees Ready).
        if (!ready) log?.Warning("No audio device could be opened: the game runs silently.");
    }

    ref Voice At(int id)
    {
        if (id >= voices.Length) Array.Resize(ref voices, Math.Max(id + 1, voices.Length * 2));
        return ref voices[id];
    }

    public int CreateVoice()
    {
        int id = clock.CreateVoice();
        At(id) = default;
        return id;
    }

    public void ReleaseVoice(int voice)
    {
        if ((uint)voice < (uint)voices.Length) DropAlias(ref voices[voice]);
        clock.ReleaseVoice(voice);
    }

    public void Play(int voice, AudioClip clip, bool loop, float startSeconds)
    {
        clock.Play(voice, clip, loop, startSeconds);
        if (!ready || clip == null || (uint)voice >= (uint)voices.Length) return;
        var upload = Upload(clip);
        if (upload == null) return;
        ref var v = ref voices[voice];
        if (!v.HasAlias || v.ClipId != clip.Id || v.Generation != upload.Generation)
        {
            DropAlias(ref v);
            v.Alias = Raylib.LoadSoundAlias(upload.Sound);
            v.HasAlias = true;
            v.ClipId = clip.Id;
            v.Generation = upload.Generation;
        }
        v.Paused = false;
        v.Loop = loop;
        // raylib cannot start a sound part-way in; it starts from the beginning.
        Raylib.SetSoundVolume(v.Alias, Gain(clock.GetVolume(voice)));
        Raylib.SetSoundPitch(v.Alias, Pitch(clock.GetPitch(voice)));
        Raylib.PlaySound(v.Alias);
    }

    ClipUpload Upload(AudioClip clip)
    {
        if (clips.TryGetValue(clip.Id, out var u) && u.Version == clip.Version) return u;
        if (clip.frameCount == 0) return null;
        if (u != null)
        {
            // The clip changed: voices still holding the old upload let go of it first.
            for (int i = 0; i < voices.Length; i++) if (voices[i].HasAlias && voices[i].ClipId == clip.Id) { Raylib.StopSound(voices[i].Alias); DropAlias(ref voices[i]); }
            Raylib.UnloadSound(u.Sound);
        }
        else
        {
            u = new ClipUpload { Clip = clip };
            clips[clip.Id] = u;
        }
        fixed (float* p = clip.data)
        {
            var wave = new Wave { SampleCount = (uint)clip.frameCount, SampleRate = (uint)clip.sampleRate, SampleSize = 32, Channels = (uint)clip.channels, Data = p };
            u.Sound = Raylib.LoadSoundFromWave(wave); // copies (and converts) the samples
        }
        u.Version = clip.Version;
        u.Generation++;
        return u;
    }

    /// <summary>Unloads the sound of every clip not in <paramref name="inUse"/> (voices still on one stop); returns how many.</summary>
    public int Release(HashSet<AudioClip> inUse)
    {
        if (!ready) return 0;
        dropped.Clear();
        foreach (var (id, u) in clips)
        {
            if (inUse.Contains(u.Clip)) continue;
            for (int i = 0; i < voices.Length; i++) if (voices[i].HasAlias && voices[i].ClipId == id) DropAlias(ref voices[i]);
            Raylib.UnloadSound(u.Sound);
            dropped.Add(id);
        }
        foreach (var id in dropped) clips.Remove(id);
        return dropped.Count;
    }

    static void DropAlias(ref Voice v)
    {
        if (!v.HasAlias) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
        v = default;
    }

    bool Live(int voice, out Voice v)
    {
        v = ready && (uint)voice < (uint)voices.Length ? voices[voice] : default;
        return v.HasAlias;
    }

    public void Stop(int voice)
    {
        clock.Stop(voice);
        if (Live(voice, out var v)) Raylib.StopSound(v.Alias);
    }

    public void Pause(int voice)
    {
        clock.Pause(voice);
        if (Live(voice, out var v)) { Raylib.PauseSound(v.Alias); voices[voice].Paused = true; }
    }

    public void Resume(int voice)
    {
        clock.Resume(voice);
        if (Live(voice, out var v)) { Raylib.ResumeSound(v.Alias); voices[voice].Paused = false; }
    }

    public void SetVolume(int voice, float gain)
    {
        clock.SetVolume(voice, gain);
        if (Live(voice, out var v)) Raylib.SetSoundVolume(v.Alias, Gain(gain));
    }

    public void SetPitch(int voice, float pitch)
    {
        clock.SetPitch(voice, pitch);
        if (Live(voice, out var v)) Raylib.SetSoundPitch(v.Alias, Pitch(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        clock.SetLoop(voice, loop);
        if ((uint)voice < (uint)voices.Length) voices[voice].Loop = loop;
    }

    public bool IsPlaying(int voice) => clock.IsPlaying(voice);

    public float GetTime(int voice) => clock.GetTime(voice);

    /// <summary>Pauses every sound that is playing (the window went away), or resumes those it paused.</summary>
    public void Hold(bool hold)
    {
        if (!ready) return;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.HasAlias) continue;
            if (hold && !v.Paused && !v.Held && Raylib.IsSoundPlaying(v.Alias)) { Raylib.PauseSound(v.Alias); v.Held = true; }
            else if (!hold && v.Held) { Raylib.ResumeSound(v.Alias); v.Held = false; }
        }
    }

    public void Update(float realDt)
    {
        clock.Update(realDt);
        if (!ready) return;
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.HasAlias || v.Paused || v.Held) continue;
            // A loop ran out: round again. A one-shot whose clock ran out is left to finish: the
            // device mixes with some latency, so cutting it when the clock ends would silence
            // short sounds before a sample was heard. Explicit stops go through Stop().
            if (v.Loop && clock.IsPlaying(i) && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        }
    }

    static float Gain(float g) => float.IsNaN(g) ? 0f : Math.Clamp(g, 0f, 1f);
    static float Pitch(float p) => float.IsNaN(p) || p <= 0.01f ? 0.01f : Math.Min(p, 8f);

    public void Dispose()
    {
        if (!ready) return;
        for (int i = 0; i < voices.Length; i++) DropAlias(ref voices[i]);
        foreach (var u in clips.Values) Raylib.UnloadSound(u.Sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
        initialised = false;
    }
}
