/*
 * Tests sound sources, mixer groups and clips without real audio output. Playback tests create a
 * HeadlessHost, start sources on it and step it in frames of 1/60 s, so durations are checked as
 * frame counts. What would be heard is read from the host's NullAudioDevice: how many voices play,
 * and the volume and pitch of each.
 */
namespace Oarline.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>One second of a quiet sine, mono at 8 kHz.</summary>
    static AudioClip Beep(float seconds = 1f)
    {
        var s = new float[(int)(8000 * seconds)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.2f * MathF.Sin(i * 0.3f);
        return AudioClip.Create("beep", s, 1, 8000);
    }

    static AudioSource Source(AudioClip clip, string name = "Sound Effect")
    {
        var src = new GameObject(name).AddComponent<AudioSource>();
        // Leaves the start of playback to the test, which calls Play, PlayDelayed or PlayOneShot
        // itself.
        src.playOnAwake = false;
        src.clip = clip;
        return src;
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    public void A_clip_plays_for_its_length_over_pitch(float pitch, int frames)
    {
        var host = new HeadlessHost();
        var src = Source(Beep());
        src.pitch = pitch;
        src.Play();
        Assert.True(src.isPlaying);
        host.RunFrames(frames - 1);
        Assert.True(src.isPlaying);
        // The time is a position in the clip, not elapsed seconds: at pitch 2, 29 frames give 29 /
        // 60 × 2 ≈ 0.967 s, and the 30th reaches the end.
        Assert.Equal((frames - 1) / 60f * pitch, src.time, 3);
        host.RunFrame();
        Assert.False(src.isPlaying);
        Assert.Equal(0, host.Engine.Audio.ActiveSourceCount);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_the_time_wraps()
    {
        var host = new HeadlessHost();
        var src = Source(Beep());
        src.loop = true;
        src.Play();
        // 150 frames are 2.5 s, two whole rounds and half of a third. The 30 frames left of that
        // round, plus one for rounding, make the 31 below.
        host.RunFrames(150);
        Assert.True(src.isPlaying);
        Assert.Equal(0.5f, src.time, 2);
        src.loop = false; // ends at the end of this round
        host.RunFrames(31);
        Assert.False(src.isPlaying);
    }

    [Fact]
    public void PlayDelayed_waits_real_seconds_and_counts_as_playing_meanwhile()
    {
        var host = new HeadlessHost();
        host.Engine.Time.timeScale = 0.25f; // slow motion holds back no sound
        var src = Source(Beep());
        src.PlayDelayed(0.5f);
        Assert.True(src.isPlaying);
        // The delay is 30 frames whatever the time scale; scaled by 0.25 it would take 120. After
        // 29 the source is still silent at time 0, and the 30th gives the device its voice.
        host.RunFrames(29);
        Assert.Equal(0f, src.time);
        Assert.Equal(0, ((NullAudioDevice)host.Engine.Audio.Device).PlayingCount);
        host.RunFrame();
        Assert.Equal(1, ((NullAudioDevice)host.Engine.Audio.Device).PlayingCount);
        host.RunFrames(59);
        Assert.True(src.isPlaying);
        host.RunFrame();
        Assert.False(src.isPlaying);
        src.PlayDelayed(1f);
        src.Stop(); // cancels the pending start
        host.RunFrames(70);
        Assert.False(src.isPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hold_stops_what_plays_where_it_is_and_lets_new_sounds_play(bool resume)
    {
        var host = new HeadlessHost();
        var playing = Source(Beep());
        var waiting = Source(Beep());
        playing.Play();
        waiting.PlayDelayed(0.5f);
        // 12 frames use up 0.2 s of the clip and 0.2 s of the delay, which leaves 18 frames to
        // wait.
        host.RunFrames(12);
        float at = playing.time;

        host.Engine.Audio.Hold();
        var click = Source(Beep(0.1f), "Click");
        click.Play();
        host.RunFrames(60);
        Assert.Equal(at, playing.time);
        // Held sources report that they aren't playing, though a release may still bring them
        // back.
        Assert.False(playing.isPlaying || waiting.isPlaying);
        Assert.False(click.isPlaying); // the new sound played through and ended

        // Releasing with false drops both the held sound and the pending start, so the device
        // count stays at 0 to the end.
        host.Engine.Audio.Release(resume);
        Assert.Equal(resume, playing.isPlaying);
        Assert.Equal(resume, waiting.isPlaying);
        // The delayed one still waits out the rest of its half second: 0.3 s more from here.
        host.RunFrames(17);
        if (resume) Assert.Equal(at + 17 / 60f, playing.time, 3);
        // 17 of the 18 remaining frames have passed, so only the resumed clip has a voice; two
        // more frames bring in the delayed one.
        Assert.Equal(resume ? 1 : 0, ((NullAudioDevice)host.Engine.Audio.Device).PlayingCount);
        host.RunFrames(2);
        Assert.Equal(resume ? 2 : 0, ((NullAudioDevice)host.Engine.Audio.Device).PlayingCount);
    }

    [Fact]
    public void One_clip_serves_several_sources_and_one_shots_at_once()
    {
        var host = new HeadlessHost();
        var clip = Beep();
        var a = Source(clip, "Sound Effect:Coins");
        var b = Source(clip, "Sound Effect:Coins");
        a.Play();
        host.RunFrames(30);
        b.Play();
        a.PlayOneShot(Beep(2f));
        host.RunFrames(15);
        Assert.True(a.isPlaying);
        Assert.True(b.isPlaying);
        // Three voices on two sources: the clip on each, and the one-shot on the first, which
        // leaves that source's own clip running.
        Assert.Equal(3, ((NullAudioDevice)host.Engine.Audio.Device).PlayingCount);
        // By now the first clip has had 95 frames and the second 65, both past their 60, while the
        // one-shot has had 65 of its 120.
        host.RunFrames(50);
        Assert.False(b.isPlaying);
        Assert.True(a.isPlaying); // its clip is over, its one-shot still plays
        Assert.Equal(1, ((NullAudioDevice)host.Engine.Audio.Device).PlayingCount);
        // Stop ends the one-shot too, not just the source's own clip.
        a.Stop();
        Assert.False(a.isPlaying);
    }

    /// <summary>
    /// Gain is 10^(dB / 20) with the decibels held at -80 or above: -6.0206 gives 0.5, 20 gives 10,
    /// and -120 gives the same 1e-4 as -80.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-80f, 1e-4f)]
    [InlineData(-120f, 1e-4f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(20f, 10f)]
    public void Mixer_decibels_become_gain(float db, float gain)
    {
        var mixer = new AudioMixer();
        var sfx = mixer.CreateGroup("SFX");
        Assert.True(mixer.SetFloat("Volume", db));
        Assert.Equal(gain, sfx.gain, gain * 1e-3f);
        Assert.True(mixer.GetFloat("Volume", out var back));
        // The mixer gives back the limited value, so -120 reads as -80.
        Assert.Equal(Math.Max(db, -80f), back, 3);
        Assert.False(mixer.SetFloat("Nope", 0f));
    }

    [Fact]
    public void The_device_hears_source_volume_times_group_gain_every_frame()
    {
        var host = new HeadlessHost();
        var mixer = new AudioMixer();
        var sfx = mixer.CreateGroup("SFX");
        var src = Source(Beep());
        src.outputAudioMixerGroup = sfx;
        src.volume = 0.5f;
        src.loop = true;
        src.Play();
        var device = (NullAudioDevice)host.Engine.Audio.Device;
        Assert.Equal(0.5f, device.GetVolume(0), 4);
        mixer.SetFloat("Volume", -80f); // the sound switch off
        host.RunFrame();
        Assert.Equal(0.5e-4f, device.GetVolume(0), 6);
        mixer.SetFloat("Volume", 0f);
        src.FadeVolume(1f, 0.5f);
        // Halfway through the half-second fade from 0.5 to 1; a straight line would give 0.75, and
        // the range leaves room for a curve. The next 20 frames pass its end.
        host.RunFrames(15);
        Assert.InRange(device.GetVolume(0), 0.6f, 0.9f);
        host.RunFrames(20);
        Assert.Equal(1f, device.GetVolume(0), 4);
        src.pitch = 1.5f;
        host.RunFrame();
        Assert.Equal(1.5f, device.GetPitch(0));
    }

    [Fact]
    public void Clips_reject_impossible_formats_and_clean_bad_samples()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[4], 3, 8000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("x", new float[4], 1, 0));
        // Five samples in two channels make two whole frames, so the odd fifth is dropped; at 10
        // Hz that is 0.2 s. NaN becomes 0, and 2 and -3 are limited to 1 and -1.
        var c = AudioClip.Create("stereo", new[] { 0.5f, float.NaN, 2f, -3f, 0.1f }, 2, 10);
        Assert.Equal(2, c.frameCount);
        Assert.Equal(0.2f, c.length, 5);
        Assert.Equal(new[] { 0.5f, 0f, 1f, -1f }, c.data);
    }
}
