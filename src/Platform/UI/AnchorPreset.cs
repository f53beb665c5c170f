namespace Oarline.Platform.UI;

/// <summary>Common anchor layouts: a point of the parent, or a stretch along one or both axes.</summary>
public enum AnchorPreset
{
    Center,
    TopLeft, TopCenter, TopRight,
    MiddleLeft, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
    /// <summary>Fill the parent.</summary>
    StretchAll,
    /// <summary>Full width along the top, middle or bottom edge.</summary>
    StretchTop, StretchMiddle, StretchBottom,
    /// <summary>Full height along the left, centre or right edge.</summary>
    StretchLeft, StretchCenter, StretchRight,
}
