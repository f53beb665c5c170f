/// <summary>
/// Gives the river ribbon its low-poly ripples: once the spline mesh has built the flat surface,
/// every corner is lifted or lowered a little by a fixed pattern of crossing swells, so the
/// flat-shaded facets catch the light differently. The pattern depends only on where a corner
/// lies, so neighbouring facets meet without gaps. A small uneven lift per corner on top breaks
/// the swells' regular rows, so the facets near the camera never read as tiles. Applied again
/// only if the ribbon is rebuilt; the travelling waves are the renderer's.
/// </summary>
public sealed class WaterFacets : Component
{
    public const float Wavelength = 9f;

    /// <summary>Height of the ripples above and below the surface.</summary>
    public float amplitude = CourseLook.RiverRipple;
    /// <summary>Length of the main swell in units.</summary>
    public float wavelength = Wavelength;
    /// <summary>Uneven lift of each corner, up or down, on top of the swells.</summary>
    public float unevenness = CourseLook.RiverUnevenness;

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
        Ripple(mesh, amplitude, wavelength, unevenness);
        applied = mesh;
        appliedVersion = mesh.Version;
    }

    /// <summary>The ribbon's mesh was rippled already, with these settings (a river made ahead): it is left as it is.</summary>
    public void Adopt(Mesh rippled)
    {
        filter ??= GetComponent<MeshFilter>();
        applied = rippled;
        appliedVersion = rippled.Version;
    }

    /// <summary>Lifts and lowers every corner of a flat ribbon by the swells and the uneven lift.</summary>
    public static void Ripple(Mesh mesh, float amplitude, float wavelength, float unevenness)
    {
        float k = MathF.Tau / MathF.Max(0.5f, wavelength);
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++)
        {
            float x = v[i].X, z = v[i].Z;
            float h = MathF.Sin(k * (x * 0.8f + z * 0.6f)) * 0.5f
                    + MathF.Sin(k * 1.9f * (x * -0.5f + z * 0.85f) + 1.3f) * 0.3f
                    + MathF.Sin(k * 3.1f * (x * 0.9f - z * 0.45f) + 2.1f) * 0.2f;
            v[i].Y += h * amplitude + (Scatter(x, z) - 0.5f) * 2f * unevenness;
        }
        mesh.RecalculateNormals();
    }

    /// <summary>0..1, fixed for a place (corners that meet get the same value).</summary>
    static float Scatter(float x, float z)
    {
        uint h = (uint)BitConverter.SingleToInt32Bits(MathF.Round(x, 2)) * 0x9E3779B1u
               ^ (uint)BitConverter.SingleToInt32Bits(MathF.Round(z, 2)) * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12;
        return (h & 0xFFFF) / 65535f;
    }
}
