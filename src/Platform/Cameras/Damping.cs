namespace Oarline.Platform.Cameras;

/// <summary>
/// Frame-rate independent smoothing for the camera rig. A damping time d means the camera has
/// closed 99 % of a still gap after d seconds, whatever the frame rate; 0 closes it at once.
/// </summary>
internal static class Damping
{
    /// <summary>ln(100): after the damping time only 1 % of the gap remains.</summary>
    const float Decay = 4.6051702f;

    /// <summary>Share of the remaining gap to close in a frame of dt seconds.</summary>
    public static float Factor(float damping, float dt)
    {
        if (!(damping > 0f)) return 1f;
        if (!(dt > 0f)) return 0f;
        return 1f - MathF.Exp(-Decay * dt / damping);
    }

    /// <summary>The part of a gap covered this frame.</summary>
    public static float Damp(float gap, float damping, float dt) => gap * Factor(damping, dt);
}
