namespace Oarline.Platform.Rendering;

public enum AnimatorConditionMode
{
    /// <summary>The trigger <c>parameter</c> is set; taking the transition consumes it.</summary>
    Trigger,
    /// <summary>The bool <c>parameter</c> is true.</summary>
    If,
    /// <summary>The bool <c>parameter</c> is false.</summary>
    IfNot,
    /// <summary>The float <c>parameter</c> is above <c>threshold</c>.</summary>
    Greater,
    /// <summary>The float <c>parameter</c> is below <c>threshold</c>.</summary>
    Less,
    /// <summary>The state has played to <c>threshold</c> in normalized time (1 = the end of one cycle).</summary>
    ExitTime,
}
