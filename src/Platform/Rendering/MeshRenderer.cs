using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter filter;

    public override Mesh GetDrawMesh()
    {
        if (filter == null || filter.IsDestroyed) filter = GetComponent<MeshFilter>();
        return filter?.sharedMesh;
    }
}
