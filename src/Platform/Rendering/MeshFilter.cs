using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>Holds the mesh an object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh sharedMesh;
}
