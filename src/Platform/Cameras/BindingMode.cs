using System.Numerics;

namespace Oarline.Platform.Cameras;

/// <summary>Which frame a follow offset is read in.</summary>
internal enum BindingMode
{
    /// <summary>The target's heading only (its yaw about world up): the camera swings round behind a turning boat but never rolls or pitches with it.</summary>
    LockToTargetWithWorldUp,
    /// <summary>The target's full rotation.</summary>
    LockToTarget,
    /// <summary>World axes: the offset never turns.</summary>
    WorldSpace,
}
