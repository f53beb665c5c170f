using System.Numerics;

namespace Oarline.Platform.Water;

/// <summary>
/// A square patch of low-poly water centred on its object: N × N cells over `size` units, every
/// triangle flat-shaded, with gentle waves from a few crossing sines. The waves move the
/// vertices in place each frame (no allocation) and bump the mesh's version for the renderer.
/// </summary>
public sealed class WaterSurface : Component
{
    /// <summary>Largest grid accepted: 256² cells are 393 216 vertices, already a heavy patch.</summary>
    internal const int MaxCells = 256;

    int cellCount = 20;
    float sizeUnits = 40f;

    /// <summary>Wave height in units (crest above rest).</summary>
    public float waveHeight = 0.15f;
    /// <summary>Length of the main wave in units.</summary>
    internal float waveLength = 7f;
    /// <summary>Wave travel, in wave phases per second.</summary>
    internal float waveSpeed = 0.6f;
    /// <summary>Seconds over which waves grow back after a reset, so a reset never pops.</summary>
    internal float rampTime = 1f;
    public bool animate = true;
    /// <summary>
    /// With <see cref="animate"/> off: keep the waves' facets at full height, standing still (a
    /// renderer that moves water itself does the rest) instead of a flat sheet.
    /// </summary>
    public bool keepShape;

    Mesh mesh;
    readonly MeshOutput output;
    float[] heights = Array.Empty<float>();   // per grid node
    int[] nodeOfVertex = Array.Empty<int>();  // grid node each un-shared vertex sits on
    float waveTime;
    int builtCells = -1;
    float builtSize = float.NaN;

    public WaterSurface() => output = new MeshOutput(this);

    /// <summary>Cells along each side (clamped to 1..256).</summary>
    public int cells
    {
        get => cellCount;
        set => cellCount = Math.Clamp(value, 1, MaxCells);
    }

    /// <summary>Side length of the square in units.</summary>
    public float size
    {
        get => sizeUnits;
        set => sizeUnits = float.IsFinite(value) && value > 0 ? value : throw new ArgumentException($"Water '{name}': size must be a positive number, got {value}");
    }

    /// <summary>The generated grid (null until generated).</summary>
    internal Mesh Mesh => mesh;

    public Material material { get => output.Material; set => output.Material = value; }

    protected override void Awake() => output.Ensure();

    protected override void Start()
    {
        if (mesh == null) Generate();
    }

    /// <summary>Flattens the water and restarts the waves; builds the grid first if its shape changed.</summary>
    public void Reset()
    {
        if (mesh == null || builtCells != cellCount || builtSize != sizeUnits) Generate();
        waveTime = 0f;
        Array.Clear(heights);
        StillShape();
        ApplyHeights();
    }

    /// <summary>Builds the grid mesh for the current cells and size (flat, waves start again).</summary>
    public void Generate()
    {
        if (!output.Ensure()) return;
        mesh ??= new Mesh { name = name + " Water" };
        output.Filter.sharedMesh = mesh;
        int n = cellCount, side = n + 1;
        float step = sizeUnits / n, origin = -sizeUnits * 0.5f;
        int vcount = n * n * 6;
        var verts = new Vector3[vcount];
        var uvs = new Vector2[vcount];
        var tris = new int[vcount];
        nodeOfVertex = new int[vcount];
        heights = new float[side * side];
        int k = 0;
        for (int z = 0; z < n; z++)
        {
            for (int x = 0; x < n; x++)
            {
                int a = z * side + x, b = a + 1, c = a + side, d = c + 1;
                // Alternate the diagonal so the facets read as a low-poly pattern, not stripes.
                bool flip = ((x + z) & 1) == 1;
                if (!flip) { Put(a); Put(c); Put(b); Put(b); Put(c); Put(d); }
                else { Put(a); Put(c); Put(d); Put(a); Put(d); Put(b); }
            }
        }

        void Put(int node)
        {
            int gx = node % side, gz = node / side;
            verts[k] = new Vector3(origin + gx * step, 0f, origin + gz * step);
            uvs[k] = new Vector2((float)gx / n, (float)gz / n);
            nodeOfVertex[k] = node;
            tris[k] = k;
            k++;
        }

        mesh.vertices = verts;
        mesh.normals = new Vector3[vcount];
        mesh.uv = uvs;
        mesh.colors = Array.Empty<Vector4>();
        mesh.triangles = tris;
        builtCells = n;
        builtSize = sizeUnits;
        waveTime = 0f;
        StillShape();
        ApplyHeights();
    }

    protected override void Update()
    {
        if (!animate || mesh == null) return;
        waveTime += Time.deltaTime;
        Wave();
        ApplyHeights();
    }

    void StillShape()
    {
        if (animate || !keepShape) return;
        waveTime = Math.Max(rampTime, 0f);
        Wave();
    }

    void Wave()
    {
        int n = builtCells, side = n + 1;
        float step = builtSize / n, origin = -builtSize * 0.5f;
        float ramp = rampTime > 0f ? Math.Min(1f, waveTime / rampTime) : 1f;
        float amp = waveHeight * ramp;
        float k = waveLength > 0.01f ? MathF.Tau / waveLength : 0f;
        float ph = waveTime * waveSpeed * MathF.Tau;
        for (int z = 0; z < side; z++)
        {
            float wz = origin + z * step;
            for (int x = 0; x < side; x++)
            {
                float wx = origin + x * step;
                // Three crossing swells of different lengths and headings.
                float h = MathF.Sin(k * (wx * 0.8f + wz * 0.6f) + ph) * 0.5f
                        + MathF.Sin(k * 1.7f * (wx * -0.4f + wz * 0.9f) + ph * 1.3f) * 0.3f
                        + MathF.Sin(k * 2.9f * (wx * 0.95f - wz * 0.3f) + ph * 0.7f) * 0.2f;
                heights[z * side + x] = h * amp;
            }
        }
    }

    void ApplyHeights()
    {
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++) v[i].Y = heights[nodeOfVertex[i]];
        // Every triangle has corners of its own, so each gets exactly its face normal (in place, no allocation).
        mesh.RecalculateNormals();
    }
}
