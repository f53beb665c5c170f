namespace Oarline.Platform;

/// <summary>
/// The audio sources of an engine and the device they play through. Once a frame, after the late
/// updates, <see cref="Tick"/> hands changed volumes and pitches to the device, lets the device
/// advance by the frame's real time, starts delayed clips that are due and notes which ended.
/// </summary>
public sealed class AudioWorld
{
    readonly Engine engine;
    readonly List<AudioSource> all = new(32);
    readonly List<AudioSource> active = new(32);
    readonly Stack<int> spareVoices = new();
    IAudioDevice device = new NullAudioDevice();

    /// <summary>A factor on every sound of the game, 0..1 (the whole-game volume, e.g. a command-line mute).</summary>
    public float masterVolume = 1f;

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
            for (int i = 0; i < active.Count; i++) active[i].activeIndex = -1;
            active.Clear();
            spareVoices.Clear();
            device = next;
        }
    }

    /// <summary>Sources with something pending or playing.</summary>
    public int ActiveSourceCount => active.Count;

    public IReadOnlyList<AudioSource> Sources => all;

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
            if (!keep) Deactivate(s);
        }
    }

    internal void Register(AudioSource s)
    {
        if (s.allIndex >= 0) return;
        s.allIndex = all.Count;
        all.Add(s);
    }

    internal void Unregister(AudioSource s)
    {
        Deactivate(s);
        int i = s.allIndex;
        if (i < 0 || i >= all.Count || all[i] != s) return;
        var last = all[^1];
        all[i] = last; last.allIndex = i;
        all.RemoveAt(all.Count - 1);
        s.allIndex = -1;
    }

    internal void Activate(AudioSource s)
    {
        if (s.activeIndex >= 0) return;
        s.activeIndex = active.Count;
        active.Add(s);
    }

    void Deactivate(AudioSource s)
    {
        int i = s.activeIndex;
        if (i < 0 || i >= active.Count || active[i] != s) return;
        var last = active[^1];
        active[i] = last; last.activeIndex = i;
        active.RemoveAt(active.Count - 1);
        s.activeIndex = -1;
    }

    internal int RentVoice() => spareVoices.Count > 0 ? spareVoices.Pop() : device.CreateVoice();

    internal void ReturnVoice(int voice) => spareVoices.Push(voice);
}
