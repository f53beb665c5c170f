namespace Oarline.Platform.Audio;

/// <summary>
/// The audio sources of an engine and the device they play through. Once a frame, after the late
/// updates, <see cref="Tick"/> hands changed volumes and pitches to the device, lets the device
/// advance by the frame's real time, starts delayed clips that are due and notes which ended.
/// </summary>
public sealed class AudioWorld
{
    readonly Engine engine;
    readonly SwapList<AudioSource> all = new(static s => ref s.allIndex, 32);
    readonly SwapList<AudioSource> active = new(static s => ref s.activeIndex, 32);
    readonly Stack<int> spareVoices = new();
    IAudioDevice device = new NullAudioDevice();

    /// <summary>A factor on every sound of the game, 0..1 (the whole-game volume, e.g. a command-line mute).</summary>
    internal float masterVolume = 1f;

    internal AudioWorld(Engine engine) => this.engine = engine;

    /// <summary>Where sound comes out; the headless host keeps the <see cref="NullAudioDevice"/>. Replacing it stops every sound.</summary>
    public IAudioDevice Device
    {
        get => device;
        set
        {
            var next = value ?? new NullAudioDevice();
            if (next == device) return;
            for (int i = 0; i < all.Count; i++) all[i].ForgetVoices();
            active.Clear();
            spareVoices.Clear();
            device = next;
        }
    }

    /// <summary>Sources with something pending or playing.</summary>
    internal int ActiveSourceCount => active.Count;

    public IReadOnlyList<AudioSource> Sources => all.Items;

    internal void Tick(float realDt)
    {
        for (int i = 0; i < active.Count; i++) active[i].Sync();
        device.Update(realDt);
        for (int i = active.Count - 1; i >= 0; i--)
        {
            var s = active[i];
            bool keep;
            try { keep = s.AfterDeviceUpdate(realDt); }
            catch (Exception e) { engine.Log.Exception(e); keep = false; }
            if (!keep) active.Remove(s);
        }
    }

    readonly List<AudioSource> held = new(16);

    /// <summary>Whether <see cref="Hold"/> holds the sounds that were playing.</summary>
    public bool Holding { get; private set; }

    /// <summary>
    /// Pauses every sound playing or waiting to start now, where it is; sounds started later play
    /// as usual (a pause menu's own clicks). A second hold adds nothing.
    /// </summary>
    public void Hold()
    {
        if (Holding) return;
        Holding = true;
        for (int i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (!s.isPlaying) continue;
            s.Pause();
            held.Add(s);
        }
    }

    /// <summary>
    /// Ends the hold: the held sounds go on from where they stood (<paramref name="resume"/>) or
    /// stop. A held source that has been given something new to play since is left alone.
    /// </summary>
    public void Release(bool resume)
    {
        Holding = false;
        for (int i = 0; i < held.Count; i++)
        {
            var s = held[i];
            if (!Object.Alive(s) || !s.IsPaused) continue;
            if (resume) s.UnPause(); else s.Stop();
        }
        held.Clear();
    }

    internal void Register(AudioSource s) => all.Add(s);

    internal void Unregister(AudioSource s)
    {
        active.Remove(s);
        all.Remove(s);
    }

    internal void Activate(AudioSource s) => active.Add(s);

    internal int RentVoice() => spareVoices.Count > 0 ? spareVoices.Pop() : device.CreateVoice();

    internal void ReturnVoice(int voice) => spareVoices.Push(voice);
}
