namespace Oarline.Platform.Cameras;

/// <summary>The ease of camera blends: slow out of the old view, slow into the new one.</summary>
internal static class BlendCurve
{
    public static float EaseInOut(float t)
    {
        t = Mathf.Clamp01(t);
        return t * t * (3f - 2f * t);
    }
}
