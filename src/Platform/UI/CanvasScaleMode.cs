using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>How a canvas maps its reference resolution onto the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area always fits; the canvas grows along the longer side.</summary>
    Expand,
    /// <summary>The reference area always covers the window; the canvas shrinks along one side.</summary>
    Shrink,
    /// <summary>Blend of matching the width (0) and the height (1) in log space.</summary>
    MatchWidthOrHeight,
}
