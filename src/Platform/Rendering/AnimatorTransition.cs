namespace Oarline.Platform.Rendering;

/// <summary>A rule that moves an animator from one state (or any) to another.</summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves, or null for any state.</summary>
    public string from;
    public string to;
    public AnimatorConditionMode mode;
    public string parameter;
    public float threshold;
    /// <summary>Seconds of cross-fade; 0 cuts.</summary>
    public float duration;
    /// <summary>For transitions from any state: may it restart the state it leads to?</summary>
    public bool canTransitionToSelf;
}
