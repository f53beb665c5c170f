using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>
/// Reusable triangle buffer an image fills for the renderer. Grows to the largest image and then
/// stays, so filling it every frame allocates nothing. Winding is not fixed (a mirrored scale
/// flips it): draw without back-face culling.
/// </summary>
public sealed class UIMesh
{
    UIVertex[] vertices = new UIVertex[64];
    int[] indices = new int[128];

    internal int vertexCount { get; private set; }
    public int indexCount { get; private set; }
    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, vertexCount);
    /// <summary>Three indices per triangle.</summary>
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    public void Clear() { vertexCount = 0; indexCount = 0; }

    internal int AddVertex(Vector2 position, Vector2 uv, Vector4 color)
    {
        if (vertexCount == vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[vertexCount] = new UIVertex { position = position, uv = uv, color = color };
        return vertexCount++;
    }

    internal void AddTriangle(int a, int b, int c)
    {
        if (indexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[indexCount++] = a; indices[indexCount++] = b; indices[indexCount++] = c;
    }

    /// <summary>A quad from local rectangle corners and a UV rectangle, mapped to the screen by <paramref name="m"/>.</summary>
    internal void AddQuad(in Matrix3x2 m, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Vector4 color)
    {
        if (max.X <= min.X || max.Y <= min.Y) return;
        // Local y grows up, texture v grows down: the top edge takes uvMin.Y.
        int a = AddVertex(Vector2.Transform(new Vector2(min.X, min.Y), m), new Vector2(uvMin.X, uvMax.Y), color);
        int b = AddVertex(Vector2.Transform(new Vector2(min.X, max.Y), m), new Vector2(uvMin.X, uvMin.Y), color);
        int c = AddVertex(Vector2.Transform(new Vector2(max.X, max.Y), m), new Vector2(uvMax.X, uvMin.Y), color);
        int d = AddVertex(Vector2.Transform(new Vector2(max.X, min.Y), m), new Vector2(uvMax.X, uvMax.Y), color);
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
