/// <summary>One pooled audio source of the sound manager and the kind it currently serves.</summary>
public sealed class SoundInstance
{
    public readonly AudioSource source;
    /// <summary>The kind the source serves; a looped source keeps its last kind until it is reused for another.</summary>
    public SoundType type;
    /// <summary>Fixed at creation: the source serves looped sounds only.</summary>
    public readonly bool IsLooped;

    public SoundInstance(AudioSource source, SoundType type, bool isLooped)
    {
        this.source = source;
        this.type = type;
        IsLooped = isLooped;
    }
}
