/// <summary>Designer asset: the sound of one kind, its variants and how loud and important it plays.</summary>
public sealed class SoundEffect
{
    /// <summary>Variants; one is picked at random on every play.</summary>
    public List<AudioClip> clip = new();
    /// <summary>The kind this asset serves.</summary>
    public SoundType type;
    /// <summary>Source volume, 0..1.</summary>
    public float Volume = 1f;
    /// <summary>Relative importance, 0..1, mapped onto the sources' 0..255 priority (0 plays first).</summary>
    public float Priority = 0.1f;
}
