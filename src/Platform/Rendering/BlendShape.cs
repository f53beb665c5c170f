using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>A named set of per-vertex position offsets, applied with a weight of 0..100.</summary>
public sealed class BlendShape
{
    internal string name;
    /// <summary>Offsets at full weight (100), one per vertex of the mesh.</summary>
    internal Vector3[] deltas;
}
