using System.Numerics;
using Raylib_cs;

namespace Oarline.Devices.Rendering;

/// <summary>
/// One mesh in video memory: positions, RGBA8 colours and texture coordinates in a vertex array
/// with 16-bit indices (raylib draws elements as unsigned shorts), or the triangles spelled out
/// when a mesh has more vertices than those can reach. Corners that are the same in position,
/// colour and texture coordinate are merged on upload: the shader finds each face's normal from
/// the surface itself, so a flat-shaded mesh needs no copies of its corners, and the vertex work
/// (the costly part on a software renderer) shrinks several times over. Re-uploaded only when
/// the mesh's version changes.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    public const int VertexStride = 24;

    readonly struct Corner : IEquatable<Corner>
    {
        readonly Vector3 p;
        readonly uint c;
        readonly Vector2 uv;
        public Corner(Vector3 p, uint c, Vector2 uv) { this.p = p; this.c = c; this.uv = uv; }
        public bool Equals(Corner o) => p == o.p && c == o.c && uv == o.uv;
        public override bool Equals(object obj) => obj is Corner o && Equals(o);
        public override int GetHashCode() => HashCode.Combine(p, c, uv);
    }

    // Shared scratch for merging corners: uploads happen on the main thread, one at a time.
    static readonly Dictionary<Corner, int> merge = new(1024);
    static int[] remap = new int[1024];

    /// <summary>A mesh's corners merged ahead of its upload, on any thread (<see cref="MergedAhead"/>).</summary>
    public sealed class Merged
    {
        internal byte[] Cpu = Array.Empty<byte>();
        internal ushort[] Indices = Array.Empty<ushort>();
        internal int Vertices, TriCount, SourceVertices, Version;
    }

    /// <summary>
    /// Merges the mesh's corners as its upload would, with scratch of its own, so a worker can do
    /// the costly part while the window opens; null for a mesh the upload would not merge (too many
    /// vertices for 16-bit indices, or a broken index list).
    /// </summary>
    public static Merged MergeAhead(Mesh mesh)
    {
        var positions = mesh.vertices;
        int vc = positions.Length;
        var tris = mesh.triangles;
        int triCount = tris.Length - tris.Length % 3;
        if (vc > ushort.MaxValue || !IndicesInRange(tris, triCount, vc)) return null;
        var m = new Merged { TriCount = triCount, SourceVertices = vc, Version = mesh.Version };
        var scratch = new int[vc];
        m.Vertices = Merge(mesh, positions, vc, tris, triCount, new Dictionary<Corner, int>(vc), ref scratch, ref m.Cpu, ref m.Indices);
        return m;
    }

    static bool IndicesInRange(int[] tris, int triCount, int vc)
    {
        for (int i = 0; i < triCount; i++)
            if ((uint)tris[i] >= (uint)vc) return false;
        return true;
    }

    public uint Vao, Vbo, Ebo;
    public int DrawCount;
    public bool Indexed;
    public int Version = int.MinValue;
    /// <summary>Object-space bounding sphere, for culling.</summary>
    public Vector3 Center;
    public float Radius;
    /// <summary>Sort key among meshes (small, stable).</summary>
    public readonly int Id;
    /// <summary>Vertices in video memory after merging (for the numbers).</summary>
    public int UploadedVertices { get; private set; }

    byte[] cpu = Array.Empty<byte>();
    ushort[] indices = Array.Empty<ushort>();
    ushort[] uploadedIndices = Array.Empty<ushort>();
    int uploadedIndexCount = -1;
    int vertexCapacity, indexCapacity;

    public GpuMesh(int id) => Id = id;

    public bool Empty => DrawCount == 0;

    /// <summary>Uploads the mesh (or the given positions instead of its own).</summary>
    public void Upload(Mesh mesh, Vector3[] positions = null)
    {
        var ahead = positions == null ? MergedAhead.Take(mesh) : null;
        positions ??= mesh.vertices;
        int vc = Math.Min(positions.Length, mesh.vertices.Length);
        var tris = mesh.triangles;
        int triCount = tris.Length - tris.Length % 3;
        if (!IndicesInRange(tris, triCount, vc)) triCount = 0; // a broken index list draws nothing rather than garbage
        bool indexed = vc <= ushort.MaxValue;

        int vertices;
        if (ahead != null && ahead.SourceVertices == vc && ahead.TriCount == triCount)
        {
            (cpu, indices, vertices) = (ahead.Cpu, ahead.Indices, ahead.Vertices);
        }
        else if (indexed) vertices = Merge(mesh, positions, vc, tris, triCount, merge, ref remap, ref cpu, ref indices);
        else
        {
            // Too many for 16-bit indices: every triangle corner is written out.
            Grow(ref cpu, triCount * VertexStride);
            for (int i = 0; i < triCount; i++) Write(cpu, mesh, positions, tris[i], i);
            vertices = triCount;
        }
        Bounds(positions, vc);

        int bytes = vertices * VertexStride;
        bool indicesChanged = indexed && (triCount != uploadedIndexCount || !indices.AsSpan(0, triCount).SequenceEqual(uploadedIndices.AsSpan(0, triCount)));
        bool rebuild = Vao == 0 || vertices > vertexCapacity || indexed != Indexed || (indicesChanged && triCount > indexCapacity);
        if (rebuild) Build(bytes, vertices, indexed, triCount);
        else
        {
            if (bytes > 0) fixed (byte* p = cpu) Rlgl.UpdateVertexBuffer(Vbo, p, bytes, 0);
            if (indicesChanged && triCount > 0)
            {
                Rlgl.EnableVertexArray(Vao);
                fixed (ushort* ip = indices) Rlgl.UpdateVertexBufferElements(Ebo, ip, triCount * sizeof(ushort), 0);
                Rlgl.DisableVertexArray();
            }
        }
        if (indexed && indicesChanged)
        {
            Grow(ref uploadedIndices, triCount);
            indices.AsSpan(0, triCount).CopyTo(uploadedIndices);
            uploadedIndexCount = triCount;
        }
        Indexed = indexed;
        DrawCount = triCount;
        UploadedVertices = vertices;
        Version = mesh.Version;
    }

    /// <summary>Writes each distinct corner once and the triangles as indices into them; returns the corner count.</summary>
    static int Merge(Mesh mesh, Vector3[] positions, int vc, int[] tris, int triCount, Dictionary<Corner, int> merge, ref int[] remap, ref byte[] cpu, ref ushort[] indices)
    {
        merge.Clear();
        if (remap.Length < vc) remap = new int[Math.Max(vc, remap.Length * 2)];
        Grow(ref cpu, vc * VertexStride);
        var colors = mesh.colors;
        var uvs = mesh.uv;
        int n = 0;
        for (int i = 0; i < vc; i++)
        {
            var key = new Corner(positions[i], i < colors.Length ? Rgba(colors[i]) : 0xFFFFFFFF, i < uvs.Length ? uvs[i] : Vector2.Zero);
            if (!merge.TryGetValue(key, out int at))
            {
                at = n++;
                merge.Add(key, at);
                Write(cpu, mesh, positions, i, at);
            }
            remap[i] = at;
        }
        Grow(ref indices, triCount);
        for (int i = 0; i < triCount; i++) indices[i] = (ushort)remap[tris[i]];
        return n;
    }

    static void Write(byte[] cpu, Mesh mesh, Vector3[] positions, int src, int at)
    {
        var colors = mesh.colors;
        var uvs = mesh.uv;
        fixed (byte* b = cpu)
        {
            byte* v = b + at * VertexStride;
            *(Vector3*)v = positions[src];
            *(uint*)(v + 12) = src < colors.Length ? Rgba(colors[src]) : 0xFFFFFFFF;
            *(Vector2*)(v + 16) = src < uvs.Length ? uvs[src] : Vector2.Zero;
        }
    }

    void Build(int bytes, int vertices, bool indexed, int triCount)
    {
        Release();
        Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(Vao);
        fixed (byte* p = cpu) Vbo = Rlgl.LoadVertexBuffer(p, Math.Max(bytes, VertexStride), true);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, VertexStride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 4, Rlgl.UNSIGNED_BYTE, true, VertexStride, 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(2, 2, Rlgl.FLOAT, false, VertexStride, 16);
        Rlgl.EnableVertexAttribute(2);
        for (uint a = WorldShader.FirstInstanceAttribute; a < WorldShader.FirstInstanceAttribute + WorldShader.InstanceAttributes; a++)
        {
            Rlgl.EnableVertexAttribute(a);
            Rlgl.SetVertexAttributeDivisor(a, 1);
        }
        if (indexed && triCount > 0)
        {
            fixed (ushort* ip = indices) Ebo = Rlgl.LoadVertexBufferElement(ip, triCount * sizeof(ushort), true);
            indexCapacity = triCount;
        }
        Rlgl.DisableVertexArray();
        vertexCapacity = vertices;
    }

    static void Grow<T>(ref T[] a, int n)
    {
        if (a.Length < n) a = new T[Math.Max(n, a.Length * 2)];
    }

    void Bounds(Vector3[] positions, int count)
    {
        if (count == 0) { Center = Vector3.Zero; Radius = 0; return; }
        var mn = positions[0]; var mx = positions[0];
        for (int i = 1; i < count; i++) { mn = Vector3.Min(mn, positions[i]); mx = Vector3.Max(mx, positions[i]); }
        Center = (mn + mx) * 0.5f;
        Radius = (mx - mn).Length() * 0.5f;
    }

    static uint Rgba(Vector4 c) => ToByte(c.X) | ToByte(c.Y) << 8 | ToByte(c.Z) << 16 | ToByte(c.W) << 24;

    static uint ToByte(float f) => float.IsNaN(f) ? 0u : (uint)Math.Clamp((int)(f * 255f + 0.5f), 0, 255);

    void Release()
    {
        if (Vao != 0) Rlgl.UnloadVertexArray(Vao);
        if (Vbo != 0) Rlgl.UnloadVertexBuffer(Vbo);
        if (Ebo != 0) Rlgl.UnloadVertexBuffer(Ebo);
        Vao = Vbo = Ebo = 0;
        vertexCapacity = indexCapacity = 0;
        uploadedIndexCount = -1;
    }

    public void Dispose() => Release();
}
