using System.Numerics;

namespace Oarline.Platform.UI;

/// <summary>An axis-aligned rectangle with y up: (x, y) is the bottom-left corner.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    internal float xMin => x;
    internal float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    internal Vector2 min => new(x, y);
    internal Vector2 max => new(x + width, y + height);
    internal Vector2 size => new(width, height);
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    internal static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Inside or on the edge. A rectangle of negative size contains nothing.</summary>
    internal bool Contains(Vector2 p) => p.X >= x && p.Y >= y && p.X <= x + width && p.Y <= y + height;

    public override string ToString() => $"(x:{x:0.##}, y:{y:0.##}, w:{width:0.##}, h:{height:0.##})";
}
