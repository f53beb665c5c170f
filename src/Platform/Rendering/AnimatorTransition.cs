namespace Oarline.Platform.Rendering;

/// <summary>A rule that moves an animator from one state (or any) to another.</summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves, or null for any state.</summary>
    internal string from;
    internal string to;
    internal AnimatorConditionMode mode;
    internal string parameter;
    internal float threshold;
    /// <summary>Seconds of cross-fade; 0 cuts.</summary>
    internal float duration;
    /// <summary>For transitions from any state: may it restart the state it leads to?</summary>
    internal bool canTransitionToSelf;
}
