namespace Oarline.Platform.Audio;

/// <summary>
/// Where sound comes out. The audio world hands each source a voice (a playback channel) and
/// tells the device what to play on it; one clip may play on several voices at once, so devices
/// keep one upload per clip (keyed by <see cref="AudioClip.Id"/> and <see cref="AudioClip.Version"/>)
/// and play it through as many voices as ask. Volume, pitch and looping follow the source every
/// frame. Every call comes from the main thread.
/// </summary>
public interface IAudioDevice
{
    /// <summary>A new, silent voice; its id stays valid until <see cref="ReleaseVoice"/>.</summary>
    int CreateVoice();

    void ReleaseVoice(int voice);

    /// <summary>
    /// Starts <paramref name="clip"/> on the voice, replacing what it played, from
    /// <paramref name="startSeconds"/> into the clip (a device that cannot seek may start at 0).
    /// </summary>
    void Play(int voice, AudioClip clip, bool loop, float startSeconds);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);

    /// <summary>Linear gain 0..1: the source's volume times its mixer group's gain.</summary>
    void SetVolume(int voice, float gain);

    /// <summary>Playback rate: 2 plays twice as fast and an octave up.</summary>
    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>True from Play until a non-looping clip has played out or the voice was stopped; paused voices still count.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip the voice is at.</summary>
    float GetTime(int voice);

    /// <summary>Once a frame, after the voices were updated, with the frame's real seconds.</summary>
    void Update(float realDt);
}
