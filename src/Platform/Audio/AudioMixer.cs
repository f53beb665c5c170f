namespace Oarline.Platform.Audio;

/// <summary>
/// A mix with parameters exposed in decibels (−80..20 dB). The master group's volume follows the
/// parameter "Volume" (0 dB at first); the sound settings mute the game by setting it to −80 dB.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDecibels = -80f, MaxDecibels = 20f;
    internal const string VolumeParameter = "Volume";

    internal readonly string name;
    readonly Dictionary<string, float> values = new();
    readonly Dictionary<string, float> initial = new();
    readonly List<AudioMixerGroup> groups = new();

    internal AudioMixerGroup master { get; }

    /// <summary>Bumped when a parameter changes, so groups work their gain out again.</summary>
    internal int Version { get; private set; }

    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        ExposeParameter(VolumeParameter, 0f);
        master = new AudioMixerGroup(this, "Master", null, VolumeParameter);
        groups.Add(master);
    }

    /// <summary>Makes a parameter settable by code, starting at <paramref name="decibels"/>.</summary>
    internal void ExposeParameter(string parameter, float decibels)
    {
        float v = Clamp(decibels);
        initial[parameter] = v;
        values[parameter] = v;
        Version++;
    }

    /// <summary>Sets an exposed parameter (kept within −80..20 dB); false if there is no such parameter or the value is not a number.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (parameter == null || !values.ContainsKey(parameter) || float.IsNaN(decibels)) return false;
        float v = Clamp(decibels);
        if (values[parameter] != v) { values[parameter] = v; Version++; }
        return true;
    }

    internal bool GetFloat(string parameter, out float decibels)
    {
        if (parameter != null && values.TryGetValue(parameter, out decibels)) return true;
        decibels = 0f;
        return false;
    }

    /// <summary>The parameter's value in decibels, 0 if it is not exposed.</summary>
    public float GetFloat(string parameter) => GetFloat(parameter, out var v) ? v : 0f;

    /// <summary>A group under <paramref name="parent"/> (the master when null), optionally with a volume parameter of its own.</summary>
    public AudioMixerGroup CreateGroup(string groupName, AudioMixerGroup parent = null, string volumeParameter = null)
    {
        if (parent != null && parent.audioMixer != this) throw new ArgumentException($"Group '{parent.name}' belongs to another mixer than '{name}'");
        if (volumeParameter != null && !values.ContainsKey(volumeParameter)) ExposeParameter(volumeParameter, 0f);
        var g = new AudioMixerGroup(this, groupName, parent ?? master, volumeParameter);
        groups.Add(g);
        return g;
    }

    /// <summary>Amplitude factor of a level in decibels: 10^(dB / 20); 0 dB is 1, −80 dB is 0.0001.</summary>
    internal static float DecibelsToGain(float decibels) => MathF.Pow(10f, Clamp(decibels) / 20f);

    static float Clamp(float db) => float.IsNaN(db) ? 0f : Math.Clamp(db, MinDecibels, MaxDecibels);

    internal void Touch() => Version++;
}
