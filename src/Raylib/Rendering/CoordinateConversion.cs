using System.Numerics;

namespace Oarline.Devices.Rendering;

/// <summary>
/// The one place where the game's left-handed world (X right, Y up, Z forward) meets OpenGL's
/// right-handed eye space (X right, Y up, looking down −Z). Meshes and world matrices stay as the
/// game made them; the view matrix mirrors Z, so the picture is the one the game means. A mirror
/// keeps the on-screen winding: the game's front faces (clockwise, seen from the front) stay
/// clockwise in window space, which is why the 3D pass culls GL's counter-clockwise "front".
/// All matrices here are System.Numerics (row vectors: v * M).
/// </summary>
public static class CoordinateConversion
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World (left-handed) to GL eye space for a camera at a pose (its scale is ignored).</summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var worldToCamera = Matrix4x4.CreateTranslation(-cameraPosition) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(cameraRotation)));
        return worldToCamera * MirrorZ;
    }

    /// <summary>GL perspective projection (depth −1..1) from a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * 0.5f * MathF.PI / 180f);
        var m = new Matrix4x4
        {
            M11 = f / aspect,
            M22 = f,
            M33 = (far + near) / (near - far),
            M34 = -1f,
            M43 = 2f * far * near / (near - far),
        };
        return m;
    }

    /// <summary>GL orthographic projection; size is half the view's height in world units.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        float h = size, w = size * aspect;
        return new Matrix4x4
        {
            M11 = 1f / w,
            M22 = 1f / h,
            M33 = -2f / (far - near),
            M43 = -(far + near) / (far - near),
            M44 = 1f,
        };
    }

    /// <summary>
    /// A System.Numerics matrix in the layout raylib's Matrix expects (column vectors): raylib reads
    /// the struct's fields as m0, m4, m8, m12 …, which is the transpose of ours.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>A world point to normalised device coordinates (x right, y up, z −1 near .. 1 far); w &lt;= 0 means behind the camera.</summary>
    public static Vector4 ToClip(Vector3 world, Matrix4x4 viewProjection) => Vector4.Transform(new Vector4(world, 1f), viewProjection);
}
