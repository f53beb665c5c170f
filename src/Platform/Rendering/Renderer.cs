using System.Numerics;

namespace Oarline.Platform;

/// <summary>Holds the mesh an object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh sharedMesh;
    public Mesh mesh { get => sharedMesh; set => sharedMesh = value; }
}

/// <summary>Per-renderer overrides of material properties, without copying the material.</summary>
public sealed class MaterialPropertyBlock
{
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Vector4> colors = new();
    public void SetFloat(string property, float v) => floats[property] = v;
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public bool HasFloat(string property) => floats.ContainsKey(property);
    public void SetColor(string property, Vector4 c) => colors[property] = c;
    public Vector4 GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Vector4.One;
    public bool HasColor(string property) => colors.ContainsKey(property);
    public bool isEmpty => floats.Count == 0 && colors.Count == 0;
    public void Clear() { floats.Clear(); colors.Clear(); }
    public void CopyFrom(MaterialPropertyBlock other)
    {
        Clear();
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in other.colors) colors[kv.Key] = kv.Value;
    }
    internal IReadOnlyDictionary<string, float> Floats => floats;
    internal IReadOnlyDictionary<string, Vector4> Colors => colors;
}

/// <summary>Base of everything drawn in the 3D pass.</summary>
public abstract class Renderer : Component
{
    Material shared;
    Material instance;
    MaterialPropertyBlock block;

    /// <summary>The material as authored; shared with other renderers.</summary>
    public Material sharedMaterial
    {
        get => instance ?? shared;
        set { shared = value; instance = null; }
    }

    /// <summary>This renderer's own copy of its material, made on first use and named "… (Instance)".</summary>
    public Material material
    {
        get
        {
            if (instance == null && shared != null) instance = new Material(shared) { name = shared.name + " (Instance)" };
            return instance;
        }
        set { shared = value; instance = null; }
    }

    public bool castShadows;

    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (block == null) into.Clear(); else into.CopyFrom(block);
    }

    public void SetPropertyBlock(MaterialPropertyBlock b)
    {
        if (b == null) { block = null; return; }
        block ??= new MaterialPropertyBlock();
        block.CopyFrom(b);
    }

    /// <summary>The overrides the renderer draws with, or null.</summary>
    public MaterialPropertyBlock PropertyBlock => block;
}

public sealed class MeshRenderer : Renderer
{
}
