namespace Oarline.Platform.Audio;

/// <summary>
/// A bus of a mixer that sources play into. Its gain is 10^(dB / 20) of its volume parameter
/// (if it has one) plus its own fixed level, times the gain of the group above it.
/// </summary>
public sealed class AudioMixerGroup
{
    internal readonly string name;
    internal readonly AudioMixer audioMixer;
    internal readonly AudioMixerGroup parent;
    /// <summary>The exposed parameter that sets this group's volume, or null.</summary>
    internal readonly string volumeParameter;
    float levelDb;
    float cachedGain = 1f;
    int cachedVersion = -1;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup parent, string volumeParameter)
    {
        audioMixer = mixer; this.name = name; this.parent = parent; this.volumeParameter = volumeParameter;
    }

    /// <summary>A fixed level of the group in decibels, set by the designer (0 by default).</summary>
    public float volumeDecibels
    {
        get => levelDb;
        set { levelDb = float.IsNaN(value) ? 0f : Math.Clamp(value, AudioMixer.MinDecibels, AudioMixer.MaxDecibels); audioMixer.Touch(); }
    }

    /// <summary>The linear factor sources of this group are played with.</summary>
    public float gain
    {
        get
        {
            if (cachedVersion == audioMixer.Version) return cachedGain;
            float db = levelDb + (volumeParameter != null ? audioMixer.GetFloat(volumeParameter) : 0f);
            cachedGain = AudioMixer.DecibelsToGain(db) * (parent?.gain ?? 1f);
            cachedVersion = audioMixer.Version;
            return cachedGain;
        }
    }

    public override string ToString() => name;
}
