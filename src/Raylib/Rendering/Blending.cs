using Raylib_cs;

namespace Oarline.Devices.Rendering;

/// <summary>
/// Alpha blending that keeps the render texture opaque: colour blends by the source alpha, while
/// the stored alpha only ever grows, so the finished frame (and a screenshot of it) has no holes.
/// </summary>
public static class Blending
{
    public static void Begin()
    {
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public static void End() => Rlgl.SetBlendMode(BlendMode.Alpha);
}
