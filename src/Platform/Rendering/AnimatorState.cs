namespace Oarline.Platform.Rendering;

/// <summary>One state: a clip played looping or once, at a speed, with an optional phase-offset parameter.</summary>
public sealed class AnimatorState
{
    internal string name;
    internal AnimationClip clip;
    internal bool loop = true;
    internal float speed = 1f;
    /// <summary>A float parameter added to the state's normalized phase, so copies move out of step ("Offset").</summary>
    internal string cycleOffsetParameter;
    /// <summary>An optional float parameter that multiplies the state's speed.</summary>
    internal string speedParameter;

    public override string ToString() => name;
}
