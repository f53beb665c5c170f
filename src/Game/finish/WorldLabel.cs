/// <summary>
/// A short label standing in the world (a gate's "x3"): chunky block letters built as one mesh
/// into the object's MeshFilter, centred on the object and facing along −Z (toward a boat coming
/// up the river). Rebuilt only when the text changes.
/// </summary>
public sealed class WorldLabel : Component
{
    string textValue = "";
    MeshFilter filter;

    /// <summary>Edge of one block of a letter, in local units.</summary>
    public float blockSize = 0.35f;
    /// <summary>Depth of the letters.</summary>
    public float depth = 0.25f;
    public Vector4 color = Vector4.One;

    public string text
    {
        get => textValue;
        set
        {
            value ??= "";
            if (value == textValue && filter != null) return;
            textValue = value;
            Build();
        }
    }

    void Build()
    {
        filter ??= GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        if (GetComponent<MeshRenderer>() == null) gameObject.AddComponent<MeshRenderer>();
        filter.sharedMesh = BlockFont.Build(textValue, blockSize, depth, color);
    }
}
