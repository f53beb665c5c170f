namespace Oarline.Platform.Rendering;

/// <summary>
/// Where a component that generates its own mesh (a spline mesh, a water patch) puts it: the
/// MeshFilter and MeshRenderer of its object, found or added on first need. A material given
/// before they exist goes to the renderer once it does.
/// </summary>
internal sealed class MeshOutput
{
    readonly Component owner;
    MeshFilter filter;
    MeshRenderer meshRenderer;
    Material pendingMaterial;

    public MeshOutput(Component owner) => this.owner = owner;

    /// <summary>The filter the mesh goes into (null until <see cref="Ensure"/> succeeded).</summary>
    public MeshFilter Filter => filter;

    public Material Material
    {
        get => meshRenderer != null ? meshRenderer.sharedMaterial : pendingMaterial;
        set
        {
            pendingMaterial = value;
            if (Ensure()) meshRenderer.sharedMaterial = value;
        }
    }

    /// <summary>Finds or adds the filter and the renderer; false while the owner is on no object yet.</summary>
    public bool Ensure()
    {
        if (owner.gameObject == null) return false;
        if (filter == null) filter = owner.GetComponent<MeshFilter>() ?? owner.gameObject.AddComponent<MeshFilter>();
        if (meshRenderer == null)
        {
            meshRenderer = owner.GetComponent<MeshRenderer>() ?? owner.gameObject.AddComponent<MeshRenderer>();
            if (pendingMaterial != null) meshRenderer.sharedMaterial = pendingMaterial;
        }
        return true;
    }
}
