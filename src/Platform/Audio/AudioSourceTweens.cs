namespace Oarline.Platform.Audio;

/// <summary>Tween shortcuts for audio sources.</summary>
internal static class AudioSourceTweens
{
    /// <summary>
    /// Fades the source's volume from where it is when the tween begins to <paramref name="to"/>
    /// over <paramref name="duration"/> seconds (scaled time unless the tween is set to real time).
    /// Killing tweens of the source stops it.
    /// </summary>
    public static Tween FadeVolume(this AudioSource source, float to, float duration) =>
        Tweens.To(source, static s => ((AudioSource)s).volume, static (s, v) => ((AudioSource)s).volume = v, to, duration);
}
