/*
 * Voices live as slots in one array, and the id a caller holds is the slot's index. CreateVoice
 * must come first; calls with an id not in use do nothing or return a default. Play and the
 * setters only record state, which Update then reads to move each running clock forward and end
 * clips that do not loop.
 */
namespace Oarline.Platform.Audio;

/// <summary>
/// The headless device: plays nothing, but keeps each voice's clock so that a clip ends when it
/// would (length / pitch of real time after it started) and a looping one never does.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    /// <summary>
    /// Summed float steps can land just short of the length, so a 1 s clip counts as finished from
    /// about 0.99999 s.
    /// </summary>
    const float EndTolerance = 1e-5f;

    struct Voice
    {
        public bool used, playing, paused, loop;
        public AudioClip clip;
        public float position, pitch, gain;
    }

    Voice[] voices = new Voice[16];
    int count;
    readonly Stack<int> free = new();

    /// <summary>Voices playing right now (for tests and the profile line).</summary>
    internal int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < count; i++) if (voices[i].used && voices[i].playing) n++;
            return n;
        }
    }

    public int CreateVoice()
    {
        int id;
        if (free.Count > 0) id = free.Pop();
        else
        {
            if (count == voices.Length) Array.Resize(ref voices, voices.Length * 2);
            id = count++;
        }
        voices[id] = new Voice { used = true, pitch = 1f, gain = 1f };
        return id;
    }

    public void ReleaseVoice(int voice)
    {
        if (!Valid(voice)) return;
        // Clearing the slot also clears used, so a second release fails Valid and cannot push the
        // id twice.
        voices[voice] = default;
        free.Push(voice);
    }

    /// <summary>
    /// The uint cast turns a negative id into a huge number, so one comparison checks both bounds.
    /// </summary>
    bool Valid(int v) => (uint)v < (uint)count && voices[v].used;

    public void Play(int voice, AudioClip clip, bool loop, float startSeconds)
    {
        if (!Valid(voice)) return;
        ref var v = ref voices[voice];
        v.clip = clip; v.loop = loop; v.paused = false;
        // A playing voice always has a clip, which lets Update read its length without a null
        // check.
        v.playing = clip != null;
        v.position = clip != null ? Math.Clamp(startSeconds, 0f, clip.length) : 0f;
    }

    public void Stop(int voice) { if (Valid(voice)) { voices[voice].playing = false; voices[voice].position = 0f; } }
    public void Pause(int voice) { if (Valid(voice)) voices[voice].paused = true; }
    public void Resume(int voice) { if (Valid(voice)) voices[voice].paused = false; }
    public void SetVolume(int voice, float gain) { if (Valid(voice)) voices[voice].gain = gain; }
    public void SetPitch(int voice, float pitch) { if (Valid(voice)) voices[voice].pitch = pitch; }
    public void SetLoop(int voice, bool loop) { if (Valid(voice)) voices[voice].loop = loop; }
    public bool IsPlaying(int voice) => Valid(voice) && voices[voice].playing;
    public float GetTime(int voice) => Valid(voice) ? voices[voice].position : 0f;

    /// <summary>The gain, pitch and clip last given to a voice (what a listener would hear).</summary>
    public float GetVolume(int voice) => Valid(voice) ? voices[voice].gain : 0f;
    public float GetPitch(int voice) => Valid(voice) ? voices[voice].pitch : 1f;

    public void Update(float realDt)
    {
        // Written as a negation so that NaN is turned away along with zero and negative steps.
        if (!(realDt > 0f)) return;
        for (int i = 0; i < count; i++)
        {
            ref var v = ref voices[i];
            if (!v.used || !v.playing || v.paused) continue;
            float len = v.clip.length;
            // A negative pitch holds the clock still rather than running it backwards.
            v.position += realDt * Math.Max(0f, v.pitch);
            if (v.loop)
            {
                // The remainder keeps the overshoot: in a 2 s loop, 2.25 wraps to 0.25.
                if (len > 0f && v.position >= len) v.position %= len;
                else if (len <= 0f) v.position = 0f;
            }
            else if (v.position >= len - EndTolerance)
            {
                v.playing = false;
                v.position = 0f;
            }
        }
    }
}
