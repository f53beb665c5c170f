namespace Oarline.Platform.MathUtil;

/// <summary>
/// Eases that close a share of a gap every frame, made to mean the same at any frame rate. The
/// game's eases were tuned at 60 frames a second (the headless step): in a frame of exactly that
/// real length they are what they always were, to the bit, slow motion included; in any other the
/// share is compounded for the frame's length, so 30, 60 and 144 frames a second ease alike.
/// </summary>
public static class FrameShare
{
    /// <summary>The real frame time the eases were tuned at.</summary>
    public const float ReferenceStep = (float)(1.0 / 60.0);

    /// <summary>
    /// The share of a gap to close in a frame of <paramref name="realDt"/> real seconds, for an ease
    /// that closes <paramref name="share"/> of it every 1/60 s.
    /// </summary>
    public static float PerFrame(float share, float realDt)
    {
        if (realDt == ReferenceStep) return share;
        if (!(realDt > 0f) || !(share > 0f)) return 0f;
        if (share >= 1f) return 1f;
        return 1f - MathF.Pow(1f - share, realDt / ReferenceStep);
    }

    /// <summary>
    /// The share for an ease at <paramref name="rate"/> a second of game time (a Lerp by dt × rate)
    /// in a frame of <paramref name="dt"/> game seconds and <paramref name="realDt"/> real ones:
    /// dt × rate itself in a frame of 1/60 s.
    /// </summary>
    public static float ForRate(float rate, float dt, float realDt)
    {
        if (realDt == ReferenceStep) return dt * rate;
        if (!(realDt > 0f)) return 0f;
        float frames = realDt / ReferenceStep;
        return PerFrame(rate * dt / frames, realDt);
    }

    /// <summary><see cref="ForRate(float, float, float)"/> for this frame of the current engine.</summary>
    public static float ForRate(float rate, float dt) => ForRate(rate, dt, Time.unscaledDeltaTime);
}
