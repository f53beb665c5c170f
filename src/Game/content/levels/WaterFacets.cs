/// <summary>
/// Gives the river ribbon its low-poly ripples: once the spline mesh has built the flat surface,
/// every corner is lifted or lowered a little by a fixed pattern of crossing swells, so the
/// flat-shaded facets catch the light differently. The pattern depends only on where a corner
/// lies, so neighbouring facets meet without gaps. Applied again only if the ribbon is rebuilt.
/// </summary>
public sealed class WaterFacets : Component
{
    /// <summary>Height of the ripples above and below the surface.</summary>
    public float amplitude = CourseLook.RiverRipple;
    /// <summary>Length of the main swell in units.</summary>
    public float wavelength = 9f;

    MeshFilter filter;
    Mesh applied;
    int appliedVersion = -1;

    /// <summary>After the spline mesh's own late step, which builds the ribbon.</summary>
    public override int ExecutionOrder => 10;

    protected override void LateUpdate()
    {
        filter ??= GetComponent<MeshFilter>();
        var mesh = filter?.sharedMesh;
        if (mesh == null || mesh.vertexCount == 0) return;
        if (mesh == applied && mesh.Version == appliedVersion) return;
        Ripple(mesh);
        applied = mesh;
        appliedVersion = mesh.Version;
    }

    void Ripple(Mesh mesh)
    {
        float k = MathF.Tau / MathF.Max(0.5f, wavelength);
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++)
        {
            float x = v[i].X, z = v[i].Z;
            float h = MathF.Sin(k * (x * 0.8f + z * 0.6f)) * 0.5f
                    + MathF.Sin(k * 1.9f * (x * -0.5f + z * 0.85f) + 1.3f) * 0.3f
                    + MathF.Sin(k * 3.1f * (x * 0.9f - z * 0.45f) + 2.1f) * 0.2f;
            v[i].Y += h * amplitude;
        }
        mesh.RecalculateNormals();
    }
}
