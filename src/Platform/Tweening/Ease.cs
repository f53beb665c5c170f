namespace Oarline.Platform.Tweening;

/// <summary>Shapes of a tween's progress over its duration. OutQuad is the default.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InQuad,
    OutCubic,
    OutExpo,
    InOutQuart,
    OutBounce,
}
