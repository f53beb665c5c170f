using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>One piece of a combined mesh: a mesh, where it goes, and a colour its vertices are multiplied by.</summary>
public readonly struct MeshPart
{
    internal readonly Mesh mesh;
    internal readonly Matrix4x4 transform;
    internal readonly Vector4 color;

    public MeshPart(Mesh mesh, Matrix4x4 transform, Vector4 color)
    {
        this.mesh = mesh; this.transform = transform; this.color = color;
    }

    public MeshPart(Mesh mesh, Vector4 color) : this(mesh, Matrix4x4.Identity, color) { }

    /// <summary>A part placed by position, Euler degrees (Z, then X, then Y) and scale.</summary>
    public MeshPart(Mesh mesh, Vector3 position, Vector3 eulerDegrees, Vector3 scale, Vector4 color)
        : this(mesh, Compose(position, eulerDegrees, scale), color) { }

    static Matrix4x4 Compose(Vector3 p, Vector3 e, Vector3 s)
    {
        var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(e));
        m.Translation = p;
        return m;
    }
}
