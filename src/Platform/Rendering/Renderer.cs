using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// Base of everything drawn in the 3D pass. Live renderers (enabled, on active objects) are listed
/// in <see cref="RenderRegistry.Renderers"/> for the drawing code.
/// </summary>
public abstract class Renderer : Component, IActivationListener
{
    Material shared;
    Material instance;
    MaterialPropertyBlock block;
    internal int registryIndex = -1;

    /// <summary>The material as authored; shared with other renderers.</summary>
    public Material sharedMaterial
    {
        get => instance ?? shared;
        set { shared = value; instance = null; StateVersion++; }
    }

    /// <summary>This renderer's own copy of its material, made on first use and named "… (Instance)".</summary>
    public Material material
    {
        get
        {
            if (instance == null && shared != null)
            {
                instance = new Material(shared) { name = shared.name + " (Instance)" };
                StateVersion++;
            }
            return instance;
        }
        set { shared = value; instance = null; StateVersion++; }
    }

    /// <summary>Bumped when the material is replaced or copied, or the property block is set, so draw caches know to look again.</summary>
    internal int StateVersion { get; private set; }

    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (block == null) into.Clear(); else into.CopyFrom(block);
    }

    public void SetPropertyBlock(MaterialPropertyBlock b)
    {
        StateVersion++;
        if (b == null) { block = null; return; }
        block ??= new MaterialPropertyBlock();
        block.CopyFrom(b);
    }

    /// <summary>The overrides the renderer draws with, or null.</summary>
    public MaterialPropertyBlock PropertyBlock => block;

    /// <summary>The float the shader sees: the property block's value if it has one, else the material's.</summary>
    internal float ResolveFloat(string property)
    {
        if (block != null && block.HasFloat(property)) return block.GetFloat(property);
        var m = sharedMaterial;
        return m != null ? m.GetFloat(property) : 0f;
    }

    /// <summary>The colour the shader sees: the property block's value if it has one, else the material's.</summary>
    internal Vector4 ResolveColor(string property)
    {
        if (block != null && block.HasColor(property)) return block.GetColor(property);
        var m = sharedMaterial;
        return m != null ? m.GetColor(property) : Vector4.One;
    }

    /// <summary>The mesh to draw this frame in the object's space, or null.</summary>
    public abstract Mesh GetDrawMesh();

    /// <summary>World-space bounds of the drawn mesh (for culling); empty at the origin when there is none.</summary>
    public (Vector3 min, Vector3 max) GetWorldBounds()
    {
        var m = GetDrawMesh();
        if (m == null || m.vertexCount == 0) { var p = transform.position; return (p, p); }
        var (lo, hi) = m.Bounds();
        var w = transform.localToWorldMatrix;
        var mn = new Vector3(float.MaxValue); var mx = new Vector3(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var c = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var wc = Vector3.Transform(c, w);
            mn = Vector3.Min(mn, wc); mx = Vector3.Max(mx, wc);
        }
        return (mn, mx);
    }

    void IActivationListener.ActivationChanged(bool live)
    {
        var reg = Engine.Current.Render.Registry;
        if (live) reg.Add(this); else reg.Remove(this);
    }
}
