using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// Draws a mesh deformed by its blend shapes, each weighted 0..100 (the paddle's length is blend
/// shape 0). The deformed copy is worked out on demand, only after a weight or the mesh changed, in
/// arrays kept from one time to the next; its Version tells the drawing code when to upload again.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    Mesh shared;
    float[] weights = Array.Empty<float>();
    int weightsVersion, bakedWeightsVersion = -1, bakedMeshVersion = -1;
    Mesh baked;

    /// <summary>The deformed copy if one was made (without making one).</summary>
    internal Mesh Baked => baked;

    public Mesh sharedMesh
    {
        get => shared;
        set
        {
            if (shared == value) return;
            shared = value;
            bakedMeshVersion = -1;
            FitWeights();
        }
    }

    void FitWeights()
    {
        int n = shared?.blendShapes.Count ?? 0;
        if (weights.Length != n) Array.Resize(ref weights, n);
        weightsVersion++;
    }

    /// <summary>The weight of blend shape <paramref name="index"/>, 0 for a shape the mesh does not have.</summary>
    public float GetBlendShapeWeight(int index)
    {
        if (shared != null && weights.Length != shared.blendShapes.Count) FitWeights();
        return (uint)index < (uint)weights.Length ? weights[index] : 0f;
    }

    /// <summary>Sets a weight, kept within 0..100; a shape the mesh does not have is ignored.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if (shared != null && weights.Length != shared.blendShapes.Count) FitWeights();
        if ((uint)index >= (uint)weights.Length) return;
        float w = float.IsNaN(weight) ? 0f : Math.Clamp(weight, 0f, 100f);
        if (weights[index] == w) return;
        weights[index] = w;
        weightsVersion++;
    }

    /// <summary>The mesh to draw: the shared mesh itself when it has no blend shapes, else the deformed copy.</summary>
    public override Mesh GetDrawMesh() => shared == null || shared.blendShapes.Count == 0 ? shared : GetDeformedMesh();

    /// <summary>
    /// The shared mesh with the weighted blend shapes added and its flat normals worked out again;
    /// it shares triangles, texture coordinates and colours with the shared mesh. Null without a mesh.
    /// </summary>
    public Mesh GetDeformedMesh()
    {
        var src = shared;
        if (src == null) return null;
        if (weights.Length != src.blendShapes.Count) FitWeights();
        baked ??= new Mesh(src.name + " (Deformed)");
        if (bakedMeshVersion == src.Version && bakedWeightsVersion == weightsVersion) return baked;
        int n = src.vertices.Length;
        if (baked.vertices.Length != n) baked.vertices = new Vector3[n];
        if (baked.normals.Length != n) baked.normals = new Vector3[n];
        baked.triangles = src.triangles; baked.uv = src.uv; baked.colors = src.colors;
        Array.Copy(src.vertices, baked.vertices, n);
        for (int s = 0; s < weights.Length; s++)
        {
            float w = weights[s] * 0.01f;
            var d = src.blendShapes[s].deltas;
            if (w == 0f || d == null) continue;
            int m = Math.Min(n, d.Length);
            for (int i = 0; i < m; i++) baked.vertices[i] += d[i] * w;
        }
        Mesh.ComputeNormals(baked.vertices, baked.triangles, baked.normals);
        baked.MarkChanged();
        bakedMeshVersion = src.Version; bakedWeightsVersion = weightsVersion;
        return baked;
    }
}
