using System.Numerics;
using System.Runtime.InteropServices;

namespace Oarline.Devices.Rendering;

/// <summary>
/// What the world shader reads per drawn object. The matrix rows go to four vertex attributes as
/// they lie in memory; GLSL builds its column-vector matrix from them (the transpose, as it must).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public struct InstanceData
{
    public Matrix4x4 model;
    /// <summary>Material colour (times the property block's), multiplied with the vertex colour.</summary>
    public Vector4 color;
    /// <summary>uv × (x, y) + (z, w): the main texture's scale and offset.</summary>
    public Vector4 uvTransform;
    /// <summary>Emission rgb, and w = shading: 0 unlit, 1 lit, 2 lit with the water's sheen.</summary>
    public Vector4 emission;

    public const int Size = 64 + 16 * 3;
}
