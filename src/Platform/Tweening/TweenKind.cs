namespace Oarline.Platform.Tweening;

/// <summary>What a pooled tween animates; transform kinds need no delegates at all.</summary>
internal enum TweenKind : byte
{
    Float,
    Vector2,
    Vector3,
    Vector4,
    Position,
    LocalPosition,
    LocalAxis,
    Scale,
    LocalEuler,
    PunchScale,
    PunchRotation,
    JumpLocal,
    Wait,
    Callback,
    Sequence,
}

internal enum TweenState : byte
{
    Pooled,
    Waiting,
    Playing,
    Dead,
}
