/*
 * Packs a mesh into interleaved vertices in a CPU buffer and keeps a vertex array on the GPU in
 * step with it. Upload checks the triangle list, picks indexed or spelled-out drawing, fills the
 * buffer and the bounds, then either overwrites the existing GPU buffers or releases and rebuilds
 * them. GpuMeshCache compares Version with the mesh's own to decide when to call Upload. The CPU
 * arrays only grow and are reused between uploads, so the counts, not the array lengths, say how
 * much is valid.
 */
using System.Numerics;
using Oarline.Platform;
using Raylib_cs;

namespace Oarline.Desktop;

/// <summary>
/// One mesh in video memory: positions, RGBA8 colours and texture coordinates in a vertex array,
/// 16-bit indices when the mesh is small enough for them (raylib draws elements as unsigned
/// shorts), else the triangles spelled out. Re-uploaded only when the mesh's version changes;
/// skinned meshes rewrite their positions in place.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// Position 12 bytes, colour 4, texture coordinate 8. FillVertices and the attribute offsets in
    /// Upload (0, 12, 16) must agree with this layout.
    /// </summary>
    public const int VertexStride = 24;

    public uint Vao, Vbo, Ebo;
    public int DrawCount;
    public bool Indexed;
    public int Version = int.MinValue;
    /// <summary>Object-space bounding sphere, for culling.</summary>
    public Vector3 Center;
    public float Radius;
    /// <summary>Sort key among meshes (small, stable).</summary>
    public readonly int Id;

    byte[] cpu = Array.Empty<byte>();
    int[] expandedFrom = Array.Empty<int>(); // per drawn vertex: the source vertex, when spelled out
    int vertexCapacity, indexCapacity;
    /// <summary>
    /// The triangle list behind indices16, kept to detect changes. The two arrays grow together, so
    /// one length check covers both.
    /// </summary>
    int[] uploadedTriangles = Array.Empty<int>();
    ushort[] indices16 = Array.Empty<ushort>();
    int uploadedTriangleCount;

    public GpuMesh(int id) => Id = id;

    public bool Empty => DrawCount == 0;

    /// <summary>Uploads the mesh (or the given positions instead of its own, for blend shapes).</summary>
    public void Upload(Mesh mesh, Vector3[] positions = null)
    {
        positions ??= mesh.vertices;
        int vc = Math.Min(positions.Length, mesh.vertices.Length);
        var tris = mesh.triangles;
        int triCount = tris.Length - tris.Length % 3;
        // The unsigned compare also catches negative indices, which wrap to huge values.
        for (int i = 0; i < triCount; i++)
            if ((uint)tris[i] >= (uint)vc) { triCount = 0; break; } // a broken index list draws nothing rather than garbage
        // With 65535 vertices the highest index is 65534, which fits a ushort. Above that, each
        // triangle corner becomes its own vertex, so 300 indices draw 300 vertices.
        bool indexed = vc <= ushort.MaxValue;
        int drawnVertices = indexed ? vc : triCount;
        if (!indexed)
        {
            if (expandedFrom.Length < triCount) expandedFrom = new int[triCount];
            for (int i = 0; i < triCount; i++) expandedFrom[i] = tris[i];
        }
        int bytes = drawnVertices * VertexStride;
        if (cpu.Length < bytes) cpu = new byte[bytes];
        FillVertices(mesh, positions, indexed, drawnVertices);
        Bounds(positions, vc);

        bool trianglesChanged = indexed && !tris.AsSpan(0, triCount).SequenceEqual(uploadedTriangles.AsSpan(0, uploadedTriangleCount));
        // Indexed still holds the previous upload's mode here. With room for 100 vertices, 80 are
        // written in place and 120 force a rebuild.
        bool rebuild = Vao == 0 || drawnVertices > vertexCapacity || indexed != Indexed || (trianglesChanged && triCount > indexCapacity);
        if (trianglesChanged)
        {
            if (uploadedTriangles.Length < triCount) { uploadedTriangles = new int[triCount]; indices16 = new ushort[triCount]; }
            tris.AsSpan(0, triCount).CopyTo(uploadedTriangles);
            uploadedTriangleCount = triCount;
            for (int i = 0; i < triCount; i++) indices16[i] = (ushort)tris[i];
        }
        if (rebuild)
        {
            // Zeroes both capacities, so they must be set again below.
            Release();
            Vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(Vao);
            // The attribute calls that follow describe the buffer bound here. An empty mesh still
            // gets room for one vertex.
            fixed (byte* p = cpu) Vbo = Rlgl.LoadVertexBuffer(p, Math.Max(bytes, VertexStride), true);
            Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, VertexStride, 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(1, 4, Rlgl.UNSIGNED_BYTE, true, VertexStride, 12);
            Rlgl.EnableVertexAttribute(1);
            Rlgl.SetVertexAttribute(2, 2, Rlgl.FLOAT, false, VertexStride, 16);
            Rlgl.EnableVertexAttribute(2);
            // Divisor 1 advances these once per instance instead of once per vertex. The vertex
            // array holds this state, so each rebuild sets it again.
            for (uint a = WorldShader.FirstInstanceAttribute; a < WorldShader.FirstInstanceAttribute + WorldShader.InstanceAttributes; a++)
            {
                Rlgl.EnableVertexAttribute(a);
                Rlgl.SetVertexAttributeDivisor(a, 1);
            }
            if (indexed && triCount > 0)
            {
                // Runs even when the triangles are unchanged, since Release dropped the old index
                // buffer; indices16 still holds them.
                fixed (ushort* ip = indices16) Ebo = Rlgl.LoadVertexBufferElement(ip, triCount * sizeof(ushort), true);
                indexCapacity = triCount;
            }
            Rlgl.DisableVertexArray();
            vertexCapacity = drawnVertices;
        }
        else
        {
            if (bytes > 0) fixed (byte* p = cpu) Rlgl.UpdateVertexBuffer(Vbo, p, bytes, 0);
            if (trianglesChanged && triCount > 0)
            {
                // The index buffer binding belongs to the bound vertex array, so this mesh's own
                // must be bound during the update.
                Rlgl.EnableVertexArray(Vao);
                fixed (ushort* ip = indices16) Rlgl.UpdateVertexBufferElements(Ebo, ip, triCount * sizeof(ushort), 0);
                Rlgl.DisableVertexArray();
            }
        }
        Indexed = indexed;
        DrawCount = triCount;
        Version = mesh.Version;
    }

    void FillVertices(Mesh mesh, Vector3[] positions, bool indexed, int count)
    {
        var colors = mesh.colors;
        var uvs = mesh.uv;
        fixed (byte* b = cpu)
        {
            for (int i = 0; i < count; i++)
            {
                // Colours and texture coordinates are looked up by source vertex. Where their
                // arrays are too short, the vertex gets opaque white and (0, 0).
                int src = indexed ? i : expandedFrom[i];
                byte* v = b + i * VertexStride;
                *(Vector3*)v = positions[src];
                uint rgba = 0xFFFFFFFF;
                if (src < colors.Length)
                {
                    var c = colors[src];
                    rgba = ToByte(c.X) | (uint)ToByte(c.Y) << 8 | (uint)ToByte(c.Z) << 16 | (uint)ToByte(c.W) << 24;
                }
                *(uint*)(v + 12) = rgba;
                *(Vector2*)(v + 16) = src < uvs.Length ? uvs[src] : Vector2.Zero;
            }
        }
    }

    void Bounds(Vector3[] positions, int count)
    {
        if (count == 0) { Center = Vector3.Zero; Radius = 0; return; }
        var mn = positions[0]; var mx = positions[0];
        for (int i = 1; i < count; i++) { mn = Vector3.Min(mn, positions[i]); mx = Vector3.Max(mx, positions[i]); }
        Center = (mn + mx) * 0.5f;
        // Half the box's diagonal reaches its corners: a box of 2 x 2 x 1 gives 1.5.
        Radius = (mx - mn).Length() * 0.5f;
    }

    /// <summary>
    /// Rounds to nearest, then clamps: 0.5 gives 128, and 1.2 gives 255.
    /// </summary>
    static uint ToByte(float f) => float.IsNaN(f) ? 0u : (uint)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    void Release()
    {
        if (Vao != 0) Rlgl.UnloadVertexArray(Vao);
        if (Vbo != 0) Rlgl.UnloadVertexBuffer(Vbo);
        if (Ebo != 0) Rlgl.UnloadVertexBuffer(Ebo);
        // Zeroed handles make a second Release harmless and make the next Upload rebuild.
        Vao = Vbo = Ebo = 0;
        vertexCapacity = indexCapacity = 0;
    }

    public void Dispose() => Release();
}
