using Raylib_cs;

namespace Oarline.Devices.Rendering;

/// <summary>
/// Our textures in video memory, uploaded on first use and again when their version changes.
/// World textures get mipmaps and trilinear filtering; UI sprites are smooth already and get plain
/// bilinear filtering. Uploads are keyed by the texture object itself; <see cref="Release"/> unloads
/// those whose scene has ended (a scene reload makes fresh ones).
/// </summary>
public sealed unsafe class GpuTextureCache : IDisposable
{
    sealed class Entry
    {
        public uint Id;
        public int Version;
        public bool Mipmaps;
    }

    readonly Dictionary<Texture, Entry> table = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture> dropped = new();
    readonly bool clamp;

    /// <summary>With <paramref name="alwaysClamp"/> textures never wrap (UI sprites: their edges must not bleed round).</summary>
    public GpuTextureCache(bool alwaysClamp = false) => clamp = alwaysClamp;

    /// <summary>The GL texture id for a texture (raylib's white texel when null).</summary>
    public uint Get(Texture texture, bool mipmaps)
    {
        if (texture == null) return Rlgl.GetTextureIdDefault();
        if (!table.TryGetValue(texture, out var e))
        {
            e = new Entry { Version = int.MinValue, Mipmaps = mipmaps };
            table.Add(texture, e);
        }
        if (e.Version != texture.Version || e.Id == 0) Upload(texture, e, clamp);
        return e.Id;
    }

    static void Upload(Texture t, Entry e, bool clamp)
    {
        if (e.Id != 0) Rlgl.UnloadTexture(e.Id);
        bool mipmapped = e.Mipmaps && !t.pointFilter && t.width > 1 && t.height > 1;
        // The mipmaps are made here rather than by the driver: a software renderer's first mipmap
        // generation compiles a shader for it, some 40 ms in the frame that first shows a particle.
        int levels = 1;
        var pixels = mipmapped ? Mipmaps.Chain(t.rgba, t.width, t.height, out levels) : t.rgba;
        fixed (byte* p = pixels) e.Id = Rlgl.LoadTexture(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, levels);
        int wrap = t.repeat && !clamp ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(e.Id, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(e.Id, Rlgl.TEXTURE_WRAP_T, wrap);
        if (t.pointFilter)
        {
            Rlgl.TextureParameters(e.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
            Rlgl.TextureParameters(e.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        }
        else if (mipmapped)
        {
            Rlgl.TextureParameters(e.Id, Rlgl.TEXTURE_MIN_FILTER, levels > 1 ? Rlgl.TEXTURE_FILTER_MIP_LINEAR : Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(e.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        }
        else
        {
            Rlgl.TextureParameters(e.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(e.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        }
        e.Version = t.Version;
    }

    /// <summary>Unloads every upload whose texture is not in <paramref name="inUse"/>.</summary>
    public int Release(HashSet<Texture> inUse)
    {
        dropped.Clear();
        foreach (var (texture, e) in table)
        {
            if (inUse.Contains(texture)) continue;
            if (e.Id != 0) Rlgl.UnloadTexture(e.Id);
            dropped.Add(texture);
        }
        foreach (var t in dropped) table.Remove(t);
        return dropped.Count;
    }

    public int Count => table.Count;

    public void Dispose()
    {
        foreach (var e in table.Values) if (e.Id != 0) Rlgl.UnloadTexture(e.Id);
        table.Clear();
    }
}
