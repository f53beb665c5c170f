using Raylib_cs;

namespace Oarline.Devices.Rendering;

/// <summary>The frame's per-object data: filled on the CPU, sent to video memory in one upload a pass.</summary>
public sealed unsafe class InstanceBuffer : IDisposable
{
    public InstanceData[] Data = new InstanceData[1024];
    public int Count;
    uint vbo;
    int gpuCapacity;

    public uint Id => vbo;

    public ref InstanceData Add()
    {
        if (Count == Data.Length) Array.Resize(ref Data, Data.Length * 2);
        return ref Data[Count++];
    }

    public void Clear() => Count = 0;

    /// <summary>Sends the filled part to video memory, growing the buffer when needed.</summary>
    public void Upload()
    {
        if (Count == 0) return;
        int bytes = Count * InstanceData.Size;
        fixed (InstanceData* p = Data)
        {
            if (vbo == 0 || Count > gpuCapacity)
            {
                if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
                gpuCapacity = Math.Max(Count, Data.Length);
                // Allocate the full capacity once; the first fill goes in with it.
                vbo = Rlgl.LoadVertexBuffer(null, gpuCapacity * InstanceData.Size, true);
            }
            Rlgl.UpdateVertexBuffer(vbo, p, bytes, 0);
        }
    }

    /// <summary>Points the bound vertex array's instance attributes at a run of this buffer.</summary>
    public void Bind(int first)
    {
        Rlgl.EnableVertexBuffer(vbo);
        int offset = first * InstanceData.Size;
        for (uint k = 0; k < WorldShader.InstanceAttributes; k++)
            Rlgl.SetVertexAttribute(WorldShader.FirstInstanceAttribute + k, 4, Rlgl.FLOAT, false, InstanceData.Size, offset + (int)k * 16);
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
