using System.Numerics;

namespace Oarline.Devices.Rendering;

/// <summary>The unit quad particles are drawn with, and the matrix that turns it to face the camera.</summary>
public sealed class ParticleQuads : IDisposable
{
    readonly Mesh quad;

    /// <summary>The quad's mesh: the renderer's own, never the scene's.</summary>
    public Mesh Mesh => quad;
    GpuMesh gpu;

    public ParticleQuads()
    {
        quad = new Mesh("Particle Quad")
        {
            vertices = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0) },
            uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
    }

    public GpuMesh Quad(GpuMeshCache cache) => gpu ??= cache.Get(quad);

    /// <summary>
    /// World matrix of a particle: its size, its spin in the view plane, the camera's rotation (so
    /// the quad faces the camera) and its position.
    /// </summary>
    public static Matrix4x4 Billboard(Vector3 position, float size, float spinDegrees, Quaternion cameraRotation)
    {
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationZ(spinDegrees * (MathF.PI / 180f)) * Matrix4x4.CreateFromQuaternion(cameraRotation);
        m.Translation = position;
        return m;
    }

    public void Dispose() { }
}
