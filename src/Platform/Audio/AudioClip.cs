namespace Oarline.Platform.Audio;

/// <summary>
/// A sound made by our own code: PCM samples as floats in −1..1, mono or stereo interleaved
/// (left, right, left, …), at a sample rate. One clip may play on many sources at the same time.
/// </summary>
public sealed class AudioClip
{
    internal const int MaxSampleRate = 384000;
    static int nextId;

    internal readonly string name;
    public readonly int channels;
    public readonly int sampleRate;
    /// <summary>The interleaved samples. Call <see cref="MarkChanged"/> after writing to them directly.</summary>
    public readonly float[] data;
    /// <summary>Process-wide identity, for devices that cache uploaded clips.</summary>
    public readonly int Id = Interlocked.Increment(ref nextId);

    public int Version { get; private set; }

    AudioClip(string name, float[] data, int channels, int sampleRate)
    {
        this.name = name; this.data = data; this.channels = channels; this.sampleRate = sampleRate;
    }

    /// <summary>Samples per channel.</summary>
    public int frameCount => data.Length / channels;
    /// <summary>Seconds of sound at pitch 1.</summary>
    internal float length => (float)frameCount / sampleRate;

    /// <summary>
    /// Makes a clip that owns <paramref name="samples"/> (no copy). Samples that are not numbers
    /// become 0 and the rest are kept within −1..1; a last frame missing a channel is dropped.
    /// </summary>
    public static AudioClip Create(string name, float[] samples, int channels, int sampleRate)
    {
        Validate(name, channels, sampleRate);
        samples ??= Array.Empty<float>();
        int usable = samples.Length - samples.Length % channels;
        if (usable != samples.Length) Array.Resize(ref samples, usable);
        Sanitize(samples, 0, samples.Length);
        return new AudioClip(name, samples, channels, sampleRate);
    }

    /// <summary>A silent clip of <paramref name="frames"/> frames, to fill with <see cref="SetData"/>.</summary>
    internal static AudioClip Create(string name, int frames, int channels, int sampleRate)
    {
        Validate(name, channels, sampleRate);
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), $"Audio clip '{name}' cannot have {frames} frames");
        return new AudioClip(name, new float[(long)frames * channels], channels, sampleRate);
    }

    static void Validate(string name, int channels, int sampleRate)
    {
        if (channels != 1 && channels != 2)
            throw new ArgumentOutOfRangeException(nameof(channels), $"Audio clip '{name}' must be mono or stereo, not {channels} channels");
        if (sampleRate < 1 || sampleRate > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Audio clip '{name}' has an impossible sample rate {sampleRate}");
    }

    static void Sanitize(float[] s, int from, int count)
    {
        for (int i = from; i < from + count; i++)
        {
            float v = s[i];
            s[i] = float.IsNaN(v) ? 0f : v > 1f ? 1f : v < -1f ? -1f : v;
        }
    }

    public override string ToString() => name;
}
