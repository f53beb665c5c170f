using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>A colour picked between two colours for each new particle.</summary>
public struct ColorRange
{
    public Vector4 a, b;
    public ColorRange(Vector4 c) { a = c; b = c; }
    public ColorRange(Vector4 a, Vector4 b) { this.a = a; this.b = b; }
    internal readonly Vector4 Sample(SeededRandom r) => a == b ? a : Vector4.Lerp(a, b, r.Value);
    public static implicit operator ColorRange(Vector4 c) => new(c);
}
